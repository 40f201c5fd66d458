using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Navigation;
using Courtside.Game.Characters;
using Courtside.Game.Club;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Logistics;
using Courtside.Game.Progression;
using Courtside.Game.Ui;

namespace Courtside.Game.Tutorial;

/// <summary>
/// Once the tutorial has nothing to show, a small quiet icon over the most useful next place: an empty crate with
/// customers waiting, customers at the cashier, a pile to collect, an unlock or upgrade the cash covers, ranked
/// by money per second of walking. Standing on a station that waits for balls, it points at that court's crate.
/// The edge badge follows it off screen. The settings switch it off.
/// </summary>
public sealed class NextThingPointer : Component, ICameraGuide
{
    /// <summary>Seconds between two choices: the icon does not hop about while the club changes.</summary>
    public float refreshInterval = 0.5f;
    /// <summary>Seconds the tutorial must have drawn nothing before the pointer shows, so it never flashes between steps.</summary>
    public float quietDelay = 2f;
    /// <summary>Closer than this (metres), the place is where the character already is: while it works there, nothing is pointed at.</summary>
    public float arrivedDistance = 1.6f;
    /// <summary>How high over the place the icon floats, and how far it bobs.</summary>
    public float height = 4.2f;
    public float bob = 0.25f;
    /// <summary>The character's walking speed when the stored one cannot be read.</summary>
    public float fallbackSpeed = 5f;

    public Transform character = null!;
    public Transform? machine;
    public List<Unlocker> unlockers = new();
    public UpgradeStation? upgradeStation;
    public UpgradePageHandler? upgradePage;
    /// <summary>The icon; it is the target the edge badge follows.</summary>
    public SceneObject icon = null!;

    private readonly NextThing[] candidates = new NextThing[16];
    private readonly List<CourtBallsContainer> crates = new();
    private readonly List<PlayableStationSign> signs = new();
    private readonly SceneQuery<CourtBallsContainer> crateQuery = new();
    private readonly SceneQuery<PlayableStationSign> signQuery = new();
    private float nextRefresh;
    private float quietFor;
    private int refreshes;
    private bool atWork;
    // The walk to the place, with the corner last pointed at from the character's cell.
    private readonly List<Vector3> route = new(32);
    private Vector3 routedTo;
    private int routedCell = -1;
    private int routedVersion = -1;
    private Vector3 heading;
    /// <summary>Corners nearer the character than this (metres) are passed: the heading is the one after.</summary>
    private const float CornerReached = 0.75f;

    public static NextThingPointer? Instance => ClubState.CurrentOrNull?.Get<NextThingPointer>();

    /// <summary>What the icon stands over now; <see cref="NextThingKind.None"/> while hidden.</summary>
    public NextThingKind Shown { get; private set; }
    /// <summary>The place it points at (meaningful while shown).</summary>
    public Vector3 Place { get; private set; }
    public bool IsShown => Shown != NextThingKind.None;
    /// <summary>
    /// The next turn of the walk to <see cref="Place"/> (the place itself on a straight way): the edge badge points
    /// here, round fences. Planned when asked, so a run that draws no badge plans nothing.
    /// </summary>
    public Vector3 Heading => HeadingFrom(character.Position, Place);
    /// <summary>Where the walk starts: the character's feet.</summary>
    public Vector3 From => character.Position;
    public Transform Target => icon.Transform;

    /// <summary>The tutorial's target while it draws, else the pointer's place while it shows: what the camera keeps in view.</summary>
    public bool TryGetGuideTarget(out Vector3 place)
    {
        var drawer = TutorialManager.Instance?.TutorialDrawer;
        if (drawer != null && drawer.isDrawingValid && drawer.currentTargetTransform != null)
        {
            place = drawer.currentTargetTransform.Position;
            return true;
        }
        place = Place;
        return IsShown;
    }

