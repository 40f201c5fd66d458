/*
 * Turns a finished court and its football settings into linked scene objects under one "Football"
 * object, with the AI footballers under a holder of their own. Build drives everything, and its
 * order follows the references: the ball comes first because every record, goal and half holds it,
 * then the players, then the goals and halves, which need the record of the side that defends
 * them. The side number becomes a sign, -1 for side 0 and +1 for side 1, and the helpers multiply
 * their z offsets by it to mirror the two ends. Clips, the net material and the spark style are
 * static, so courts share them.
 */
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
using Courtside.Game.Sports.Football.Level;
using Courtside.Game.Sports.Football.Rules;
using Courtside.Game.Sports.Football.Sound;
using Courtside.Game.Sports.Shared;
using Courtside.Game.World;
using Color = Courtside.Engine.Rendering.Color;

namespace Courtside.Game.Sports.Football.Look;

/// <summary>
/// Builds the football kit on a court: the physics ball, a goal with its net at each end, the two halves with
/// their trigger areas and lines, the goal banner, the AI footballers and, on a playable court, the player's
/// footballer with its station. The court runs along z: side 0 defends the -z goal, side 1 the +z goal.
/// </summary>
public static class FootballFactory
{
    private const float LineWidth = 0.08f;
    private const float GoalHeight = 1.1f;
    /// <summary>
    /// Net, goal trigger, goal inset and the closing walls behind the nets are all measured from
    /// this depth, so a change here moves them together.
    /// </summary>
    private const float GoalDepth = 0.9f;
    /// <summary>The goal line stands this far inside the court's end, so the net fits in front of the end rail that would otherwise keep every ball out.</summary>
    private const float GoalInset = GoalDepth + CourtWallFactory.ColliderThickness / 2f + 0.05f;
    /// <summary>
    /// Used twice: BuildHalf stretches the turn areas by it and CoverPlayArea widens the court
    /// volume by it. The two must agree, or a player could chase a ball to a spot outside the
    /// volume.
    /// </summary>
    private const float HalfMargin = 3f;
    /// <summary>How far beyond a resting ball an AI player may stand to kick it.</summary>
    private const float ChaseMargin = 1.5f;
    private const string LineColor = "#f8f9fa";
    private const string PostColor = "#fdfdfd";
    private const string MarkerColor = "#ffd166";

    /// <summary>
    /// Every footballer's record gets this same array from Fill, so a change to an element shows on
    /// all players. The first clip also fills the kick slot of the controllable player's animator.
    /// Both are made with the contact function's name, which the relay on the animated model
    /// answers to.
    /// </summary>
    public static AnimationClip[] KickClips { get; } =
    {
        HumanoidClips.Kick(FootballPlayerAnimationHelper.ContactFunction, "Kick"),
        HumanoidClips.Kick(FootballPlayerAnimationHelper.ContactFunction, "KickLong"),
    };

    public static AnimationClip[] ThinkClips { get; } = { HumanoidClips.Think("Think") };

    /// <summary>The football of the court's stock: white with dark bands.</summary>
    public static Template<Ball> FootBallStock { get; } = BallFactory.Create("CourtFootBall", "#fbfbf4", "#2b2d42");

