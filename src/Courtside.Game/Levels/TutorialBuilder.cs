/*
 * Turns the level's tutorial step data into live step components, in data order, and hands back
 * the manager that holds them. Build makes the drawer and manager, then passes each entry to Make,
 * which picks the step class by kind, looks its target up in the scene and fills in the shared
 * fields. The dictionary of steps made so far is shared along that loop, so a step can hold a
 * reference to an earlier one. Scene lookups happen once, during the build, so courts, stations
 * and unlock points must already exist. The pointer to the next thing to do is built last.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Ui;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Logistics;
using Courtside.Game.Progression;
using Courtside.Game.Tutorial;

namespace Courtside.Game.Levels;

/// <summary>
/// Builds the level's tutorial last, once everything it points at exists (the courts, their stations and the
/// upgrade station): the manager, the drawer and one object per step. A step whose target this club lacks is an
/// error in the level data: it is told in the log, kept (so the order holds) and skipped, never stored as reached.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>The hint line and the edge badge; built before the panels of the head-up display, so those cover them.</summary>
    public static void BuildHud(Canvas hud)
    {
        TutorialFactory.BuildHint(hud);
        TutorialFactory.BuildEdgeArrow(hud);
    }

    /// <param name="sports">Who makes the steps of the sports; the shipped sports when none.</param>
    /// <param name="hud">When given, the hint line and the edge badge are built on it too (see <see cref="BuildHud"/>).</param>
    public static TutorialManager Build(Scene scene, TutorialData data, UnlockChain unlocks, Transform character, Canvas? hud, SportRegistry? sports = null)
    {
        sports ??= SportRegistry.Shipped;
        var drawer = TutorialFactory.BuildDrawer();
        // A caller that has already called BuildHud passes null here, otherwise the hint and badge
        // would be built twice.
        if (hud != null) BuildHud(hud);
        var root = new SceneObject("Tutorial");
        var manager = root.AddComponent(new TutorialManager { tutorialPrefsKey = data.prefsKey, tutorialDrawer = drawer, disable = data.disable });
        var made = new Dictionary<string, TutorialBase>();
        // Order matters twice: it becomes the manager's step order, and a step can only be linked
        // to one made before it. With LoadBalls, an unknown kind and UnloadBalls, the manager gets
        // two steps and UnloadBalls still finds LoadBalls.
        foreach (var s in data.steps)
        {
            var step = Make(scene, s, unlocks, character, manager, made, root.Transform, sports);
            // Null means an unknown kind only; a step with a missing target is still returned and
            // added.
            if (step == null) continue;
            manager.tutorialSteps.Add(step);
            // Keyed by kind, so when a kind occurs twice the later step replaces the earlier one
            // here, while both stay in the manager's list.
            made[s.kind] = step;
        }
        BuildNextThing(scene, unlocks, character);
        return manager;
    }

    /// <summary>The quiet pointer that takes over once the tutorial has nothing to show.</summary>
    private static NextThingPointer BuildNextThing(Scene scene, UnlockChain unlocks, Transform character)
    {
        var icon = TutorialFactory.BuildNextThingIcon();
        return new SceneObject("NextThing").AddComponent(new NextThingPointer
        {
            character = character,
            machine = scene.FindFirst<BallProducerStation>(includeInactive: true)?.Transform,
            unlockers = new List<Unlocker>(unlocks.Unlockers.Values),
            upgradeStation = scene.FindFirst<UpgradeStation>(includeInactive: true),
            upgradePage = scene.FindFirst<UpgradePageHandler>(includeInactive: true),
            icon = icon,
        });
    }

    /// <summary>
    /// Returns null only for a kind that neither the switch nor a sport knows. The cases choose the
    /// step and target; the code after the switch sets what all steps share.
    /// </summary>
    private static TutorialBase? Make(Scene scene, TutorialStepData s, UnlockChain unlocks, Transform character, TutorialManager manager,
        Dictionary<string, TutorialBase> made, Transform parent, SportRegistry sports)
    {
        TutorialBase? step;
        Transform? target;
        Transform origin = character;
        // Looked up for every kind; it is null when the step names no known unlock point, hence
        // the null-conditional reads below.
        var court = FindCourt(scene, unlocks.Get(s.court));
        switch (s.kind)
        {
            case "LoadBalls":
                target = scene.FindFirst<BallProducerStation>(includeInactive: true)?.Transform;
                step = new Tutorial_LoadBalls();
                break;
            // Needs LoadBalls earlier in the data; otherwise its loadBalls link stays null. The
            // crate is the target, so a step without a court counts as missing its target.
            case "UnloadBalls":
                target = court?.Container.Transform;
                step = new Tutorial_UnloadBalls
                {
                    preventCustomerSpawning = s.preventCustomerSpawning,
                    tutorialManager = manager,
                    loadBalls = made.GetValueOrDefault("LoadBalls") as Tutorial_LoadBalls,
                    firstCourtSpawner = court?.Spawner,
                    firstCourtBallContainer = court?.Container,
                };
                break;
            case "GoToCashier":
                target = scene.FindObject("CashierArea")?.Transform;
                step = new Tutorial_GoToCashier { paymentLineHandler = scene.FindFirst<PaymentLineHandler>(includeInactive: true) };
                break;
            case "CollectMoney":
                target = scene.FindObject("CollectArea")?.Transform;
                step = new Tutorial_CollectMoney();
                break;
            // Points at the unlock point itself, not at the court behind it, so it works without
            // any platform or crate.
            case "UnlockCourt":
                var unlocker = unlocks.Get(s.court);
                target = unlocker?.Transform;
                step = new Tutorial_UnlockCourt
                {
                    courtUnlocker = unlocker,
                    tutorial_CollectMoney = made.GetValueOrDefault("CollectMoney") as Tutorial_CollectMoney,
                };
                break;
            case "ActivatePlayableCourt":
                target = FindStation(scene, court?.Platform)?.Transform;
                step = new Tutorial_ActivatePlayableCourt { playableCourtData = court?.Platform, crate = court?.Container, crateHint = s.crateHint };
                break;
            case "Upgrade":
                var station = scene.FindFirst<UpgradeStation>(includeInactive: true);
                target = station?.Transform;
                step = new Tutorial_Upgrade { upgradeStation = station, upgradePageHandler = scene.FindFirst<UpgradePageHandler>(includeInactive: true) };
                // The step needs the upgrade page as well as the station, so without the page the
                // target is dropped and the step is marked as missing its target.
                if (step is Tutorial_Upgrade { upgradePageHandler: null }) target = null;
                break;
            default:
                // Sports are asked last, so a kind handled above can't be taken over by a sport.
                var sport = sports.OwnerOfStep(s.kind);
                if (sport != null)
                {
                    var own = sport.MakeTutorialStep(s.kind, scene, court?.Platform, court?.Container);
                    step = own.Step;
                    target = own.Target;
                    // The guidance starts at the character unless the sport names another starting
                    // point.
                    if (own.Origin != null) origin = own.Origin;
                    break;
                }
                Log.Warn($"The tutorial step kind \"{s.kind}\" in the level data is not known; it is left out.");
                return null;
        }
        step.myHelper = Helper(s);
        step.originTr = origin;
        step.targetTr = target;
        // Tells the manager's side that this step has nothing to point at; the step itself is
        // still built and parented below, which keeps its place in the order.
        step.IsTargetMissing = target == null;
        if (target == null)
            Log.Error($"The tutorial step \"{s.key}\" ({s.kind}{(s.court.Length > 0 ? ", court " + s.court : "")}) finds no target in this club; it is skipped.");
        var holder = new SceneObject("Tutorial_" + s.kind, parent: parent);
        return holder.AddComponent(step);
    }

    /// <summary>
    /// Copies the data into a new helper for each step, turning the number arrays into vectors.
    /// </summary>
    private static TutorialHelper Helper(TutorialStepData s) => new()
    {
        key = s.key,
        hint = s.hint,
        arrowActive = s.arrowActive,
        areaActive = s.areaActive,
        pointerArrowActive = s.pointerArrowActive,
        originOffset = LevelData.V3(s.originOffset),
        targetOffset = LevelData.V3(s.targetOffset),
        tutorialAreaRotation = LevelData.V3(s.tutorialAreaRotation),
        arrowObjectOffset = LevelData.V3(s.arrowObjectOffset),
        areaObjectOffset = LevelData.V3(s.areaObjectOffset),
        pointerAreaSize = LevelData.V2(s.pointerAreaSize),
    };

    /// <summary>The court built on the unlock point with this key, with its parts.</summary>
    private static CourtRefs? FindCourt(Scene scene, Unlocker? unlocker)
    {
        // Without this check, a null unlocker would match a platform that has no unlocker of its
        // own.
        if (unlocker == null) return null;
        var platforms = new List<GamePlatform>();
        scene.FindAll(platforms, includeInactive: true);
        foreach (var p in platforms)
        {
            if (p.unlocker != unlocker) continue;
            var container = scene.FindFirst<CourtBallsContainer>(c => c.gamePlatform == p);
            var spawner = scene.FindFirst<CustomerSpawner>(c => c.gamePlatform == p);
            // A court without a crate counts as no court at all, while a missing spawner is
            // allowed and passed on as null.
            return container == null ? null : new CourtRefs(p, container, spawner);
        }
        return null;
    }

    /// <summary>
    /// The null check keeps a missing platform from matching a station whose own platform is null.
    /// </summary>
    private static PlayablePlayerStation? FindStation(Scene scene, GamePlatform? platform)
        => platform == null ? null : scene.FindFirst<PlayablePlayerStation>(s => s.gamePlatform == platform);


    private sealed record CourtRefs(GamePlatform Platform, CourtBallsContainer Container, CustomerSpawner? Spawner);
}
