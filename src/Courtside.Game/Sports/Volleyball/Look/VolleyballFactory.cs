using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;
using Courtside.Game.Logistics;
using Courtside.Game.Sports.Football;
using Courtside.Game.Sports.Football.Sound;
using Courtside.Game.Sports.Shared;
using Courtside.Game.Sports.Volleyball.Level;
using Courtside.Game.Sports.Volleyball.Rules;
using Courtside.Game.Sports.Volleyball.Sound;
using Courtside.Game.World;
using Color = Courtside.Engine.Rendering.Color;

namespace Courtside.Game.Sports.Volleyball.Look;

/// <summary>
/// Builds the volleyball kit on a sand court: the tweened ball with its trail, sparks, landing marker and clips,
/// a field box on each side of the net, the AI players and, on a playable court, the player's volleyball player
/// with its station and the walls that close the court. The net runs along x across the middle: side 0 plays
/// the -z half and serves, side 1 the +z half.
/// </summary>
public static class VolleyballFactory
{
    private const string BallColor = "#ffd166";
    private const string BandColor = "#118ab2";
    private const string MarkerColor = "#ff4d6d";
    private const float MarkerHeight = 0.07f;
    private const float FieldHeight = 1f;

    /// <summary>
    /// The flights, bounces and dive glides of the volleyball courts: a pool of their own, sized for two courts
    /// (a flight and a glide each), apart from the carried balls' flights, which grow with the carry capacity.
    /// </summary>
    public static Template<Tweener_Vector3> VectorTweener { get; } =
        new("Volleyball Tweener_Vector3", root => root.AddComponent<Tweener_Vector3>()) { InitialPoolSize = 4 };

    /// <summary>The volleyball of the court's stock: yellow with blue bands.</summary>
    public static Template<Ball> VolleyBallStock { get; } = BallFactory.Create("CourtVolleyBall", BallColor, BandColor);

    public static VolleyballCourt Build(CourtParts court, CourtData courtData, VolleyballCourtData data, VolleyballAudio? audio = null)
    {
        var runtime = Runtime.Current;
        runtime.BeginBatch();
        try
        {
            var platform = court.Platform;
            var root = platform.Transform;
            var center = root.Position;
            var size = LevelData.V2(courtData.size);
            var kit = new SceneObject("Volleyball", parent: root);

            var fields = new BoxCollider[2];
            for (int side = 0; side < 2; side++) fields[side] = BuildField(kit.Transform, center, size, data, side);

            var glow = Restyle(court.Handler.SceneObject);
            var pick = Point(kit.Transform, "BallPickingPosition", LevelData.V3(data.ballPickingPosition));
            var ball = BuildBall(kit.Transform, platform, data, glow, pick.Position);

            int aiCount = platform.notPlayablePlayerCount;
            var ais = new List<AI_VolleyBallPlayer>();
            var holder = new SceneObject("VolleyballAIPlayers", parent: root);
            for (int side = 0; side < 2 && side < aiCount; side++)
                ais.Add(BuildAIPlayer(holder.Transform, kit.Transform, platform, court, ball, data, center, side, fields[1 - side], pick));

            bool playable = platform.isPlayerAllowedToPlay && platform.playablePlayerCount > 0;
            VolleyBallPlayer_Controllable? controllable = null;
            PlayablePlayerStationActivator? station = null;
            if (playable && aiCount < 2)
            {
                controllable = BuildControllable(kit.Transform, platform, ball, data, center, fields[0]);
                var closing = CourtCloser(kit.Transform, center, size, LevelData.V3(data.station), data.netHeight);
                // The player appears on its own half, facing the net.
                station = PlayableStationFactory.Build(court, kit.Transform, controllable, closing, LevelData.V3(data.station), data.stationActivationTime, "#ef476f", -Vector3.UnitZ, "Returns",
                    cardLine: Tutorial.VolleyballFirstPlayCard.Line, markerColor: MarkerColor);
            }

            KitParts.AddAIPlayers(court.PlayerManager, ais);

            // Every hit after the serve is a return; the summary counts them per court, those of a match when
            // it finishes, as its result (a match cut off by the end of a run adds to neither).
            var stats = CourtPlayStats.For(courtData.key, "hits");
            ball.OnMovementStateChangeEvent += moving =>
            {
                if (moving && ball.HitsThisMatch > 1) stats.ScoredThisMatch();
            };
            platform.onGameEndsEvent += stats.MatchFinished;
            if (audio != null)
            {
                ball.OnMovementStateChangeEvent += moving =>
                {
                    if (moving) audio.Hit.PlayClip();
                };
                ball.onBounce += audio.Bounce.PlayClip;
                ball.onBurst += audio.Burst.PlayClip;
                platform.onGameStartEvent += FootballAudio.Shared.Whistle.PlayClip;
            }
            if (controllable != null) controllable.SceneObject.SetActive(false);
            return new VolleyballCourt(court, ball, fields, ais.ToArray(), controllable, station, stats);
        }
        finally
        {
            runtime.EndBatch();
        }
    }