    public bool IsHintShown
    {
        get
        {
            var manager = TutorialManager.Instance;
            return manager != null && !string.IsNullOrEmpty(manager.CurrentHint) && manager.TutorialDrawer != null && manager.TutorialDrawer.isDrawingValid;
        }
    }

    protected override void OnCreated()
    {
        ClubState.Of(SceneObject.Scene).Set(this);
        crates.EnsureCapacity(16);
        signs.EnsureCapacity(16);
    }

    protected override void OnDestroyed() => ClubState.Of(SceneObject.Scene).Clear(this);

    protected override void OnStarted()
    {
        icon.SetActive(false);
        FindParts();
    }

    protected override void OnFrame()
    {
        var manager = TutorialManager.Instance;
        quietFor = manager == null || manager.IsQuiet ? quietFor + Time.DeltaTime : 0f;
        if (Time.Now >= nextRefresh)
        {
            nextRefresh = Time.Now + refreshInterval;
            // Courts and their crates open during play: look them up again every few choices.
            if (++refreshes % 4 == 0) FindParts();
            Choose();
        }
        if (IsShown)
        {
            var y = height + bob * MathF.Sin(Time.Now * 3f);
            icon.Transform.Position = Place + new Vector3(0f, y, 0f);
        }
        if (icon.ActiveSelf != IsShown) icon.SetActive(IsShown);
    }

    /// <summary>
    /// The furthest corner of the walk from <paramref name="from"/> to <paramref name="to"/> in straight sight of
    /// <paramref name="from"/>; <paramref name="to"/> when there is no grid or no way. The walk is planned again only
    /// when the place or the grid changes, or when the character has left the planned walk's sight.
    /// </summary>
    internal Vector3 HeadingFrom(Vector3 from, Vector3 to)
    {
        var nav = NavSurface.Current;
        if (nav == null) return to;
        int cell = nav.TryGetCell(from, out int x, out int z) ? z * nav.Width + x : -1;
        bool replan = to != routedTo || nav.Version != routedVersion;
        if (!replan && cell == routedCell) return heading;
        routedCell = cell;
        if (!replan && TryFurthestInSight(nav, from, out heading)) return heading;
        routedTo = to;
        routedVersion = nav.Version;
        if (!nav.CalculatePath(from, to, NavAreas.AllAreas, route)) route.Clear();
        if (!TryFurthestInSight(nav, from, out heading)) heading = route.Count > 1 ? route[1] : to;
        return heading;
    }

    private bool TryFurthestInSight(NavSurface nav, Vector3 from, out Vector3 corner)
    {
        for (int i = route.Count - 1; i >= 1; i--)
        {
            if (Flat(from, route[i]) < CornerReached) break;
            if (!nav.LineWalkable(from, route[i], NavAreas.AllAreas)) continue;
            corner = route[i];
            return true;
        }
        corner = default;
        return false;
    }

    private void FindParts()
    {
        var scene = SceneObject.Scene;
        crateQuery.Find(scene, crates);
        signQuery.Find(scene, signs);
    }

    /// <summary>Chooses what to point at now (also called by tests).</summary>
    public void Choose()
    {
        Shown = NextThingKind.None;
        if (!SettingSwitches.IsNextThingOn || quietFor < quietDelay || !character.SceneObject.ActiveInHierarchy) return;
        // A station the character stands on that cannot start for want of balls sends it to the crate first.
        foreach (var sign in signs)
        {
            if (!sign.WaitsForBalls) continue;
            var crate = CrateOf(sign.court);
            if (crate == null) continue;
            Shown = NextThingKind.Crate;
            Place = crate.simpleTrigger.Transform.Position;
            return;
        }
        int n = Gather();
        // Standing where there is something to do (serving, collecting), the character is busy: no pointer away from it.
        if (atWork) return;
        int best = NextThingRanking.Best(candidates.AsSpan(0, n), Speed);
        if (best < 0) return;
        Shown = candidates[best].Kind;
        Place = candidates[best].Place;
    }

