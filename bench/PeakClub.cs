using Courtside.Engine.Audio;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Storage;
using Courtside.Game.Autopilot;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;

namespace Courtside.Bench;

/// <summary>
/// The whole club at its busiest: a store in which every court and station is bought, crates kept stocked
/// by <see cref="ContainerFeeder"/>, and a bot that plays the playable courts in turn and lets the payment
/// line fill before it serves. "Peak" is a frame in which every AI-only court plays, the character plays one
/// playable court, the other playable courts have their customers in place waiting for it, and at least
/// <see cref="PeakLine"/> customers wait in the payment line.
/// </summary>
internal sealed class PeakClub
{
    public const int PeakLine = 3;

    private readonly List<GamePlatform> courts = new();

    private PeakClub(ContainerFeeder feeder) => Feeder = feeder;

    public ContainerFeeder Feeder { get; }

    /// <summary>Every unlock paid for, the first game, the first playable matches and the tutorial behind the player.</summary>
    public static MemoryPreferenceStore EverythingOpen(string level)
    {
        var data = LevelLoader.Load(level);
        var store = new MemoryPreferenceStore();
        int paid = 0;
        foreach (var point in data.unlocks.points)
        {
            if (point.price <= 0) continue;
            store.SetInt("PaidPrice" + point.key, point.price);
            paid++;
        }
        store.SetInt("LevelNumber", 1 + paid);
        store.SetInt(GamePlatform.FirstGamePlayedKey, 1);
        foreach (var sport in SportRegistry.Shipped.All)
            if (sport.FirstPlayKey is { } firstPlay) store.SetInt(firstPlay, 0);
        store.SetInt(data.tutorial.prefsKey, 0);
        return store;
    }

    /// <summary>The bot's goals at peak: serve a full line, collect, play whichever playable court has waited longest; never fetch balls.</summary>
    public static List<AutopilotGoal> Goals(int fullLine)
    {
        var goals = new List<AutopilotGoal> { new PeakServeGoal(new ServePaymentLineGoal(), fullLine), new CollectPileGoal() };
        SportRegistry.Shipped.AddBotGoals(goals, beforeLoadingBalls: true);
        SportRegistry.Shipped.AddBotGoals(goals, beforeLoadingBalls: false);
        return goals;
    }

    /// <summary>Builds the club on the opened store with the feeder in it; the bot plays it through <paramref name="source"/>.</summary>
    public static PeakClub Build(Runtime runtime, IInputSource source, Autopilot pilot, AudioSystem? audio = null, string level = "club_1")
    {
        Prefs.Store = EverythingOpen(level);
        var input = new InputSystem(source, runtime);
        runtime.AddSystem(input);
        if (audio != null) runtime.AddSystem(audio);
        var data = LevelLoader.Load(level);
        ClubScene? club = null;
        ContainerFeeder? feeder = null;
        runtime.LoadScene(data.name, scene =>
        {
            club = ClubBuilder.Build(scene, data, ClubBench.Assets, input);
            feeder = new SceneObject("Bench feeder", scene).AddComponent<ContainerFeeder>();
        });
        pilot.Attach(club!, runtime);
        var peak = new PeakClub(feeder!);
        runtime.ActiveScene.FindAll(peak.courts, includeInactive: true);
        return peak;
    }

    public int CourtCount => courts.Count;

#pragma warning disable CA1822 // Reads the club's payment line, which moves to the club state in the restructuring.
    public int LineCount => PaymentLineHandler.Instance?.waitingItems.Count ?? 0;
#pragma warning restore CA1822

    /// <summary>How many courts have a match running.</summary>
    public int Playing
    {
        get
        {
            int n = 0;
            foreach (var c in courts) if (c.HasGameStarted) n++;
            return n;
        }
    }

    /// <summary>Each court's state in a word, the line and the customers counted against the cap.</summary>
    public string Describe()
    {
        var parts = new List<string>();
        foreach (var c in courts)
            parts.Add(c.Unlocker.Data.prefsKey + (c.HasGameStarted ? " playing" : c.HasAllAIPlayerArrived ? " ready" : c.HasCustomerSpawned ? " gathering" : " empty"));
        return string.Join(", ", parts) + $"; line {LineCount}, present {CustomerSpawner.AllPresentCustomerCount}";
    }

    public bool IsPeak
    {
        get
        {
            int playable = 0;
            foreach (var c in courts)
            {
                if (!c.Unlocker.Data.IsUnlocked) return false;
                if (!c.isPlayerAllowedToPlay)
                {
                    if (!c.HasGameStarted) return false;
                }
                else if (c.HasGameStarted) playable++;
                else if (!c.HasAllAIPlayerArrived || !c.DoesHaveBall) return false;
            }
            return playable == 1 && LineCount >= PeakLine;
        }
    }
}