    /// <summary>
    /// Needs court parts whose platform already carries its player counts, because they decide who
    /// is built. Without audio the court is built the same, just with no cheer, kick or whistle
    /// attached. The returned goals and halves cover only sides that have a defender, so their
    /// index need not equal the side number.
    /// </summary>
    public static FootballCourt Build(CourtParts court, CourtData courtData, FootballCourtData data, CharacterController? character = null, FootballAudio? audio = null)
    {
        var runtime = Runtime.Current;
        // Paired with EndBatch in the finally block, so an exception halfway through building
        // cannot leave the batch open.
        runtime.BeginBatch();
        try
        {
            var platform = court.Platform;
            var root = platform.Transform;
            var center = root.Position;
            // A Vector2 here lies flat on the ground: X is the court's width and Y its length
            // along z.
            var size = LevelData.V2(courtData.size);
            float halfLength = size.Y / 2f;

            var kit = new SceneObject("Football", parent: root);
            // Raised by one radius so that the ball's underside, not its centre, is level with the
            // court's position. FootBall puts the body back on this point when the ball is picked.
            var startPos = Point(kit.Transform, "BallStartPos", center + new Vector3(0f, data.ballRadius, 0f));
            var ball = BuildBall(kit.Transform, platform, data, startPos);

            bool playable = platform.isPlayerAllowedToPlay && platform.playablePlayerCount > 0;
            int aiCount = platform.notPlayablePlayerCount;
            // Indexed by side, and a null entry means nobody defends that end. One AI player on a
            // playable court gives an AI record at 0 and the player's at 1; two AI players fill
            // both; no AI player on a playable court fills only 1.
            var sides = new FootBallPlayerData[2];
            var ais = new List<AI_FootBallPlayer>();
            var holder = new SceneObject("FootballAIPlayers", parent: root);
            for (int side = 0; side < 2; side++)
            {
                // Caps the AI footballers at two, whatever the platform's count says, and gives a
                // single one side 0, which leaves side 1 free for the player.
                if (side >= aiCount) break;
                var ai = BuildAIPlayer(holder.Transform, kit.Transform, platform, court, ball, data, center, side);
                sides[side] = ai.data;
                ais.Add(ai);
            }

            FootBallPlayer_Controllable? controllable = null;
            PlayablePlayerStationActivator? station = null;
            // The player can only take side 1, so a second AI player rules the controllable
            // footballer out even where the platform allows play.
            if (playable && aiCount < 2)
            {
                controllable = BuildControllable(kit.Transform, platform, ball, data, center, 1);
                sides[1] = controllable.playerData;
                var closing = CourtCloser(kit.Transform, center, size);
                station = PlayableStationFactory.Build(court, kit.Transform, controllable, closing, LevelData.V3(data.station), data.stationActivationTime, "#06d6a0", controllable.playerData.oppositeDirection, "Goals",
                    cardLine: Tutorial.FootballFirstPlayCard.Line, markerColor: MarkerColor);
            }

            // Above the middle of the pitch, where the camera sees it whenever it sees the court.
            var announcer = ScoreBannerFactory.Build(kit.Transform, center + new Vector3(0f, 1.9f, 0f), "GOAL!", 0.9f);
            var goals = new List<FootBallGoal>();
            var halves = new List<FootBallHalfCourtHelper>();
            // A second pass over the sides, after all records exist, because a goal or half needs
            // its defender's record when it is made. An end without a defender gets neither goal
            // nor half.
            for (int side = 0; side < 2; side++)
            {
                var owner = sides[side];
                if (owner == null) continue;
                float sign = side == 0 ? -1f : 1f;
                // Puts the goal on its goal line, inset from the court's end. With a length of 12
                // the end lies 6 from the centre and the line at 5.05 less half the wall
                // collider's thickness.
                var goal = BuildGoal(kit.Transform, center + new Vector3(0f, 0f, sign * (halfLength - GoalInset)), sign, data, ball, owner, announcer);
                if (audio != null) goal.onGoal += audio.Cheer.PlayClip;
                // A goal in the net the other side defends is the player's.
                if (controllable != null && owner != controllable.playerData)
                {
                    goal.onGoal += controllable.ScoredListener;
                    controllable.playerData.attackedGoal = goal.Transform;
                }
                else if (controllable != null) goal.onGoal += controllable.ConcededListener;
                goals.Add(goal);
                halves.Add(BuildHalf(kit.Transform, center, size, sign, owner, ball, platform, data));
            }

            // The drawn centre line and circle belong to neither half.
            Line(kit.Transform, "CentreLine", center, new Vector3(size.X, 0.01f, LineWidth));
            // Runs once the real goals stand, and hides the placeholder frames at both ends,
            // including an end that got no goal.
            HidePlaceholderGoals(court.Handler.Transform);
            CoverPlayArea(court.PlayerManager.playerTrigger, center, size);

            KitParts.AddAIPlayers(court.PlayerManager, ais);

            if (audio != null)
            {
                // OnHitBall is raised by SetMovementValues, so the kick sounds when force is
                // applied to the ball, not when the kick animation starts.
                ball.OnHitBall += audio.Kick.PlayClip;
                platform.onGameStartEvent += audio.Whistle.PlayClip;
            }
            // The player's footballer is handed back inactive, as the AI footballers are. This
            // comes last, when goals and halves have already taken its record and listeners.
            if (controllable != null) controllable.SceneObject.SetActive(false);
            return new FootballCourt(court, ball, goals.ToArray(), halves.ToArray(), ais.ToArray(), controllable, station);
        }
        finally
        {
            runtime.EndBatch();
        }
    }