    /// <summary>
    /// The revealed area brings a sand slab, lines and a net on posts: the net becomes see-through mesh under a
    /// white tape, the football-style centre circle goes, and the lines are gathered to glow together.
    /// </summary>
    private static GlowLine? Restyle(SceneObject look)
    {
        var lines = new SceneObject("Lines", parent: look.Transform);
        var children = new List<Transform>(look.Transform.Children);
        foreach (var t in children)
        {
            switch (t.SceneObject.Name)
            {
                case "Line":
                    t.SetParent(lines.Transform, true);
                    break;
                case "CentreCircle":
                    t.SceneObject.SetActive(false);
                    break;
                case "Net":
                    var r = t.SceneObject.GetComponent<MeshRenderer>();
                    if (r != null) r.Material = NetMaterial;
                    var tape = new SceneObject("NetTape", parent: look.Transform);
                    tape.Transform.Position = t.Position + new Vector3(0f, t.LocalScale.Y / 2f, 0f);
                    tape.Transform.LocalScale = new Vector3(t.LocalScale.X, 0.07f, 0.06f);
                    var tr = tape.AddComponent<MeshRenderer>();
                    tr.Mesh = Meshes.Cube();
                    tr.Material = Palette.Get("#ffffff");
                    break;
            }
        }
        if (lines.Transform.Children.Count == 0) return null;
        return lines.AddComponent(new GlowLine { IncludeChildren = true, Duration = 0.6f });
    }

    private static readonly Material NetMaterial = new("Volleyball net", new Color(1f, 1f, 1f, 0.35f)) { Transparent = true };

