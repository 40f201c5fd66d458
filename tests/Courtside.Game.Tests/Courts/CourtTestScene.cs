/*
 * Assembles a working club out of the game's own builders, with hand-written level data and test
 * AI players, for court and customer tests. The constructor goes from data to navigation, cashier,
 * unlock chain and courts, and adds the character and its ball stack last. Tests then advance time
 * with Step, Run or RunUntil, and act for the character by raising trigger events with
 * CharacterTrigger instead of walking it about. CharacterScene owns the game underneath, so
 * disposing it ends everything here.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Navigation;
using Courtside.Engine.Physics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;
using Courtside.Game.Logistics;
using Courtside.Game.Tests.Characters;

namespace Courtside.Game.Tests.Courts;

/// <summary>
/// A small club: walkable ground, the entrance door with the spawn point, the exit, the cashier with its
/// line, free football courts built by the courts builder with test AI players, and the real character
/// with its ball tower standing away from everything. One physics step per frame.
/// </summary>
internal sealed class CourtTestScene : IDisposable
{
    public static readonly Vector3 CharacterAway = new(6f, 0f, -20f);

    /// <summary>
    /// Courts should be 1 or 2: index 0 becomes FootBall_A at z -15, and any later index gets the
    /// key FootBall_B at z 15. Setting playable adds one place to the AI players' places, and tune
    /// can change the courts' data before anything is built from it.
    /// </summary>
    public CourtTestScene(int courts = 1, int aiPlayers = 2, float spawnDelay = 0.5f, bool playable = false, int carried = 0, int capacity = 8, Action<CourtsData>? tune = null)
    {
        // Must come first, because Game and Runtime are read through Characters in the lines that
        // follow.
        Characters = new CharacterScene();
        // Both ends of the range are equal, which leaves no randomness in the delay between
        // customers.
        Game.Assets.GameParams.spawnCustomerDelayRange = new Vector2(spawnDelay, spawnDelay);
        PlayerResources.MaxCapacity = capacity;
        PlayerResources.PlayerBallCount = carried;

        var data = new CourtsData { spawnPoint = new[] { 16.4f, 0f, 0f }, exitPoint = new[] { 15.5f, 0f, 6f } };
        var unlocks = new UnlockData();
        for (int i = 0; i < courts; i++)
        {
            float z = i == 0 ? -15f : 15f;
            string key = i == 0 ? "FootBall_A" : "FootBall_B";
            unlocks.points.Add(new UnlockPointData
            {
                key = key,
                lockedByDefault = false,
                position = new[] { 3f, 0f, z },
                reveal = new UnlockRevealData { name = key, kind = "football", center = new[] { -1.5f, 0f, z }, size = new[] { 6f, 12f } },
            });
            // Centre and size give FootBall_A x from -4.5 to 1.5 and z from -21 to -9. The
            // container lies past the end nearer the middle of the club: -15 + 7.2 = -7.8 for the
            // first court, 15 - 7.2 = 7.8 for the second. With 2 AI players and playable set,
            // allPlayerCount is 3 and one of those places is the player's.
            data.courts.Add(new CourtData
            {
                key = key,
                kind = "football",
                center = new[] { -1.5f, 0f, z },
                allPlayerCount = aiPlayers + (playable ? 1 : 0),
                playablePlayerCount = playable ? 1 : 0,
                isPlayerAllowedToPlay = playable,
                gameDuration = new[] { 8f, 9f },
                playCost = 12,
                entrance = new[] { 2.3f, 0f, z },
                container = new ContainerData { position = new[] { -1.5f, 0f, z + (z < 0 ? 7.2f : -7.2f) }, maxCapacity = 6, unloadTime = 0.15f },
            });
        }
        tune?.Invoke(data);

        // The surface is baked and attached before the builders run, since the cashier and the
        // courts are handed it.
        var nav = new NavSurface(-18f, -24f, 18f, 24f, 0.5f);
        nav.Bake(0.4f);
        nav.AttachTo(Runtime.ActiveScene!);
        Navigation = nav;
        var cashier = new CashierData();
        // Eight places in a slanting line, from (12.8, -14) to (16.3, -4.2) in x and z.
        for (int i = 0; i < 8; i++) cashier.linePlaces.Add(new[] { 12.8f + 0.5f * i, 0f, -14f + 1.4f * i });
        Cashier = CashierBuilder.Build(cashier, nav: nav);
        Chain = UnlockBuilder.Build(unlocks);
        Courts = CourtsBuilder.Build(data, Chain, nav, new Vector3(-3.6f, 0f, 0f), (court, platform, i) =>
        {
            // Player 0 starts at x -3, three units below the court's centre in z, and any other at
            // x 0, three above it: for FootBall_A, z -18 and -12.
            float z = court.center[2];
            var player = TestAIPlayer.Create(platform, new Vector3(i == 0 ? -3f : 0f, 0f, z + (i == 0 ? -3f : 3f)), Log);
            Players.Add(player);
            return player;
        });
        // Courts is assigned only once Build has returned, after the callback has made the
        // players, so each player gets its container here, matched through the platform it was
        // created for.
        foreach (var p in Players)
        {
            foreach (var c in Courts.Courts)
                if (c.Platform == p.court) p.container = c.Container;
        }
        Character = Characters.BuildAll();
        Character.Transform.Position = CharacterAway;
        Stack = StackFactory.Build(Character);
        CharacterTrigger = Character.GetComponentInChildren<playerColliderHandler>()!.GetComponent<Collider>()!;
        Step(2);
    }

    public CharacterScene Characters { get; }
    public GameFixture Game => Characters.Game;
    public Runtime Runtime => Game.Runtime;
    public NavSurface Navigation { get; }
    public CashierScene Cashier { get; }
    public UnlockChain Chain { get; }
    public CourtsScene Courts { get; }
    public CharacterController Character { get; }
    public Courtside.Game.Logistics.PlayerStackManager Stack { get; }
    public Collider CharacterTrigger { get; }
    public List<TestAIPlayer> Players { get; } = new();
    public List<string> Log { get; } = new();

    public CourtParts Court => Courts.Courts[0];
    public GamePlatform Platform => Court.Platform;

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>
    /// Rounds to the nearest whole frame, so floating-point error in the division cannot lose one.
    /// </summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Time.FixedDeltaTime));

    /// <summary>
    /// The cast drops any part of a frame, where Run rounds: a time worth 10.6 frames allows 10
    /// here and gives 11 there. The result tells whether the condition was met, so callers assert
    /// on it.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float seconds) => Game.Host.StepUntil(condition, (int)(seconds / Time.FixedDeltaTime));

    /// <summary>The customers in the club now (those back in their pools are inactive and left out).</summary>
    public List<Customer> ActiveCustomers()
    {
        var all = new List<Customer>();
        Runtime.ActiveScene!.FindAll(all);
        return all;
    }

    /// <summary>The character stands in the container's area until its back is empty, then steps out.</summary>
    public void UnloadIntoContainer(int court = 0)
    {
        var container = Courts.Courts[court].Container;
        // Raises the enter event by hand with the character's collider; the character itself does
        // not move. The matching exit event below must follow, or the container would still count
        // the character as present.
        container.simpleTrigger.onTriggerEnterEvent?.Invoke(CharacterTrigger);
        Assert.True(RunUntil(() => Stack.AllBallsCount == 0, 10f), "the back empties into the container");
        Run(0.5f);
        container.simpleTrigger.onTriggerExitEvent?.Invoke(CharacterTrigger);
    }

    public void StandAtCashier(bool stand)
    {
        var trigger = Cashier.Stacker.cashierTrigger!;
        if (stand) trigger.onTriggerEnterEvent?.Invoke(CharacterTrigger);
        else trigger.onTriggerExitEvent?.Invoke(CharacterTrigger);
    }

    public void Dispose() => Characters.Dispose();
}