    /// <summary>
    /// The court volume counts the customers walking off after the match. It must hold every spot an AI player
    /// runs to for the ball (up to the far edge of the halves' areas, past the end lines): a customer already
    /// outside it at the whistle would never be counted, and the court would wait for that batch forever.
    /// </summary>
    private static void CoverPlayArea(SimpleTrigger? volume, Vector3 center, Vector2 size)
    {
        // The volume is optional: with no trigger, or one without a box collider, nothing is
        // changed.
        var box = volume?.GetComponent<BoxCollider>();
        if (volume == null || box == null) return;
        const float reach = HalfMargin + ChaseMargin;
        var at = volume.Transform.Position + box.Center;
        // Takes the outer edge of the old box and the needed area on each axis, so the volume can
        // grow but not shrink. For a court 10 wide centred on 0 and a box 12 wide, the left edge
        // is the lower of -6 and -5 - 4.5, so -9.5. The vectors' Y holds z here.
        var min = new Vector2(MathF.Min(at.X - box.Size.X / 2f, center.X - size.X / 2f - reach), MathF.Min(at.Z - box.Size.Z / 2f, center.Z - size.Y / 2f - reach));
        var max = new Vector2(MathF.Max(at.X + box.Size.X / 2f, center.X + size.X / 2f + reach), MathF.Max(at.Z + box.Size.Z / 2f, center.Z + size.Y / 2f + reach));
        // Growth may be uneven, so the volume moves to the middle of the new bounds as well as
        // being resized. Its height and vertical position stay as they were.
        volume.Transform.Position = new Vector3((min.X + max.X) / 2f, volume.Transform.Position.Y, (min.Y + max.Y) / 2f);
        box.Size = new Vector3(max.X - min.X, box.Size.Y, max.Y - min.Y);
    }

    /// <summary>The unlock area shows goal frames until the court is built; the real goals stand in their place now.</summary>
    private static void HidePlaceholderGoals(Transform look)
    {
        // Compares only the direct children of the look, by the names FootballArea gives its
        // frames, and switches them off without destroying them.
        foreach (var part in look.Children)
            if (part.SceneObject.Name is FootballArea.GoalPostName or FootballArea.GoalBarName) part.SceneObject.SetActive(false);
    }

