/*
 * Builds a small club around one volleyball court so that tests can run real matches in it. The
 * constructor writes court and unlock data by hand, borrows the match tuning from the shipped
 * level, and passes them through the builders in order: cashier, unlocks, courts, character,
 * stack, volleyball. Tests then move time on with Step, Run or RunUntil, and use the helpers to
 * empty the character's load or take the player's place. Disposing the scene disposes the
 * CharacterScene beneath it, through which the game and runtime are reached.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Navigation;
using Courtside.Engine.Physics;
using Courtside.Game.Characters;
using Courtside.Game.Content;
using Courtside.Game.Courts;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;
using Courtside.Game.Tests.Characters;

namespace Courtside.Game.Tests.Volleyball;

/// <summary>
/// A small club with one free volleyball court (ordinary or playable) built by the courts and volleyball
/// builders with the shipped club's tuning, the cashier, the real character carrying balls, one physics step per frame.
/// </summary>
internal sealed class VolleyballScene : IDisposable
{
    /// <summary>
    /// One key ties together the court, its unlock point and its volleyball data. It stays the same
    /// for the playable court, although that one borrows its tuning from VolleyBall_B.
    /// </summary>
    public const string Key = "VolleyBall_A";
    public static readonly Vector3 Center = new(-12f, 0f, -12.5f);
    /// <summary>
    /// Well clear of the court, 18 units off along x and 22.5 along z, so the character does not
    /// start out on its pads.
    /// </summary>
    public static readonly Vector3 CharacterAway = new(6f, 0f, 10f);

    public VolleyballScene(bool playable = false, int carried = 0)
    {
        Characters = new CharacterScene();
        // Equal ends leave no spread, so the delay is 0.3 each time.
        Game.Assets.GameParams.spwanCustomerDelayRange = new Vector2(0.3f, 0.3f);
        PlayerResources.MaxCapacity = 8;
        // Set before the character and its stack are built below, so the balls are there to be
        // carried from the start.
        PlayerResources.PlayerBallCount = carried;
        var level = LevelLoader.Load("club_1");
        var shipped = level.volleyball.courts.Find(c => c.key == (playable ? "VolleyBall_B" : "VolleyBall_A"))!;
        var c = Center;
        var courts = new CourtsData();
        courts.courts.Add(new CourtData
        {
            key = Key,
            kind = "volleyball",
            center = new[] { c.X, 0f, c.Z },
            size = new[] { 8f, 6.4f },
            allPlayerCount = 2,
            playablePlayerCount = playable ? 1 : 0,
            isPlayerAllowedToPlay = playable,
            gameDuration = new[] { 12f, 12f },
            entrance = new[] { -7.2f, 0f, c.Z },
            container = new ContainerData { position = new[] { -7.2f, 0f, c.Z - 2.4f }, maxCapacity = 6 },
        });
        // Not locked by default, so the court is open without anyone paying for it.
        var unlocks = new UnlockData();
        unlocks.points.Add(new UnlockPointData
        {
            key = Key,
            lockedByDefault = false,
            position = new[] { c.X, 0f, c.Z },
            reveal = new UnlockRevealData { name = Key, kind = "volleyball", center = new[] { c.X, 0f, c.Z }, size = new[] { 8f, 6.4f } },
        });
        // The shipped entry is changed in place: it gets this court's key and positions around its
        // centre, and keeps the rest of its loaded tuning.
        shipped.key = Key;
        shipped.ballPickingPosition = new[] { -8.7f, 0f, c.Z - 2.2f };
        shipped.station = new[] { -6.9f, 0f, c.Z + 2.8f };
        Data = shipped;
        var volleyball = new VolleyballData();
        volleyball.courts.Add(shipped);

        var ground = new SceneObject("Ground") { LayerName = "Ground" };
        // The box is 0.5 high and centred at -0.25, so its top lies at height 0, where the court
        // data puts its points.
        ground.Transform.Position = new Vector3(0f, -0.25f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 0.5f, 52f);

        var nav = new NavSurface(-18f, -24f, 18f, 24f, 0.5f);
        nav.Bake(0.4f);
        nav.AttachTo(Runtime.ActiveScene!);
        var cashier = new CashierData();
        // Eight places in a slanting line, from (12.8, -14) to (16.3, -4.2) in x and z.
        for (int i = 0; i < 8; i++) cashier.linePlaces.Add(new[] { 12.8f + 0.5f * i, 0f, -14f + 1.4f * i });
        CashierBuilder.Build(cashier, nav: nav);
        var chain = UnlockBuilder.Build(unlocks);
        Courts = CourtsBuilder.Build(courts, chain, nav);
        Character = Characters.BuildAll();
        Character.GetComponent<RigidBody>()!.Position = CharacterAway;
        Stack = StackFactory.Build(Character);
        // Comes last of the builders because it needs the finished courts; the single court in the
        // data is element 0.
        Court = VolleyballBuilder.Build(volleyball, courts, Courts)[0];
        CharacterTrigger = Character.GetComponentInChildren<playerColliderHandler>()!.GetComponent<Collider>()!;
        // Two frames run before a test gets the scene, so it does not begin on the very first
        // frame.
        Step(2);
    }

    public CharacterScene Characters { get; }
    public GameFixture Game => Characters.Game;
    public Runtime Runtime => Game.Runtime;
    public CourtsScene Courts { get; }
    public VolleyballCourt Court { get; }
    public VolleyballCourtData Data { get; }
    public GamePlatform Platform => Court.Court.Platform;
    public CharacterController Character { get; }
    public Courtside.Game.Logistics.PlayerStackManager Stack { get; }
    public Collider CharacterTrigger { get; }

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>
    /// Rounded, so that a quotient just below a whole number does not lose a frame. Counting in
    /// physics steps works because the scene runs one per frame.
    /// </summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Time.FixedDeltaTime));

    /// <summary>
    /// Returns whether the condition came true within the limit, so a caller has to check the
    /// result to notice a timeout.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float seconds) => Game.Host.StepUntil(condition, (int)(seconds / Time.FixedDeltaTime));

    public void UnloadIntoContainer()
    {
        var container = Court.Court.Container;
        // The trigger event is raised by hand with the character's collider, so the character need
        // not walk to the container. The exit event below must follow, or the container would go
        // on treating it as present.
        container.simpleTrigger.onTriggerEnterEvent?.Invoke(CharacterTrigger);
        Assert.True(RunUntil(() => Stack.AllBallsCount == 0, 10f), "the back empties into the container");
        // The stack counts as empty first; half a second more passes before the character leaves.
        Run(0.5f);
        container.simpleTrigger.onTriggerExitEvent?.Invoke(CharacterTrigger);
    }

    /// <summary>Puts the character on the station and waits for the match to start with the player's side taken.</summary>
    public void TakePlayableSide()
    {
        // Station may be null and is not checked, so this needs a court that has one. The body is
        // placed straight on it instead of walking there.
        Character.GetComponent<RigidBody>()!.Position = Court.Station!.Transform.Position;
        Assert.True(RunUntil(() => Platform.HasGameStarted, 40f), "the player takes its place and the match starts");
    }

    public void Dispose() => Characters.Dispose();
}