    private float Speed
    {
        get
        {
            var resources = GameResourceManager.Instance;
            return resources?.playerResources != null && PlayerResources.PlayerSpeed > 0f ? PlayerResources.PlayerSpeed : fallbackSpeed;
        }
    }

    private CourtBallsContainer? CrateOf(GamePlatform court)
    {
        foreach (var c in crates)
            if (c.gamePlatform == court) return c;
        return null;
    }

    private int Gather()
    {
        int n = 0;
        atWork = false;
        var at = character.Position;
        int cash = GameResourceManager.Instance?.cash != null ? Cash.Value : 0;
        int carried = GameResourceManager.Instance?.playerResources != null ? PlayerResources.PlayerBallCount : 0;

        foreach (var c in crates)
        {
            if (n >= candidates.Length) return n;
            var court = c.gamePlatform;
            // Customers have come to the court and stand waiting, and it has nothing to play with.
            if (!court.Unlocker.Data.IsUnlocked || c.BallsCount > 0 || c.MaxCapacity == 0 || court.HasGameStarted
                || court.DoesHaveBall || court.HasBallSet || court.playerArrivedCount == 0) continue;
            var place = c.simpleTrigger.Transform.Position;
            var walk = carried > 0 || machine == null ? Flat(at, place) : Flat(at, machine.Position) + Flat(machine.Position, place);
            Add(ref n, new NextThing(NextThingKind.Crate, place, PlayableMatchDisplay.Earned(court), walk), at);
        }

        var line = PaymentLineHandler.Instance;
        var stacker = MoneyStacker.Instance;
        if (line != null && stacker?.cashierTrigger != null && line.waitingItems.Count > 0)
        {
            int money = 0;
            foreach (var item in line.waitingItems)
                money += item is Customer customer ? customer.customerData.PlayCashAmount : 0;
            var place = stacker.cashierTrigger.Transform.Position;
            Add(ref n, new NextThing(NextThingKind.Cashier, place, money, Flat(at, place)), at);
        }
        if (stacker?.collectTrigger != null && stacker.stackedMoneyValue > 0)
        {
            var place = stacker.collectTrigger.Transform.Position;
            Add(ref n, new NextThing(NextThingKind.Pile, place, stacker.stackedMoneyValue, Flat(at, place)), at);
        }

        foreach (var u in unlockers)
        {
            if (u.SceneObject.IsDestroyed || u.trigger == null || u.data.IsUnlocked || !u.trigger.SceneObject.ActiveInHierarchy) continue;
            // The first pad of the chain that shows; pointed at once the cash covers what is left of it.
            if (cash >= u.data.RemainingPrice)
            {
                var place = u.trigger.Transform.Position;
                Add(ref n, new NextThing(NextThingKind.Unlock, place, u.data.RemainingPrice, Flat(at, place)), at);
            }
            break;
        }

        if (upgradeStation != null && upgradePage != null && upgradeStation.SceneObject.ActiveInHierarchy)
        {
            var data = upgradePage.UpgradeData;
            int price = Cheapest(data.NextCapacityPrice, data.NextSpeedPrice);
            if (price > 0 && cash >= price)
            {
                var place = upgradeStation.Transform.Position;
                Add(ref n, new NextThing(NextThingKind.Upgrade, place, price, Flat(at, place)), at);
            }
        }
        return n;
    }

    private void Add(ref int n, NextThing thing, Vector3 at)
    {
        if (Flat(at, thing.Place) < arrivedDistance)
        {
            atWork = true;
            return;
        }
        if (n >= candidates.Length) return;
        candidates[n++] = thing;
    }

    private static int Cheapest(int a, int b) => a < 0 ? b : b < 0 ? a : Math.Min(a, b);

    private static float Flat(Vector3 a, Vector3 b)
    {
        var d = b - a;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }
}