    private static FootBall BuildBall(Transform parent, GamePlatform platform, FootballCourtData data, Transform startPos)
    {
        var o = new SceneObject("FootBall", parent: parent) { Tag = "Ball", LayerName = "Ball" };
        o.Transform.Position = startPos.Position;
        var body = o.AddComponent<RigidBody>();
        body.Mass = data.ballMass;
        body.Drag = data.ballDrag;
        body.AngularDrag = 1.5f;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = data.ballRadius;

        var graphic = new SceneObject("Graphic", parent: o.Transform);
        // The scale is the diameter, which makes a mesh one unit wide match the sphere collider: a
        // radius of 0.2 gives 0.4.
        graphic.Transform.LocalScale = new Vector3(data.ballRadius * 2f);
        var r = graphic.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Sphere(10, 16);
        r.Material = Palette.Get("#fbfbf4");
        r.CastShadow = true;
        var band = new SceneObject("Band", parent: graphic.Transform);
        // Relative to the ball's own scale: 2% wider, so the dark band stands just clear of the
        // white surface, and flattened to a quarter of the height.
        band.Transform.LocalScale = new Vector3(1.02f, 0.25f, 1.02f);
        var br = band.AddComponent<MeshRenderer>();
        br.Mesh = Meshes.Sphere(6, 12);
        br.Material = Palette.Get("#2b2d42");

        var animation = o.AddComponent<ClipAnimation>();
        var full = new Vector3(data.ballRadius * 2f);
        var idle = new PropClip(FootBall.IdleClip);
        // Plays when FootBall shows the graphic, growing it from 60% to full size in 0.15 s. The
        // clip finds its target by name, so "Graphic" must stay the name of the child made above.
        idle.Tween("Graphic", PropProperty.LocalScale, full * 0.6f, full, 0.15f);
        animation.AddClip(idle);
        // The clip ends by calling OnExplosionAnimationDone by name, which hides the graphic
        // again. The FootBall component must therefore sit on the same object as the
        // ClipAnimation.
        animation.AddClip(BallLook.Burst(FootBall.ExplosionClip, full, 1.6f, 0.25f, 0.4f, nameof(FootBall.OnExplosionAnimationDone)));

        var trail = BallLook.Trail(o, 0.35f, data.ballRadius * 1.2f, new Color(1f, 1f, 1f, 0.5f), new Color(1f, 1f, 1f, 0f));

        // Loops from the kick until FootBall stops and clears it when the ball comes to rest. The
        // explosion below is a single burst of 40, played at the end of the match.
        var hit = Particles(o.Transform, "HitEffect", new Color(1f, 0.95f, 0.7f, 1f), new Color(1f, 0.7f, 0.3f, 1f), loop: true, rate: 25f, burst: 0);
        var explosion = Particles(o.Transform, "ExplosionEffect", new Color(1f, 0.85f, 0.3f, 1f), new Color(1f, 0.35f, 0.2f, 1f), loop: false, rate: 0f, burst: 40);

        // Added with its fields already filled, because FootBall subscribes to the platform's end
        // event as soon as it is activated and would fail on a null platform.
        return o.AddComponent(new FootBall
        {
            gamePlatform = platform,
            myAnimation = animation,
            myRigidBody = body,
            hitBallEffect = hit,
            hitBallTrail = trail,
            ballExplosionEffect = explosion,
            graphic = graphic,
            minVelocity = data.minVelocity,
            startPos = startPos,
        });
    }

    private static AI_FootBallPlayer BuildAIPlayer(Transform holder, Transform kit, GamePlatform platform, CourtParts court, FootBall ball, FootballCourtData data, Vector3 center, int side)
    {
        float sign = side == 0 ? -1f : 1f;
        var o = new SceneObject("AI_FootBallPlayer_" + side, parent: holder);
        o.Transform.Position = center + new Vector3(0f, 0f, sign * data.startDistance);
        var walk = KitParts.AIWalk(o);
        var record = o.AddComponent<AIFootBallPlayerData>();
        Fill(record, platform, ball, data, center, sign, data.aiReach);
        // Hung on the kit and not on the player's object, so the spot stays put if that object
        // moves.
        record.startingPos = Point(kit, "StartingPos_" + side, center + new Vector3(0f, 0f, sign * data.startDistance));
        record.ballsContainer = court.Container;
        record.waitAnimationClips = ThinkClips;

        var start = o.AddComponent<Football_StartGame>();
        var pick = o.AddComponent<FootBall_PickBall>();
        var wait = o.AddComponent<FootBall_WaitForBall>();
        var hit = o.AddComponent<FootBall_Hit>();
        var back = o.AddComponent<FootBall_GoToReceivePos>();
        var ai = o.AddComponent(new AI_FootBallPlayer
        {
            football_StartGame = start,
            footBall_WaitForBall = wait,
            footBall_Hit = hit,
            footBall_GoToReceive = back,
            data = record,
            humanoidWalk = walk,
            initialState = start,
        });
        // The AI player and its states refer to each other, so the states can be given their
        // player only after it has been created.
        start.player = ai;
        pick.player = ai;
        wait.player = ai;
        hit.player = ai;
        back.player = ai;
        // Side 0 fetches the ball while side 1 waits for its turn, so two AI players never both go
        // for it. The pick state is reached through this link; the AI player has no field for it.
        start.nextState = side == 0 ? pick : wait;
        o.SetActive(false);
        return ai;
    }

