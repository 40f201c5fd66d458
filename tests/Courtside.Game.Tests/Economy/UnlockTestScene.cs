using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Haptics;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Engine.Storage;
using Courtside.Game.Characters;
using Courtside.Game.Economy;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;
using Courtside.Game.Ui;
using Courtside.Game.Tests.Characters;

namespace Courtside.Game.Tests.Economy;

/// <summary>
/// Unlock points built from level data in a small scene with the real main character, one physics step
/// per frame. The character starts well away from every pad and is walked in by teleporting it.
/// </summary>
internal sealed class UnlockTestScene : IDisposable
{
    public static readonly Vector3 Away = new(0f, 0f, -40f);

    public UnlockTestScene(IPreferenceStore? store = null)
    {
        CharacterScene.ClearStickLists();
        Haptics.Enabled = true;
        Game = new GameFixture(store, Time.FixedDeltaTime);
    }

    public GameFixture Game { get; }
    public UnlockChain Chain { get; private set; } = null!;
    public CharacterController Character { get; private set; } = null!;

    /// <summary>A point with a fixed pay-in interval; the pad is large so a slow walk stays on it.</summary>
    public static UnlockPointData Point(string key, int price, float z, string next = "", bool locked = true, float interval = 0.1f) => new()
    {
        key = key,
        price = price,
        lockedByDefault = locked,
        position = new[] { 0f, 0f, z },
        padSize = 6f,
        rateCurve = Curve.Constant(interval),
        next = next,
        reveal = new UnlockRevealData { name = key, kind = "football", center = new[] { 0f, 0f, z }, size = new[] { 6f, 10f } },
    };

    /// <summary>Every pay-in step moves <paramref name="step"/> unless the balance or the price says less.</summary>
    public static UnlockData Level(int step, params UnlockPointData[] points) => new()
    {
        money = new UnlockMoneyData { payingMoneyValueRange = new float[] { step, step }, moveTime = 0.3f },
        points = points.ToList(),
    };

    /// <summary>Loads a fresh scene (the store and the data assets are kept) with the points and the character.</summary>
    public void Build(UnlockData data, int? cash = null)
    {
        Game.LoadScene(() =>
        {
            Chain = UnlockBuilder.Build(data);
            Character = CharacterFactory.Build(Game.Assets, position: Away);
        });
        if (cash.HasValue) Cash.Value = cash.Value;
        Game.Step(3);
    }

    public Unlocker this[string key] => Chain.Get(key)!;

    public void PutCharacterAt(Vector3 position) => Character.GetComponent<RigidBody>()!.Position = position;

    public void StandOn(string key) => PutCharacterAt(this[key].Transform.Position);

    public void Leave() => PutCharacterAt(Away);

    public void Seconds(float s) => Game.Step((int)MathF.Round(s / Time.FixedDeltaTime));

    /// <summary>Holds the stick with a tiny push: the character counts as moving but barely leaves its place.</summary>
    public void Walk(float seconds)
    {
        Joystick._OnDragStart?.Invoke();
        int frames = (int)MathF.Round(seconds / Time.FixedDeltaTime);
        for (int i = 0; i < frames; i++)
        {
            Joystick._OnDragging?.Invoke(new Vector2(i % 50 < 25 ? 1f : -1f, 0f), 0.02f);
            Game.Step();
        }
        Joystick._OnDragEnded?.Invoke();
        Game.Step();
    }

    public void Dispose()
    {
        Game.Dispose();
        CharacterScene.ClearStickLists();
    }
}
