using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Characters;
using Courtside.Game.Club;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;
using Courtside.Game.Logistics;

namespace Courtside.Game.Autopilot;

/// <summary>What the autopilot reads of the club to decide where to go. It never writes to any of it.</summary>
public sealed class AutopilotView
{
    private const float ContainerRefreshSeconds = 1f;

    private readonly List<CourtBallsContainer> containers = new();
    private readonly SceneQuery<CourtBallsContainer> activeContainers = new();
    private float containersFoundAt = float.NegativeInfinity;

    public AutopilotView(ClubScene club, Runtime runtime)
    {
        Club = club;
        Runtime = runtime;
        Station = runtime.FindFirst<BallStationActivator>();
        // Built with the club, switched off until their courts open.
        runtime.ActiveScene.FindAll(playableStations, includeInactive: true);
        // Room for every container, open or not: looking them up again in play allocates nothing.
        runtime.ActiveScene.FindAll(containers, includeInactive: true);
        containers.Clear();
    }

    private readonly List<PlayablePlayerStationActivator> playableStations = new();
    private readonly List<float> readySince = new();

    /// <summary>
    /// A playable court whose customers wait for the player, and no other has waited longer: the courts take
    /// turns, so one that is always ready again soon does not keep the player from the others.
    /// </summary>
    public bool IsFirstReady(PlayablePlayerStationActivator station)
    {
        var index = playableStations.IndexOf(station);
        if (index < 0 || readySince[index] < 0f) return false;
        for (int i = 0; i < playableStations.Count; i++)
            if (i != index && readySince[i] >= 0f && readySince[i] < readySince[index]) return false;
        return true;
    }

    /// <summary>The station's customers have waited for the player at least the level's bound.</summary>
    public bool HasWaitedPastBound(PlayablePlayerStationActivator station)
    {
        var index = playableStations.IndexOf(station);
        if (index < 0 || index >= readySince.Count || readySince[index] < 0f) return false;
        return lastTracked - readySince[index] >= PlayableWaitBound;
    }

    /// <summary>Seconds a ready playable court may wait before it comes before serving and filling.</summary>
    public float PlayableWaitBound => ClubState.Of(Runtime.ActiveScene).PlayableWaitBound;

    private float lastTracked;

    /// <summary>Notes when each playable court became ready; call once a frame before choosing.</summary>
    public void TrackPlayable(float now)
    {
        lastTracked = now;
        while (readySince.Count < playableStations.Count) readySince.Add(-1f);
        for (int i = 0; i < playableStations.Count; i++)
        {
            var ready = IsReadyForPlayer(playableStations[i]);
            if (!ready) readySince[i] = -1f;
            else if (readySince[i] < 0f) readySince[i] = now;
        }
    }

    /// <summary>Its customers are in place and wait for the player to take the playable side.</summary>
    public static bool IsReadyForPlayer(PlayablePlayerStationActivator? s)
    {
        if (s == null || !s.IsActiveAndEnabled) return false;
        var court = s.gamePlatform;
        return court != null && court.CanActivatePlayablePlayer && !court.hasPlayerArrived && !court.HasGameStarted;
    }

    public List<PlayablePlayerStationActivator> PlayableStations => playableStations;

    public ClubScene Club { get; }
    /// <summary>An upgrade is due: the unlock and skin goals leave the cash alone until it is bought.</summary>
    public bool SavingForUpgrade { get; set; }
    public Runtime Runtime { get; }
    public BallStationActivator? Station { get; }
    public CharacterController Character => Club.Character;
    public Vector3 Position => Club.Character.Transform.Position;
    public MoneyStacker? Stacker => MoneyStacker.Instance;
    public PaymentLineHandler? Line => PaymentLineHandler.Instance;

    public bool HasResources => GameResourceManager.Instance?.cash != null;
    public int Cash => HasResources ? Foundation.Resources.Cash.Value : 0;
    public int CarriedBalls => GameResourceManager.Instance?.playerResources != null ? PlayerResources.PlayerBallCount : 0;
    public int BallCapacity => GameResourceManager.Instance?.playerResources != null ? PlayerResources.MaxCapacity : 0;

    /// <summary>The character has been swapped for a court's player: a match (or its start) is under way.</summary>
    public bool IsOnAnyCourt
    {
        get
        {
            for (int i = 0; i < playableStations.Count; i++)
                if (playableStations[i].playablePlayerStation?.ControllablePlayer is { } p && p.SceneObject.ActiveInHierarchy) return true;
            return false;
        }
    }

    // Since when the cashier's pile has held money nobody came for; below zero while it is empty or collected.
    private float pileSince = -1f;

    /// <summary>
    /// The pile has held money for longer than a playable court may wait: with every court open the playable
    /// courts are ready all the time, and without this the bot would play them for good and never bank.
    /// </summary>
    public bool PileWaitedPastBound
    {
        get
        {
            var s = Stacker;
            if (s == null || !s.IsCashAvailable) { pileSince = -1f; return false; }
            if (s.IsCollecting || pileSince < 0f) { pileSince = Time.Now; return false; }
            return Time.Now - pileSince >= PlayableWaitBound;
        }
    }

    /// <summary>An open court's customers stand waiting with no balls left: bringing it some goes first.</summary>
    public bool HasAStalledCourt
    {
        get
        {
            var list = Containers;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsActiveAndEnabled && c.gamePlatform.Unlocker.Data.IsUnlocked && c.BallsCount == 0 && c.MaxCapacity > 0
                    && c.gamePlatform.HasAllAIPlayerArrived && !c.gamePlatform.HasGameStarted && !c.gamePlatform.DoesHaveBall) return true;
            }
            return false;
        }
    }

    /// <summary>The ball containers of the scene, looked up again once a second (courts open while playing).</summary>
    public List<CourtBallsContainer> Containers
    {
        get
        {
            if (Time.UnscaledNow - containersFoundAt >= ContainerRefreshSeconds)
            {
                containersFoundAt = Time.UnscaledNow;
                activeContainers.Find(Runtime.ActiveScene, containers);
            }
            return containers;
        }
    }

    /// <summary>True while the character's feet are within the trigger's box on the ground, shrunk by <paramref name="inset"/>.</summary>
    public bool IsOn(SimpleTrigger? trigger, float inset = 0f)
    {
        if (trigger == null || !trigger.SceneObject.ActiveInHierarchy) return false;
        var (center, half) = Footprint(trigger);
        var p = Position;
        return MathF.Abs(p.X - center.X) <= half.X - inset && MathF.Abs(p.Z - center.Z) <= half.Y - inset;
    }

    /// <summary>Centre on the ground and half extents (x, z) of a trigger's box volume.</summary>
    public static (Vector3 Center, Vector2 Half) Footprint(SimpleTrigger trigger)
    {
        var t = trigger.Transform;
        var box = trigger.GetComponent<BoxCollider>();
        if (box == null) return (t.Position, new Vector2(0.5f, 0.5f));
        var scale = t.LossyScale;
        var center = t.TransformPoint(box.Center);
        return (new Vector3(center.X, t.Position.Y, center.Z), new Vector2(box.Size.X * scale.X, box.Size.Z * scale.Z) * 0.5f);
    }

    public static Vector3 Center(SimpleTrigger trigger) => Footprint(trigger).Center;

    /// <summary>Where to tap an interface element: the centre of its rectangle on screen (pixels, y up).</summary>
    public static Vector2 ScreenCentre(Component c) => c.GetComponent<Engine.Ui.RectTransform>()!.ScreenRect.Center;
}