    /// <summary>
    /// Sets what AI and controllable records have in common. Reach is passed in because the two
    /// kinds use different settings, aiReach and playerReach.
    /// </summary>
    private static void Fill(FootBallPlayerData d, GamePlatform platform, FootBall ball, FootballCourtData data, Vector3 center, float sign, float reach)
    {
        d.gamePlatform = platform;
        d.footBall = ball;
        d.hitDirOffsetOnX = LevelData.V2(data.hitDirOffsetOnX);
        d.hitDirOffsetOnY = LevelData.V2(data.hitDirOffsetOnY);
        d.forceRange = LevelData.V2(data.forceRange);
        d.offsetToBallOnHit = reach;
        d.hitAnimSpeed = data.hitAnimSpeed;
        // Points from the defended goal towards the other one: side 0 has sign -1 and so faces +z.
        d.oppositeDirection = new Vector3(0f, 0f, -sign);
        d.throwAnimationClips = KickClips;
        // Where FootBall places the ball after this side concedes: 1.5 from the centre, on its own
        // side. The point is parented beside the player, not under it, so it does not travel with
        // the player; the record's own transform serves only when there is no parent.
        d.hitPoint = Point(d.Transform.Parent ?? d.Transform, "KickOffPoint", center + new Vector3(0f, data.ballRadius, sign * 1.5f));
    }

    private static FootBallPlayer_Controllable BuildControllable(Transform kit, GamePlatform platform, FootBall ball, FootballCourtData data, Vector3 center, int side)
    {
        float sign = side == 0 ? -1f : 1f;
        var o = new SceneObject("FootBallPlayer_Controllable", parent: kit);
        o.Transform.Position = center + new Vector3(0f, 0f, sign * data.startDistance);
        var look = SportPlayerBody.Build(o, "#06d6a0", "#073b4c", Controller, static (rig, settings) =>
        {
            // A rig without a head bone simply gets no hair or face. The head size follows the
            // height: 0.42 at 1.8, 0.21 at 0.9.
            if (rig[HumanoidBone.Head] is not { } head) return;
            float headD = 0.42f * settings.height / 1.8f;
            CharacterFactory.AddHair(head, headD, Palette.Get("#5a3825"));
            CharacterFactory.AddFace(head, headD);
        });
        var relay = look.Model.AddComponent<FootballPlayerAnimationHelper>();
        var focus = new SceneObject("CameraFocus", parent: o.Transform);

        // Parented to the kit so the ring can lie on the pitch independently of the player, and
        // hidden from the start.
        var marker = new SceneObject("BallPlaceEffect", parent: kit);
        var ring = marker.AddComponent<MeshRenderer>();
        ring.Mesh = Meshes.Ring(0.35f, 0.5f, 32);
        ring.Material = Palette.Get(MarkerColor);
        marker.SetActive(false);

        var record = o.AddComponent<FootBallControllablePlayerData>();
        Fill(record, platform, ball, data, center, sign, data.playerReach);
        record.losingTime = data.losingTime;
        record.aimCone = data.aimCone;
        record.aimSpread = LevelData.V2(data.aimSpread);
        record.aimForceRange = LevelData.V2(data.aimForceRange);

        var idle = o.AddComponent<FootBallPlayer_Idle>();
        var move = o.AddComponent<FootBallPlayer_Move>();
        var hit = o.AddComponent<FootBallPlayer_Hit>();
        var player = ControllablePlayerWiring.Wire(o, look, idle, move, new FootBallPlayer_Controllable
        {
            footballPlayerAnimationHelper = relay,
            ballPlaceEffect = marker,
            cameraFocus = focus.Transform,
            playerData = record,
            footBallPlayer_Hit = hit,
        });
        // Set after Wire because the kick state needs the finished player, while the player
        // already holds the kick state.
        hit.character = player;
        o.AddComponent(new FirstPlayClockResume { player = player, resumeAfter = data.firstPlayClockResume });
        return player;
    }

