using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Characters;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Logistics;
using Courtside.Game.Tests.Characters;

namespace Courtside.Game.Tests.Logistics;

/// <summary>
/// The main character with its ball tower and, ahead of it (toward world -x), the ball machine and its
/// station. One physics step per frame. Tests step on and off either by calling the station's trigger
/// lists with the character's trigger collider, or by walking with the keys.
/// </summary>
internal sealed class LogisticsScene : IDisposable
{
    public const float ActivationTime = 0.6f;
    public static readonly Vector3 StationAt = new(-2.5f, 0f, 0f);
    public static readonly Vector3 MachineAt = new(-4.2f, 0f, 0f);

    public LogisticsScene(int carried = 0, int capacity = 4, float ballLoadTime = 0.25f, int batch = 1)
    {
        Characters = new CharacterScene();
        PlayerResources.MaxCapacity = capacity;
        PlayerResources.BallLoadTime = ballLoadTime;
        PlayerResources.PlayerBallCount = carried;
        Character = Characters.BuildAll();
        Stack = StackFactory.Build(Character);
        Station = BallStationFactory.Build(MachineAt, StationAt, ActivationTime, 0.9f, batch);
        Trigger = Character.GetComponentInChildren<playerColliderHandler>()!.GetComponent<Collider>()!;
        Step(2);
    }

    public CharacterScene Characters { get; }
    public CharacterController Character { get; }
    public PlayerStackManager Stack { get; }
    public BallStationParts Station { get; }
    public Collider Trigger { get; }

    public float Fill => Station.Visual.FillBar.fillAmount;

    public void Step(int frames = 1) => Characters.Step(frames);

    public void Run(float seconds) => Step((int)MathF.Round(seconds / Time.FixedDeltaTime));

    public void Enter() => Station.Activator.simpleTrigger.onTriggerEnterEvent?.Invoke(Trigger);

    public void Exit() => Station.Activator.simpleTrigger.onTriggerExitEvent?.Invoke(Trigger);

    /// <summary>The followers' rows (height above the first slot in steps of 0.9), bottom ball first.</summary>
    public int[] Rows()
    {
        var rows = new int[Stack.allBalls.Count];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = (int)MathF.Round((Stack.allBalls[i].BallStackHelper!.myHeight - Stack.initialY) / 0.9f);
        return rows;
    }

    public void Dispose() => Characters.Dispose();
}
