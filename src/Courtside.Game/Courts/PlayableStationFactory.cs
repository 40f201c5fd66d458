using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Characters;
using Courtside.Game.Foundation;
using Courtside.Game.Logistics;
using Courtside.Game.Sports.Shared;
using Courtside.Game.World;

namespace Courtside.Game.Courts;

/// <summary>
/// The station beside a playable court: a coloured ring on the floor that hands the court's side to the player
/// after standing on it, and the wiring that puts the player's sportsman on the court facing the play.
/// </summary>
public static class PlayableStationFactory
{
    public static PlayablePlayerStationActivator Build<T>(CourtParts court, Transform kit, T player, SceneObject closing, Vector3 at, float activationTime, string padColor, Vector3 facing, string scoreCaption, Action<Transform>? decorate = null, string cardLine = "", string markerColor = "#ffffff")
        where T : Player_Agent, IPlayableMatchStatus
    {
        var o = new SceneObject("PlayablePlayerStation", parent: kit);
        o.Transform.Position = at;
        var pad = new SceneObject("Pad", parent: o.Transform);
        pad.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        var pr = pad.AddComponent<MeshRenderer>();
        pr.Mesh = Meshes.Ring(RingInner, RingOuter, 40);
        pr.Material = Palette.Get(padColor);
        decorate?.Invoke(o.Transform);
        var station = o.AddComponent(new PlayablePlayerStation
        {
            activationTime = activationTime,
            gamePlatform = court.Platform,
            controllablePlayer = player,
            courtCollider = closing,
        });
        var ring = FillRing(o.Transform, station);
        // The level's margin is set when the club is finished (PlayableStationBuilder).
        var (trigger, _) = PadArea.Add(o, RingInner, Vector2.Zero, DefaultMargin, 2f, pad.Transform, ring);
        Sign(o.Transform, court.Platform, trigger);
        var activator = o.AddComponent(new PlayablePlayerStationActivator { simpleTrigger = trigger, station = station });

        // The player comes on where its sportsman waits, facing the play.
        var spot = KitParts.Point(kit, "PlayerStartPos", player.Transform.Position);
        spot.Rotation = MathUtil.LookRotation(facing, Vector3.UnitY);
        station.playerStartSpot = spot;
        court.PlayerManager.controllablePlayer = player;
        court.PlayerManager.courtCollider = closing;
        court.Platform.playableStatus = player;
        var focus = new SceneObject("MatchCameraFocus", parent: kit);
        player.SceneObject.AddComponent(new MatchCameraFraming
        {
            focus = focus.Transform,
            player = player.Transform,
            status = player,
            courtCenter = court.Platform.Transform.Position,
        });
        PlayableMatchDisplay.Track(player, scoreCaption, cardLine, markerColor);
        return activator;
    }

    /// <summary>A white ring inside the pad that fills while the character waits on it, as on the other stations.</summary>
    private static RingFillBar FillRing(Transform at, PlayablePlayerStation station)
    {
        // Just above the coloured ring it covers.
        var ring = StationFillRing.Build(at, FillColor, RingInner, RingOuter, height: 0.03f);
        at.SceneObject.AddComponent(new StationVisual
        {
            station = station,
            fillBar = ring,
            tweenerFloatTemplate = BallStationFactory.TweenerTemplate,
        });
        return ring;
    }

    private static void Sign(Transform at, GamePlatform court, SimpleTrigger trigger)
    {
        var label = WorldTags.Add(at, "Sign", new Vector3(0f, 1.1f, 0f), PlayableStationSign.PlayText, 22f);
        label.SceneObject.AddComponent(new PlayableStationSign { court = court, trigger = trigger, label = label, playColor = WorldTags.Text });
    }

    /// <summary>How far beyond the ring's inside the character's body circle counts as on the station, until the level says.</summary>
    public const float DefaultMargin = 0.4f;
    /// <summary>The outer edge of the station's ring.</summary>
    public const float RingOuter = 0.75f;
    private const string FillColor = "#ffffff";
    private const float RingInner = 0.55f;
}