    /// <summary>Idle, the walk-to-run blend, and the kick slot fired by "Throw".</summary>
    private static AnimatorController Controller(CharacterSettings settings) =>
        SportPlayerAnimator.Build("FootBallPlayer", settings, HumanoidClips.Run(), null, FootBall_Hit.KickSlot, KickClips[0]);

    /// <summary>
    /// Four low walls round the pitch that keep the player's footballer on it during the match (they close the
    /// entrance gap too). The end walls stand behind the nets: a wall on the goal line would keep every ball
    /// out of the goals.
    /// </summary>
    private static SceneObject CourtCloser(Transform kit, Vector3 center, Vector2 size)
    {
        // 0.9 + 0.3 puts the end walls 1.2 beyond the court's end, so a court 12 long is closed at
        // 7.2 from its centre. The side walls stand exactly on the court's width.
        const float behindNet = GoalDepth + 0.3f;
        float hz = size.Y / 2f + behindNet;
        var min = new Vector2(center.X - size.X / 2f, center.Z - hz);
        var max = new Vector2(center.X + size.X / 2f, center.Z + hz);
        return KitParts.Closer(kit, min, max, center.Y);
    }

    private static FootBallGoal BuildGoal(Transform kit, Vector3 line, float sign, FootballCourtData data, FootBall ball, FootBallPlayerData owner, GoalAnnouncer announcer)
    {
        var o = new SceneObject(sign < 0 ? "Goal_A" : "Goal_B", parent: kit);
        o.Transform.Position = line;
        float w = data.goalWidth;
        Post(o.Transform, new Vector3(-w / 2f, GoalHeight / 2f, 0f), new Vector3(0.1f, GoalHeight, 0.1f));
        Post(o.Transform, new Vector3(w / 2f, GoalHeight / 2f, 0f), new Vector3(0.1f, GoalHeight, 0.1f));
        // The posts are centred at half the goal width and are 0.1 thick, so the extra 0.1 brings
        // the bar flush with their outer faces.
        Post(o.Transform, new Vector3(0f, GoalHeight, 0f), new Vector3(w + 0.1f, 0.1f, 0.1f));
        var net = new SceneObject("Net", parent: o.Transform);
        // The net starts at the goal line and extends outwards, away from the pitch; the sign
        // picks which way that is.
        net.Transform.LocalPosition = new Vector3(0f, GoalHeight / 2f, sign * GoalDepth / 2f);
        net.Transform.LocalScale = new Vector3(w, GoalHeight, GoalDepth);
        var nr = net.AddComponent<MeshRenderer>();
        nr.Mesh = Meshes.Cube();
        nr.Material = NetMaterial;

        var inside = new SceneObject("GoalTrigger", parent: o.Transform);
        // Pushed one ball radius further out than the net, so the ball first touches the trigger
        // when its centre reaches the goal line. With a radius of 0.2 the box runs from 0.2 to 1.1
        // behind the line.
        inside.Transform.LocalPosition = new Vector3(0f, 0f, sign * (GoalDepth / 2f + data.ballRadius));
        var box = inside.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(w, GoalHeight, GoalDepth);
        // The trigger object stands at ground level, so the box is lifted by half its height to
        // reach from the ground to the crossbar.
        box.Center = new Vector3(0f, GoalHeight / 2f, 0f);
        var trigger = inside.AddComponent<SimpleTrigger>();

        var source = SparkParticles.Confetti(o.Transform, new Vector3(0f, GoalHeight, 0f), new Color(0.3f, 0.9f, 0.6f, 1f), new Color(1f, 0.85f, 0.2f, 1f), Sparks);

        // The owner passed as opponentData is the side that defends this goal, and so the one that
        // concedes when the ball goes in.
        return o.AddComponent(new FootBallGoal
        {
            goalTrigger = trigger,
            goalEffect = source,
            footBall = ball,
            opponentData = owner,
            goalAnnouncer = announcer,
        });
    }