    /// <summary>The box of one half that hits are aimed into: inside the lines and clear of the net.</summary>
    private static BoxCollider BuildField(Transform kit, Vector3 center, Vector2 size, VolleyballCourtData data, int side)
    {
        float sign = side == 0 ? -1f : 1f;
        float near = data.netGap, far = size.Y / 2f - data.fieldInset;
        float depth = MathF.Max(0.2f, far - near);
        float width = MathF.Max(0.2f, size.X - 2f * data.fieldInset);
        var o = new SceneObject(side == 0 ? "Field_A" : "Field_B", parent: kit);
        o.Transform.Position = center + new Vector3(0f, 0f, sign * (near + depth / 2f));
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, FieldHeight, depth);
        box.Center = new Vector3(0f, FieldHeight / 2f, 0f);
        return box;
    }

    /// <summary>A volleyball model of the given diameter under <paramref name="parent"/>: yellow with two blue bands.</summary>
    public static SceneObject BallModel(Transform parent, float diameter)
    {
        var o = new SceneObject("BallModel", parent: parent);
        o.Transform.LocalScale = new Vector3(diameter);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Sphere(8, 12);
        r.Material = Palette.Get(BallColor);
        r.CastShadow = true;
        Band(o.Transform, Vector3.Zero);
        Band(o.Transform, new Vector3(0f, 0f, 90f));
        return o;
    }

    private static void Band(Transform parent, Vector3 euler)
    {
        var band = new SceneObject("Band", parent: parent);
        band.Transform.LocalEulerAngles = euler;
        var r = band.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Torus(0.5f, 0.05f, 14, 4);
        r.Material = Palette.Get(BandColor);
    }

    private static VolleyBall BuildBall(Transform kit, GamePlatform platform, VolleyballCourtData data, GlowLine? glow, Vector3 at)
    {
        var o = new SceneObject("VolleyBall", parent: kit) { LayerName = "Ball" };
        o.Transform.Position = at + new Vector3(0f, 1f, 0f);
        var graphic = new SceneObject("Graphic", parent: o.Transform);
        BallModel(graphic.Transform, data.ballDiameter);

        var animation = o.AddComponent<ClipAnimation>();
        var idle = new PropClip(VolleyBall.IdleClip);
        idle.Tween("Graphic", PropProperty.LocalScale, new Vector3(0.6f), Vector3.One, 0.15f);
        animation.AddClip(idle);
        // The closing bounce: down onto the sand, up, down, a last little hop, and it settles.
        float b = MathF.Max(0.2f, data.bounceTime);
        float ground = data.ballDiameter / 2f - VolleyBall.FloorHeight;
        var bounce = new PropClip(VolleyBall.BounceClip);
        bounce.AddTrack(new PropTrack("Graphic", PropProperty.LocalPosition, new[]
        {
            new PropKey(0f, Vector3.Zero),
            new PropKey(0.16f * b, new Vector3(0f, ground, 0f)),
            new PropKey(0.42f * b, new Vector3(0f, 0.55f, 0f)),
            new PropKey(0.66f * b, new Vector3(0f, ground, 0f)),
            new PropKey(0.82f * b, new Vector3(0f, ground + 0.2f, 0f)),
            new PropKey(b, new Vector3(0f, ground, 0f)),
        }, PropInterpolation.Smooth));
        bounce.AddEvent(0.16f * b, nameof(VolleyBall.PlayGlowLine));
        bounce.AddEvent(0.16f * b, nameof(VolleyBall.OnBounceTouch));
        bounce.AddEvent(0.66f * b, nameof(VolleyBall.OnBounceTouch));
        animation.AddClip(bounce);
        animation.AddClip(BallLook.Burst(VolleyBall.ExplosionClip, Vector3.One, 1.7f, 0.2f, 0.32f, nameof(VolleyBall.OnExplosionAnimationDone)));

        var trail = BallLook.Trail(o, VolleyBall.TrailTime, data.ballDiameter * 0.7f, new Color(1f, 0.95f, 0.7f, 0.6f), new Color(1f, 1f, 1f, 0f));

        var hit = Particles(o.Transform, "HitEffect", new Color(1f, 0.95f, 0.6f, 1f), new Color(1f, 0.6f, 0.3f, 1f), loop: true, rate: 22f, burst: 0);
        var explosion = Particles(o.Transform, "ExplosionEffect", new Color(1f, 0.85f, 0.3f, 1f), new Color(0.2f, 0.6f, 1f, 1f), loop: false, rate: 0f, burst: 45);

        var marker = BallLook.Marker(kit, "BallTargetEffect", 0.3f, 0.45f, 0.22f, 16, MarkerColor);
        marker.Transform.Position = new Vector3(at.X, MarkerHeight, at.Z);

        var heights = data.heightCurves.ToArray();
        var moves = data.moveCurves.ToArray();
        return o.AddComponent(new VolleyBall
        {
            gamePlatform = platform,
            myAnimation = animation,
            vectorTweenerTemplate = VectorTweener,
            tweenerFloatTemplate = CharacterFactory.TweenerTemplate,
            moveSpeedRange = LevelData.V2(data.moveSpeedRange),
            shortFlight = data.shortFlight,
            heightRange = LevelData.V2(data.heightRange),
            rotationRange = LevelData.V2(data.rotationRange),
            heightCurves = heights,
            moveCurves = moves,
            hitBallEffect = hit,
            hitBallTrail = trail,
            ballExplosionEffect = explosion,
            graphic = graphic,
            bounceClip = bounce,
            ballTargetEffect = marker,
            glowLine = glow,
        });
    }

    private static AI_VolleyBallPlayer BuildAIPlayer(Transform holder, Transform kit, GamePlatform platform, CourtParts court, VolleyBall ball, VolleyballCourtData data, Vector3 center, int side, BoxCollider opponentField, Transform pick)
    {
        float sign = side == 0 ? -1f : 1f;
        var start = center + new Vector3(0f, 0f, sign * data.startDistance);
        var o = new SceneObject("AI_VolleyBallPlayer_" + side, parent: holder);
        o.Transform.Position = start;
        var walk = KitParts.AIWalk(o);

        var startGame = o.AddComponent<VolleyBall_StartGame>();
        var goToStart = o.AddComponent<VolleyBall_GoToStartPos>();
        var picking = o.AddComponent<VolleyBall_PickTheBall>();
        var waitOpponent = o.AddComponent<VolleyBall_WaitForOpponent>();
        var hit = o.AddComponent<VolleyBall_HitBall>();
        var waitBall = o.AddComponent<VolleyBall_WaitForBall>();
        var receive = o.AddComponent<VolleyBall_ReceiveBall>();
        var ai = o.AddComponent(new AI_VolleyBallPlayer
        {
            volleyBall_WaitForBall = waitBall,
            volleyBall_StartGame = startGame,
            volleyBall_ReceiveBall = receive,
            volleyBall_HitBall = hit,
            volleyBall_PickTheBall = picking,
            volleyBall_WaitForOpponent = waitOpponent,
            volleyBall_GoToStartPos = goToStart,
            data = new VolleyBallPlayerData
            {
                gamePlatform = platform,
                volleyBall = ball,
                opponentFieldCollider = opponentField,
                oppositeDirection = new Vector3(0f, 0f, sign),
                offsetToBallOnHit = data.offsetToBallOnHit,
                startingPos = Point(kit, "StartingPos_" + side, start),
                ballsContainer = court.Container,
                hitAnimSpeed = data.hitAnimSpeed,
                throwAnimationClips = VolleyballClips.AIHitClips,
                waitAnimationClips = VolleyballClips.ThinkClips,
            },
            humanoidWalk = walk,
            initialState = startGame,
        });
        startGame.player = ai;
        goToStart.player = ai;
        picking.player = ai;
        picking.ballPickingPosition = pick;
        waitOpponent.player = ai;
        hit.player = ai;
        waitBall.player = ai;
        receive.player = ai;
        // The server fetches the ball and waits for everybody; the other goes to its start and waits for the serve.
        startGame.nextState = side == 0 ? picking : goToStart;
        goToStart.nextState = side == 0 ? waitOpponent : waitBall;
        o.SetActive(false);
        return ai;
    }

    private static VolleyBallPlayer_Controllable BuildControllable(Transform kit, GamePlatform platform, VolleyBall ball, VolleyballCourtData data, Vector3 center, BoxCollider opponentField)
    {
        var o = new SceneObject("VolleyBallPlayer_Controllable", parent: kit);
        o.Transform.Position = center + new Vector3(0f, 0f, data.startDistance);
        var look = SportPlayerBody.Build(o, "#ef476f", "#073b4c", Controller, static (rig, settings) =>
        {
            if (rig[HumanoidBone.Head] is not { } head) return;
            // A visor, so the player's volleyball player reads apart from the customers.
            float d = 0.42f * settings.height / 1.8f;
            var visor = new SceneObject("Visor", parent: head);
            visor.Transform.LocalPosition = new Vector3(0f, d * 0.82f, d * 0.45f);
            visor.Transform.LocalScale = new Vector3(d * 0.9f, d * 0.06f, d * 0.5f);
            var vr = visor.AddComponent<MeshRenderer>();
            vr.Mesh = Meshes.Cube();
            vr.Material = Palette.Get("#ffffff");
        });
        // The clips' contact event lands here; the player's return leaves with the end of the flight instead.
        look.Model.AddComponent<VolleyBallPlayerAnimationHelper>();
        var focus = new SceneObject("CameraFocus", parent: o.Transform);
        // Toward the net, so the opponent's side stays in view.
        focus.Transform.LocalPosition = new Vector3(-0.5f, 0f, -1.2f);

        var record = new VolleyBallControllablePlayerData
        {
            gamePlatform = platform,
            volleyBall = ball,
            receiveAreaOffset = data.receiveAreaOffset,
            opponentFieldCollider = opponentField,
            hitAnimSpeed = data.playerHitAnimSpeed,
            hitClips = VolleyballClips.PlayerHitClips,
            diveClips = VolleyballClips.DiveClips,
            maxDiveRage = data.maxDiveRage,
            losingTime = data.losingTime,
            firstPlayResumeTime = data.firstPlayResumeTime,
        };

        var idle = o.AddComponent<VolleyBallPlayer_Idle>();
        var move = o.AddComponent<VolleyBallPlayer_Move>();
        var hit = o.AddComponent<VolleyBallPlayer_Hit>();
        var dive = o.AddComponent<VolleyBallPlayer_Dive>();
        var player = ControllablePlayerWiring.Wire(o, look, idle, move, new VolleyBallPlayer_Controllable
        {
            playerData = record,
            volleyBallPlayer_Hit = hit,
            volleyBallPlayer_Dive = dive,
            cameraFocus = focus.Transform,
        });
        hit.player = player;
        hit.data = record;
        dive.player = player;
        dive.data = record;
        dive.vectorTweenerTemplate = VectorTweener;
        dive.diveCurve = data.diveCurve;
        return player;
    }

    /// <summary>Idle, the walk-to-run blend, and the hit slot fired by "Throw" at the "HitSpeed" pace.</summary>
    private static AnimatorController Controller(CharacterSettings settings) =>
        SportPlayerAnimator.Build("VolleyBallPlayer", settings, HumanoidClips.Run(), null, VolleyBallPlayer_Controllable.HitSlot, VolleyballClips.PlayerHitClips[0]);

    /// <summary>
    /// Low walls round the court and the station, and the net itself, keeping the player's volleyball player on
    /// its own half during the match. The player appears where the character stood on the station, beside the court.
    /// </summary>
    private static SceneObject CourtCloser(Transform kit, Vector3 center, Vector2 size, Vector3 station, float netHeight)
    {
        var (min, max) = KitParts.CourtAndStation(center, size, station);
        var o = KitParts.Walls(kit, min, max, center.Y);
        // The net reaches from the far wall to the court's near side line: the player cannot step under it.
        float netFrom = min.X, netTo = center.X + size.X / 2f;
        var net = new Vector3((netFrom + netTo) / 2f, netHeight / 2f, center.Z);
        KitParts.Wall(o.Transform, "NetBody", net - o.Transform.Position, new Vector3(netTo - netFrom, netHeight, 0.1f));
        o.SetActive(false);
        return o;
    }

    private static Transform Point(Transform parent, string name, Vector3 world) => KitParts.Point(parent, name, world);

    /// <summary>Sand sparks: a slower trail and a wider burst of smaller, shorter-lived bits than on the hard courts.</summary>
    private static readonly SparkStyle Sparks = new(
        new Material("Volleyball sparks", Color.White) { Unlit = true, Transparent = true },
        80f, new FloatRange(0.2f, 0.5f), new FloatRange(2f, 4.5f), new FloatRange(0.04f, 0.09f), new FloatRange(0.25f, 0.7f));

    private static ParticleSystem Particles(Transform parent, string name, Color a, Color b, bool loop, float rate, int burst) =>
        SparkParticles.Build(parent, name, a, b, loop, rate, burst, Sparks);
}
