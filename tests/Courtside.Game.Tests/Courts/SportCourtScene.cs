using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Navigation;
using Courtside.Engine.Physics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;
using Courtside.Game.Logistics;
using Courtside.Game.Progression;
using Courtside.Game.Ui;
using Courtside.Game.Tests.Characters;

namespace Courtside.Game.Tests.Courts;

/// <summary>
/// The small club a sport's court is tried in: flat ground with a baked walk surface, the cashier, the real
/// character carrying balls and its stack, and one court built from the given court and unlock data by the
/// courts builder. The sport's scene adds its own kit on top and then calls <see cref="Settle"/>.
/// </summary>
internal abstract class SportCourtScene : IDisposable
{
    protected SportCourtScene(int carried)
    {
        Characters = new CharacterScene();
        Game.Assets.GameParams.spawnCustomerDelayRange = new Vector2(0.3f, 0.3f);
        PlayerResources.MaxCapacity = 8;
        PlayerResources.PlayerBallCount = carried;
    }

    public CharacterScene Characters { get; }
    public GameFixture Game => Characters.Game;
    public Runtime Runtime => Game.Runtime;
    public CourtsScene Courts { get; private set; } = null!;
    public CharacterController Character { get; private set; } = null!;
    public Courtside.Game.Logistics.PlayerStackManager Stack { get; private set; } = null!;
    public Collider CharacterTrigger { get; private set; } = null!;
    /// <summary>The court's shared parts (platform, container, player manager) under the sport's kit.</summary>
    public CourtParts Parts { get; private set; } = null!;
    public GamePlatform Platform => Parts.Platform;

    /// <summary>Builds the club round the court and puts the character at <paramref name="characterAway"/>, off the court.</summary>
    protected void BuildClub(CourtsData courts, UnlockData unlocks, Vector3 characterAway)
    {
        var ground = new SceneObject("Ground") { LayerName = "Ground" };
        ground.Transform.Position = new Vector3(0f, -0.25f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 0.5f, 52f);

        var nav = new NavSurface(-18f, -24f, 18f, 24f, 0.5f);
        nav.Bake(0.4f);
        nav.AttachTo(Runtime.ActiveScene!);
        var cashier = new CashierData();
        for (int i = 0; i < 8; i++) cashier.linePlaces.Add(new[] { 12.8f + 0.5f * i, 0f, -14f + 1.4f * i });
        CashierBuilder.Build(cashier, nav: nav);
        var chain = UnlockBuilder.Build(unlocks);
        Courts = CourtsBuilder.Build(courts, chain, nav);
        Character = Characters.BuildAll();
        Character.GetComponent<RigidBody>()!.Position = characterAway;
        Stack = StackFactory.Build(Character);
    }

    /// <summary>Called once the sport's kit is on the court: finds the character's trigger and lets the scene settle.</summary>
    protected void Settle(CourtParts parts)
    {
        Parts = parts;
        CharacterTrigger = Character.GetComponentInChildren<playerColliderHandler>()!.GetComponent<Collider>()!;
        Step(2);
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void Run(float seconds) => Step((int)MathF.Round(seconds / Time.FixedDeltaTime));

    public bool RunUntil(Func<bool> condition, float seconds) => Game.Host.StepUntil(condition, (int)(seconds / Time.FixedDeltaTime));

    public void UnloadIntoContainer()
    {
        var container = Parts.Container;
        container.simpleTrigger.onTriggerEnterEvent?.Invoke(CharacterTrigger);
        Assert.True(RunUntil(() => Stack.AllBallsCount == 0, 10f), "the back empties into the container");
        Run(0.5f);
        container.simpleTrigger.onTriggerExitEvent?.Invoke(CharacterTrigger);
    }

    public void Dispose() => Characters.Dispose();
}