    /// <summary>
    /// One instance for the nets of every court; changing its colour or transparency changes them
    /// all.
    /// </summary>
    private static readonly Material NetMaterial = new("Goal net", new Color(1f, 1f, 1f, 0.25f)) { Transparent = true };

    private static FootBallHalfCourtHelper BuildHalf(Transform kit, Vector3 center, Vector2 size, float sign, FootBallPlayerData owner, FootBall ball, GamePlatform platform, FootballCourtData data)
    {
        float hz = size.Y / 2f;
        var o = new SceneObject(sign < 0 ? "Half_A" : "Half_B", parent: kit);
        // The middle of the half: on a court 12 long, 3 from the centre.
        o.Transform.Position = center + new Vector3(0f, 0f, sign * hz / 2f);
        // The area reaches past the side and end lines so a ball that rolls off still gives a turn.
        var area = new SceneObject("Area", parent: o.Transform);
        var box = area.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size.X + 2f * HalfMargin, 1f, hz + HalfMargin);
        // Shifts the box outwards by half the added margin, so only the far edge moves. On a court
        // 12 long the area runs from 0 to 9 from the centre: the two halves meet at the centre
        // line without overlapping, and a resting ball's centre belongs to one side.
        box.Center = new Vector3(0f, 0.5f, sign * HalfMargin / 2f);
        var trigger = area.AddComponent<SimpleTrigger>();

        var lines = new SceneObject("Lines", parent: o.Transform);
        float hx = size.X / 2f;
        Line(lines.Transform, "Side", center + new Vector3(-hx, 0f, sign * hz / 2f), new Vector3(LineWidth, 0.01f, hz));
        Line(lines.Transform, "Side", center + new Vector3(hx, 0f, sign * hz / 2f), new Vector3(LineWidth, 0.01f, hz));
        // Uses the same inset as the goal, so the drawn end line runs under the crossbar and not
        // along the court's edge.
        Line(lines.Transform, "End", center + new Vector3(0f, 0f, sign * (hz - GoalInset)), new Vector3(size.X, 0.01f, LineWidth));
        Line(lines.Transform, "Box", center + new Vector3(0f, 0f, sign * (hz - GoalInset - 1.2f)), new Vector3(data.goalWidth + 1.6f, 0.01f, LineWidth));
        // Covers the lines parented to this half, so they glow together. The centre line and other
        // kit parts hang elsewhere and are left out.
        var glow = lines.AddComponent(new GlowLine { IncludeChildren = true, Duration = data.glowDuration });

        return o.AddComponent(new FootBallHalfCourtHelper
        {
            footBallPlayerData = owner,
            ball = ball,
            gamePlatform = platform,
            simpleTrigger = trigger,
            glowLine = glow,
        });
    }

    /// <summary>
    /// Takes a world position even though it sets a parent, unlike Post, which takes a local one.
    /// The lift of 0.055 puts a strip 0.01 thick between 0.05 and 0.06 above the given point.
    /// </summary>
    private static void Line(Transform parent, string name, Vector3 world, Vector3 scale)
    {
        var o = new SceneObject(name, parent: parent);
        o.Transform.Position = world + new Vector3(0f, 0.055f, 0f);
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube();
        r.Material = Palette.Get(LineColor);
    }

    private static void Post(Transform parent, Vector3 local, Vector3 scale)
    {
        var o = new SceneObject("Post", parent: parent);
        o.Transform.LocalPosition = local;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube();
        r.Material = Palette.Get(PostColor);
        r.CastShadow = true;
    }

    private static Transform Point(Transform parent, string name, Vector3 world) => KitParts.Point(parent, name, world);

    /// <summary>
    /// Shared by the ball's effects and the goals' confetti, so a change of style reaches both.
    /// </summary>
    private static readonly SparkStyle Sparks = SparkStyle.Standard("Football sparks");

    private static ParticleSystem Particles(Transform parent, string name, Color a, Color b, bool loop, float rate, int burst) =>
        SparkParticles.Build(parent, name, a, b, loop, rate, burst, Sparks);
}
