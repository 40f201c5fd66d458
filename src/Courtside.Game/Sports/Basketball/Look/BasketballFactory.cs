/*
 * Assembles a court's basketball equipment and players from level data and hands them back as one
 * BasketballCourt. Build drives the work: it places things through CourtTurn, makes the floor
 * volume, ball, banner and hoop in the order their references need, then the players, and finally
 * links opponents and events. The private builders return the component they made so that later
 * steps can hold it. AI and controllable players share Fill for their common record, and Mirror
 * derives side 1's offsets from side 0's. Most positions are world positions taken from the court
 * centre, but the hoop's solid parts are local to the ring.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;
using Courtside.Game.Logistics;
using Courtside.Game.Sports.Basketball.Level;
using Courtside.Game.Sports.Basketball.Rules;
using Courtside.Game.Sports.Basketball.Sound;
using Courtside.Game.Sports.Football;
using Courtside.Game.Sports.Football.Sound;
using Courtside.Game.Sports.Shared;
using Courtside.Game.World;
using Color = Courtside.Engine.Rendering.Color;

namespace Courtside.Game.Sports.Basketball.Look;

/// <summary>
/// Builds the basketball kit on a court: the ball, one hoop on a post at the -x end with its board, rim and
/// basket volumes, the floor volume and the painted lines, the banner, the two sides' shooting and miss
/// areas, the AI players and, on a playable court, the player's basketball player with its station. Side 0
/// shoots from the -z half of the near end, side 1 from the +z half.
/// </summary>
public static class BasketballFactory
{
    private const float LineWidth = 0.07f;
    private const string LineColor = "#fff4e0";
    private const string PostColor = "#3d405b";
    private const string BoardColor = "#fdfdfd";
    private const string BoardMarkColor = "#e63946";
    private const string RimColor = "#f25c05";
    private const string MarkerColor = "#ffd166";
    private const int RimPieces = 12;
    /// <summary>
    /// Radius of the rim's tube, used both for the drawn torus and for the collision spheres, so
    /// look and physics stay in step.
    /// </summary>
    private const float RimThickness = 0.035f;
    /// <summary>
    /// Distance from the ring's edge back to the board's middle. It must stay below PostGap,
    /// because the arm's length is PostGap minus BoardGap.
    /// </summary>
    private const float BoardGap = 0.12f;
    private const float PostGap = 0.45f;

    /// <summary>The basketball of the court's stock: orange with dark seams.</summary>
    public static Template<Ball> BasketBallStock { get; } = BallFactory.Create("CourtBasketBall", BasketballCustomerFactory.BallColor, BasketballCustomerFactory.SeamColor);

    /// <summary>Names of the preview props the unlock area shows before the real hoop is built.</summary>
    private static readonly string[] PreviewProps = { "HoopPole", "Board", "Hoop" };

    /// <summary>
    /// The order of steps follows the references: the hoop takes the ball and the announcer, the
    /// players take the ball, the goal target and the miss area, and the event wiring needs all of
    /// them. Players are returned inactive. Passing no audio leaves the sounds unhooked and changes
    /// nothing else.
    /// </summary>
    public static BasketballCourt Build(CourtParts court, CourtData courtData, BasketballCourtData data, BasketballAudio? audio = null)
    {
        // The court's own frame while it is built: the hoop towards local -x, turned by the court's hoop yaw.
        var turn = new CourtTurn(data.hoopYaw);
        var runtime = Runtime.Current;
        // The batch is closed in the finally block, so a build step that throws does not leave it
        // open.
        runtime.BeginBatch();
        try
        {
            var platform = court.Platform;
            var root = platform.Transform;
            var center = root.Position;
            var size = LevelData.V2(courtData.size);
            HidePreview(court.Handler.SceneObject);

            var kit = new SceneObject("Basketball", parent: root);
            // World position of the ring's centre. The hoop, basket volumes, banner and goal
            // target are all placed from it, so moving the ring moves them together.
            var ring = turn.At(center, new Vector3(-data.hoopDistance, data.hoopHeight, 0f));
            // The volume reaches half a unit past the court on all four sides and 0.5 up from the
            // floor: a size of 10 by 6 gives 11 by 7. The size is used along the world axes,
            // without the hoop's turn.
            var floor = Volume(kit.Transform, "FloorTrigger", center, new Vector3(size.X + 1f, 0.5f, size.Y + 1f), true);
            // The ball rests on the floor behind the ring, its centre one ball radius up, and 0.6
            // to the side so that it is clear of the post.
            var rest = Point(kit.Transform, "BallRestPoint", turn.At(center, new Vector3(-data.hoopDistance - PostGap, data.ballRadius, 0.6f)));
            var ball = BuildBall(kit.Transform, platform, data, floor, rest);
            // The ring is already a world position, so only the banner's offset is turned before
            // it is added.
            var announcer = ScoreBannerFactory.Build(kit.Transform, ring + Vector3.Transform(new Vector3(0.2f, 1.4f, 0f), turn.Rotation), "BASKET!", 0.8f);
            var hoop = BuildHoop(turn, kit.Transform, ring, data, ball, announcer);
            Lines(turn, kit.Transform, center, size, data);
            // Aim point slightly below the ring's centre. The offset is purely vertical, so the
            // court's turn does not affect it.
            var goalTarget = Point(kit.Transform, "GoalTarget", ring + new Vector3(0f, -0.15f, 0f));
            // One miss area serves both sides, unlike the shooting areas, which Fill makes per
            // side.
            var miss = Area(turn, kit.Transform, "ShootTargetArea", center, LevelData.V2(data.missArea), LevelData.V2(data.missAreaSize));

            bool playable = platform.isPlayerAllowedToPlay && platform.playablePlayerCount > 0;
            int aiCount = platform.notPlayablePlayerCount;
            var sides = new BasketBallPlayerData[2];
            var ais = new List<AI_BasketBallPlayer>();
            // The AI controllers hang under the platform itself and not under the kit, while their
            // marker points and areas go under the kit.
            var holder = new SceneObject("BasketballAIPlayers", parent: root);
            // Stops at two sides even if the platform asks for more AI players. With a count of 1
            // only side 0 is filled, which leaves side 1 for the player.
            for (int side = 0; side < 2 && side < aiCount; side++)
            {
                var ai = BuildAIPlayer(turn, holder.Transform, kit.Transform, platform, court, ball, data, center, side, goalTarget, miss);
                sides[side] = ai.data;
                ais.Add(ai);
            }

            BasketBallPlayer_Controllable? controllable = null;
            PlayablePlayerStationActivator? station = null;
            // The player takes side 1, so it is built only while the AI loop has left that side
            // free. With no AI player at all, side 0 stays null.
            if (playable && aiCount < 2)
            {
                controllable = BuildControllable(turn, kit.Transform, platform, ball, data, center, 1, goalTarget, miss);
                sides[1] = controllable.playerData;
                var closing = CourtCloser(kit.Transform, center, size, LevelData.V3(data.station));
                // The player comes on at its waiting spot, facing the hoop; a ball on the station tells the sport.
                station = PlayableStationFactory.Build(court, kit.Transform, controllable, closing, LevelData.V3(data.station), data.stationActivationTime, "#ef476f",
                    controllable.playerData.oppositeDirection, "Baskets", static at => BasketballCustomerFactory.BallModel(at, "Icon", new Vector3(0f, 0.14f, 0f)),
                    cardLine: Tutorial.BasketballFirstPlayCard.Line, markerColor: MarkerColor);
            }
            // Opponents can be linked only once both records exist. With a single side the
            // opponentData fields are left untouched here.
            if (sides[0] != null && sides[1] != null)
            {
                sides[0].opponentData = sides[1];
                sides[1].opponentData = sides[0];
            }

            KitParts.AddAIPlayers(court.PlayerManager, ais);

            // The baskets of finished matches, as the player's results count them.
            var stats = CourtPlayStats.For(courtData.key, "baskets");
            // The stats object hears both the end of a match and the baskets within it, so both
            // subscriptions are needed for its count.
            platform.onGameEndsEvent += stats.MatchFinished;
            hoop.onBasket += stats.ScoredThisMatch;
            if (controllable != null) hoop.onBasket += controllable.BasketListener;
            if (audio != null)
            {
                ball.OnHitBall += audio.Shot.PlayClip;
                hoop.onBasket += audio.Swish.PlayClip;
                hoop.onBasket += audio.Chime.PlayClip;
                // The start whistle is borrowed from the shared football audio; the other sounds
                // come from the audio passed in.
                platform.onGameStartEvent += FootballAudio.Shared.Whistle.PlayClip;
                var bounce = new FloorBounceSound { ball = ball, sound = audio.Bounce };
                floor.SceneObject.AddComponent(bounce);
            }
            // Switched off only after its listener is attached and the station holds it, matching
            // the AI players, which also leave their builder inactive.
            if (controllable != null) controllable.SceneObject.SetActive(false);
            return new BasketballCourt(court, ball, hoop, ais.ToArray(), controllable, station, stats);
        }
        finally
        {
            runtime.EndBatch();
        }
    }

    /// <summary>The unlock area's stand-in hoops go: the court has one real hoop.</summary>
    private static void HidePreview(SceneObject look)
    {
        // Only direct children are compared by name. The real hoop is also called "Hoop", but it
        // sits under the "Basketball" object and so is not matched.
        var children = look.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].SceneObject;
            if (Array.IndexOf(PreviewProps, o.Name) >= 0) o.SetActive(false);
        }
    }

    private static BasketBall BuildBall(Transform parent, GamePlatform platform, BasketballCourtData data, SimpleTrigger floor, Transform rest)
    {
        var o = new SceneObject("BasketBall", parent: parent) { Tag = "Ball", LayerName = "Ball" };
        o.Transform.Position = rest.Position;
        var body = o.AddComponent<RigidBody>();
        body.Mass = data.ballMass;
        // The engine's gravity is off because the BasketBall component is given its own gravity
        // vector from the court data below.
        body.UseGravity = false;
        // The ring's pieces are small, and a fast ball could otherwise pass through them between
        // two physics steps.
        body.ContinuousCollision = true;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = data.ballRadius;
        sphere.Bounciness = data.ballBounciness;

        var graphic = new SceneObject("Graphic", parent: o.Transform);
        // The visible ball's diameter. The scale goes on the child only, so animating the graphic
        // leaves the collider's radius alone.
        var full = new Vector3(data.ballRadius * 2f);
        graphic.Transform.LocalScale = full;
        var r = graphic.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Sphere(10, 16);
        r.Material = Palette.Get(BasketballCustomerFactory.BallColor);
        r.CastShadow = true;
        for (int i = 0; i < 2; i++)
        {
            var seam = new SceneObject("Seam", parent: graphic.Transform);
            // Two flattened spheres at right angles, 2% wider than the ball, so only their rims
            // break the surface and show as seams. Being children of the graphic, they scale with
            // it.
            seam.Transform.LocalScale = i == 0 ? new Vector3(1.02f, 0.1f, 1.02f) : new Vector3(0.1f, 1.02f, 1.02f);
            var sr = seam.AddComponent<MeshRenderer>();
            sr.Mesh = Meshes.Sphere(6, 12);
            sr.Material = Palette.Get(BasketballCustomerFactory.SeamColor);
        }

        var animation = o.AddComponent<ClipAnimation>();
        var idle = new PropClip(BasketBall.IdleClip);
        // The clip finds its target by the name "Graphic", so that string and the child's name
        // must change together. The ball grows from 70% to full size.
        idle.Tween("Graphic", PropProperty.LocalScale, full * 0.7f, full, 0.12f);
        animation.AddClip(idle);
        animation.AddClip(BallLook.Burst(BasketBall.ExplosionClip, full, 1.6f, 0.25f, 0.4f, nameof(BasketBall.OnExplosionAnimationDone)));

        var trail = BallLook.Trail(o, 0.6f, data.ballRadius * 2f, new Color(1f, 0.95f, 0.75f, 0.9f), new Color(1f, 0.6f, 0.2f, 0f));

        // This effect loops at a steady rate with no burst, while the explosion below is a single
        // burst of 40 with no steady rate.
        var hit = Particles(o.Transform, "HitEffect", new Color(1f, 0.9f, 0.6f, 1f), new Color(1f, 0.55f, 0.2f, 1f), loop: true, rate: 22f, burst: 0);
        var explosion = Particles(o.Transform, "ExplosionEffect", new Color(1f, 0.75f, 0.3f, 1f), new Color(1f, 0.35f, 0.15f, 1f), loop: false, rate: 0f, burst: 40);

        // Added last, because it takes references to the body, clips, effects and graphic made
        // above.
        return o.AddComponent(new BasketBall
        {
            gamePlatform = platform,
            myAnimation = animation,
            myRigidBody = body,
            hitBallEffect = hit,
            hitBallTrail = trail,
            ballExplosionEffect = explosion,
            graphic = graphic,
            floorTrigger = floor,
            minVelocity = data.minVelocity,
            restSpeed = data.restSpeed,
            rollDrag = data.rollDrag,
            gravity = LevelData.V3(data.gravity),
            maxHeightRange = LevelData.V2(data.maxHeightRange),
            goalChance = data.goalChance,
            restPoint = rest,
        });
    }

    /// <summary>The post, the board facing the court, the ring of small solid pieces with its net, and the two basket volumes.</summary>
    private static BasketBallGoal BuildHoop(CourtTurn turn, Transform kit, Vector3 ring, BasketballCourtData data, BasketBall ball, GoalAnnouncer announcer)
    {
        var o = new SceneObject("Hoop", parent: kit);
        o.Transform.Position = ring;
        o.Transform.Rotation = turn.Rotation;
        float r = data.ringRadius;
        // Local x runs from the ring's centre, with negative values behind it. For a radius of
        // 0.25 the board stands at -0.37 and the post at -0.7.
        float boardX = -(r + BoardGap);
        float postX = -(r + PostGap);
        // The post from the floor to just over the board, and the arm that holds the board.
        Solid(o.Transform, "Post", new Vector3(postX, (0.6f - data.hoopHeight) / 2f, 0f), new Vector3(0.14f, data.hoopHeight + 0.6f, 0.14f), PostColor, collide: true);
        // Centred midway between post and board. The ring radius cancels out of the length, which
        // is 0.45 - 0.12 = 0.33.
        Solid(o.Transform, "Arm", new Vector3((postX + boardX) / 2f, 0.35f, 0f), new Vector3(PostGap - BoardGap, 0.08f, 0.08f), PostColor, collide: false);
        var board = Solid(o.Transform, "Board", new Vector3(boardX, 0.3f, 0f), new Vector3(0.06f, 0.9f, 1.4f), BoardColor, collide: true);
        // The board shares the rim's bounciness. The collider is certain to exist because Solid
        // was called with collide set.
        board.GetComponent<BoxCollider>()!.Bounciness = data.rimBounciness;
        // The painted square over the ring.
        Solid(o.Transform, "BoardMark", new Vector3(boardX + 0.035f, 0.2f, -0.25f), new Vector3(0.01f, 0.36f, 0.04f), BoardMarkColor, collide: false);
        Solid(o.Transform, "BoardMark", new Vector3(boardX + 0.035f, 0.2f, 0.25f), new Vector3(0.01f, 0.36f, 0.04f), BoardMarkColor, collide: false);
        // The bar's length of 0.54 is the 0.5 between the uprights' centres plus one upright's
        // width, so the corners close flush.
        Solid(o.Transform, "BoardMark", new Vector3(boardX + 0.035f, 0.37f, 0f), new Vector3(0.01f, 0.04f, 0.54f), BoardMarkColor, collide: false);
        Solid(o.Transform, "BoardMark", new Vector3(boardX + 0.035f, 0.03f, 0f), new Vector3(0.01f, 0.04f, 0.54f), BoardMarkColor, collide: false);
        // Fills the gap exactly, from the board's middle to the ring's edge at -r.
        Solid(o.Transform, "RimBracket", new Vector3(boardX + BoardGap / 2f, 0f, 0f), new Vector3(BoardGap, 0.03f, 0.1f), RimColor, collide: false);

        var rim = new SceneObject("Rim", parent: o.Transform);
        rim.Transform.LocalScale = new Vector3(2f * r, 2f * r, 2f * r);
        var rr = rim.AddComponent<MeshRenderer>();
        // The torus is made at radius 0.5 and then scaled by 2r, so the tube is divided by 2r
        // first to end at RimThickness. For r = 0.25 it is 0.07 in the mesh and 0.035 once scaled.
        // The radius must not be zero.
        rr.Mesh = Meshes.Torus(0.5f, RimThickness / (2f * r), 20, 6);
        rr.Material = Palette.Get(RimColor);
        rr.CastShadow = true;
        // The drawn rim has no collider; the ball bounces off these spheres, set 30 degrees apart.
        // Piece 0 is at the front (+x) and piece 3 at +z. Fewer pieces would widen the gaps
        // between them.
        for (int i = 0; i < RimPieces; i++)
        {
            float a = i * MathF.Tau / RimPieces;
            var piece = new SceneObject("RimPiece", parent: o.Transform) { LayerName = "Obstacle" };
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            var s = piece.AddComponent<SphereCollider>();
            s.Radius = RimThickness;
            s.Bounciness = data.rimBounciness;
        }
        // The net is only drawn. It has no collider, so the ball falls through it to the lower
        // basket volume.
        var net = new SceneObject("Net", parent: o.Transform);
        net.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        net.Transform.LocalScale = new Vector3(2f * r * 0.9f, 0.2f, 2f * r * 0.9f);
        var nr = net.AddComponent<MeshRenderer>();
        nr.Mesh = Meshes.Cylinder(12);
        nr.Material = NetMaterial;

        // Just above the ring, and inside and below it: a basket passes the first, then the second.
        var top = Volume(o.Transform, "TopTrigger", ring + new Vector3(0f, 0.02f, 0f), new Vector3(1.6f * r, 0.3f, 1.6f * r), false);
        var goal = Volume(o.Transform, "GoalTrigger", ring + new Vector3(0f, -0.4f, 0f), new Vector3(1.3f * r, 0.32f, 1.3f * r), false);

        var source = SparkParticles.Confetti(o.Transform, new Vector3(0f, -0.1f, 0f), new Color(1f, 0.6f, 0.15f, 1f), new Color(1f, 0.9f, 0.3f, 1f), Sparks);

        return o.AddComponent(new BasketBallGoal
        {
            goalTrigger = goal,
            topTrigger = top,
            goalEffect = source,
            goalAnnouncer = announcer,
            basketBall = ball,
        });
    }

    /// <summary>
    /// Shared by all hoops built here, so a change to it shows on every one. Transparent goes with
    /// the alpha of 0.45.
    /// </summary>
    private static readonly Material NetMaterial = new("Hoop net", new Color(1f, 1f, 1f, 0.45f)) { Transparent = true };

    /// <summary>The key under the hoop, its circle, the three-point arc and the free-throw line, in light paint.</summary>
    private static void Lines(CourtTurn turn, Transform kit, Vector3 center, Vector2 size, BasketballCourtData data)
    {
        var lines = new SceneObject("Lines", parent: kit);
        // The court's size along its own axes: a quarter turn swaps them.
        float c = MathF.Abs(MathF.Cos(turn.Yaw * MathF.PI / 180f)), sn = MathF.Abs(MathF.Sin(turn.Yaw * MathF.PI / 180f));
        // A size of 10 by 6 becomes 6 by 10 at a yaw of 90 and stays 10 by 6 at 0 or 180. The
        // absolute values keep the result positive for any yaw.
        var local = new Vector2(c * size.X + sn * size.Y, sn * size.X + c * size.Y);
        // The key starts half a unit inside the court's edge: a local length of 10 gives -4.5.
        float end = -local.X / 2f + 0.5f;
        float keyLength = 1.9f, keyWidth = 1.6f;
        Line(turn, lines.Transform, turn.At(center, new Vector3(end + keyLength, 0f, 0f)), new Vector3(LineWidth, 0.01f, keyWidth));
        Line(turn, lines.Transform, turn.At(center, new Vector3(end + keyLength / 2f, 0f, -keyWidth / 2f)), new Vector3(keyLength, 0.01f, LineWidth));
        Line(turn, lines.Transform, turn.At(center, new Vector3(end + keyLength / 2f, 0f, keyWidth / 2f)), new Vector3(keyLength, 0.01f, LineWidth));
        // The paint inside the key, a shade darker than the wood.
        var paint = new SceneObject("Paint", parent: lines.Transform);
        // The paint's top is at 0.060 and the lines' top at 0.067, so the lines stay visible where
        // they overlap it.
        paint.Transform.Position = turn.At(center, new Vector3(end + keyLength / 2f, 0.056f, 0f));
        paint.Transform.Rotation = turn.Rotation;
        paint.Transform.LocalScale = new Vector3(keyLength, 0.008f, keyWidth);
        var pr = paint.AddComponent<MeshRenderer>();
        pr.Mesh = Meshes.Cube();
        pr.Material = Palette.Get("#c9692c");
        Arc(turn, lines.Transform, turn.At(center, new Vector3(end + keyLength, 0.062f, 0f)), keyWidth / 2f, 0.5f, 0f);
        // The three-point arc round the ring, open towards the end line.
        var ringFloor = turn.At(center, new Vector3(-data.hoopDistance, 0.062f, 0f));
        // The first limit keeps the arc 0.55 inside the side edges, the second stops it 0.2 past
        // the court's centre. With a local width of 8 and a hoop distance of 3 the choice is
        // between 3.45 and 3.2, so 3.2 is used.
        float three = MathF.Min(local.Y / 2f - 0.55f, data.hoopDistance + 0.2f);
        Arc(turn, lines.Transform, ringFloor, three, 0.5f, 0f);
    }

    /// <summary>
    /// The radius is the middle of the painted band, with half a line width on either side. The
    /// height must already be in the given point, since nothing is added here as Line does.
    /// </summary>
    private static void Arc(CourtTurn turn, Transform parent, Vector3 at, float radius, float fill, float yaw)
    {
        var o = new SceneObject("Arc", parent: parent);
        o.Transform.Position = at;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw + turn.Yaw, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Ring(radius - LineWidth / 2f, radius + LineWidth / 2f, 40, fill);
        r.Material = Palette.Get(LineColor);
    }

    private static AI_BasketBallPlayer BuildAIPlayer(CourtTurn turn, Transform holder, Transform kit, GamePlatform platform, CourtParts court, BasketBall ball, BasketballCourtData data, Vector3 center, int side, Transform goalTarget, Collider miss)
    {
        var o = new SceneObject("AI_BasketBallPlayer_" + side, parent: holder);
        var receive = Mirror(LevelData.V2(data.receive), side);
        o.Transform.Position = turn.At(center, new Vector3(receive.X, 0f, receive.Y));
        var walk = KitParts.AIWalk(o);
        var record = o.AddComponent<AIBasketBallPlayerData>();
        Fill(turn, record, kit, platform, ball, data, center, side, goalTarget, miss);
        // Parented to the kit and not to the player, so the spot stays put while the player moves.
        record.receivePos = Point(kit, "ReceivePos_" + side, turn.At(center, new Vector3(receive.X, 0f, receive.Y)));
        record.ballsContainer = court.Container;
        record.waitAnimationClips = BasketballClips.Thinking;

        var start = o.AddComponent<BasketBall_StartGame>();
        var toStart = o.AddComponent<BasketBall_GoToStartPos>();
        var pick = o.AddComponent<BasketBall_PickTheBall>();
        var waitOpponent = o.AddComponent<BasketBall_WaitForOpponent>();
        var wait = o.AddComponent<BasketBall_WaitForBall>();
        var back = o.AddComponent<BasketBall_GoToReceivePos>();
        var toHit = o.AddComponent<BasketBall_GoToHitPos>();
        var hit = o.AddComponent<BasketBall_Hit>();
        // The player refers to its states and the states refer back to it, so the states are
        // created first and their player fields are set once it exists.
        var ai = o.AddComponent(new AI_BasketBallPlayer
        {
            basketBall_StartGame = start,
            basketBall_GoToStartPos = toStart,
            basketBall_PickTheBall = pick,
            basketBall_WaitForOpponent = waitOpponent,
            basketBall_WaitForBall = wait,
            basketBall_GoToReceivePos = back,
            basketBall_GoToHitPos = toHit,
            basketBall_Hit = hit,
            data = record,
            humanoidWalk = walk,
            initialState = start,
        });
        start.player = ai;
        toStart.player = ai;
        pick.player = ai;
        waitOpponent.player = ai;
        wait.player = ai;
        back.player = ai;
        toHit.player = ai;
        hit.player = ai;
        // Side 0 opens the match: its start leads to picking up the ball, and its walk to the
        // start spot ends in waiting for the opponent. Side 1 walks straight to its spot and then
        // waits for the ball.
        bool fetcher = side == 0;
        start.nextState = fetcher ? pick : toStart;
        toStart.nextState = fetcher ? waitOpponent : wait;
        // Where the container's balls are taken: just inside the court from the crate.
        var crate = court.Container.Transform.Position;
        var inward = center - crate;
        inward.Y = 0f;
        // The point lies 0.95 from the crate towards the centre, at the crate's own height: a
        // crate at x = 5 with the centre at 0 gives 4.05. If the crate stands on the centre there
        // is no direction to normalise, so the crate's position is used.
        var pickAt = inward.LengthSquared() > 1e-6f ? crate + Vector3.Normalize(inward) * 0.95f : crate;
        pick.ballPickingPosition = Point(kit, "BallPickingPosition", pickAt);
        o.SetActive(false);
        return ai;
    }

    /// <summary>
    /// Sets what both record types inherit from BasketBallPlayerData. It also creates the side's
    /// shooting area, so it must run only once per side; Build keeps to this by giving side 1 to
    /// either an AI player or the controllable one.
    /// </summary>
    private static void Fill(CourtTurn turn, BasketBallPlayerData d, Transform kit, GamePlatform platform, BasketBall ball, BasketballCourtData data, Vector3 center, int side, Transform goalTarget, Collider miss)
    {
        d.gamePlatform = platform;
        d.basketBall = ball;
        // Points from the court towards the hoop and is the same for both sides, since they share
        // one hoop. At yaw 0 it is (-1, 0, 0).
        d.oppositeDirection = Vector3.Transform(-Vector3.UnitX, turn.Rotation);
        d.hitAnimSpeed = data.hitAnimSpeed;
        d.runSpeed = data.runSpeed;
        d.throwAnimationClips = BasketballClips.Throws;
        d.runWithBallClip = BasketballClips.DribbleRun;
        // The target area is where missed shots go and is shared, while the shoot area set next is
        // the side's own place to shoot from.
        d.shootTargetAreaCollider = miss;
        d.shootAreaCollider = Area(turn, kit, "ShootArea_" + side, center, Mirror(LevelData.V2(data.shootArea), side), LevelData.V2(data.shootAreaSize));
        d.goalTargetTr = goalTarget;
    }

    /// <summary>
    /// Flips the offset across the court's long axis; Y here becomes local z. An offset of (1.5,
    /// -2) stays as it is for side 0 and becomes (1.5, 2) for side 1, so the data must describe
    /// side 0.
    /// </summary>
    private static Vector2 Mirror(Vector2 offset, int side) => side == 0 ? offset : new Vector2(offset.X, -offset.Y);

    private static BasketBallPlayer_Controllable BuildControllable(CourtTurn turn, Transform kit, GamePlatform platform, BasketBall ball, BasketballCourtData data, Vector3 center, int side, Transform goalTarget, Collider miss)
    {
        var receive = Mirror(LevelData.V2(data.receive), side);
        var o = new SceneObject("BasketBallPlayer_Controllable", parent: kit);
        o.Transform.Position = turn.At(center, new Vector3(receive.X, 0f, receive.Y));
        var look = SportPlayerBody.Build(o, "#ef476f", "#f8f9fa", Controller);
        var settings = look.Settings;
        var model = look.Model;
        var relay = model.AddComponent<BasketBallPlayerAnimationHelper>();
        var focus = new SceneObject("CameraFocus", parent: o.Transform);
        var shoot = new SceneObject("PlayerShootPlace", parent: model.Transform);
        // Just above the head and a little forward. It hangs on the model, so it follows the
        // model's movement and turn.
        shoot.Transform.LocalPosition = new Vector3(0f, settings.height + 0.35f, 0.2f);
        var run = BasketballCustomerFactory.BallModel(model.Transform, "BasketBallRunObject", new Vector3(0.32f, 0.5f, 0.38f));
        run.AddComponent(new DribbleBounce { handHeight = 0.8f, floorHeight = BasketballCustomerFactory.BallRadius });
        // The dribbled ball is a separate prop from the real one and starts hidden.
        run.SetActive(false);

        var marker = BallLook.Marker(kit, "BallPlaceEffect", 0.4f, 0.58f, 0.3f, 20, MarkerColor);

        var record = o.AddComponent<BasketBallControllablePlayerData>();
        Fill(turn, record, kit, platform, ball, data, center, side, goalTarget, miss);
        record.offsetToHitPos = data.offsetToHitPos;
        record.losingTime = data.losingTime;
        record.runWithoutBallClip = BasketballClips.RunWithoutBall;

        var idle = o.AddComponent<BasketBallPlayer_Idle>();
        var move = o.AddComponent<BasketBallPlayer_Move>();
        var hit = o.AddComponent<BasketBallPlayer_Hit>();
        var player = ControllablePlayerWiring.Wire(o, look, idle, move, new BasketBallPlayer_Controllable
        {
            basketBallPlayerAnimationHelper = relay,
            ballPlaceEffect = marker,
            basketBallRunObject = run,
            cameraFocus = focus.Transform,
            playerShootPlace = shoot.Transform,
            playerData = record,
            basketBallPlayer_Hit = hit,
        });
        // Wire receives the idle and move states but not this one, so its link back to the player
        // is set by hand.
        hit.player = player;
        return player;
    }

    /// <summary>Idle, the walk-to-run blend with the run in the "Run Forward" slot, the throw fired by "Throw", and the catch over the arms.</summary>
    private static AnimatorController Controller(CharacterSettings settings)
    {
        // The slot names come from AI_BasketBallPlayer, which swaps clips by the same names, so
        // they must stay shared. Throws needs at least one clip, or the index fails.
        var c = SportPlayerAnimator.Build("BasketBallPlayer", settings, BasketballClips.RunWithoutBall, AI_BasketBallPlayer.RunSlot,
            AI_BasketBallPlayer.ThrowSlot, BasketballClips.Throws[0], AI_BasketBallPlayer.Receive);
        BasketballCustomerFactory.AddReceiveLayer(c);
        return c;
    }

    /// <summary>Four low walls that keep the player's basketball player on the court, the station taken in.</summary>
    private static SceneObject CourtCloser(Transform kit, Vector3 center, Vector2 size, Vector3 station)
    {
        var (min, max) = KitParts.CourtAndStation(center, size, station);
        return KitParts.Closer(kit, min, max, center.Y);
    }

    /// <summary>A box collider kept off the physics (its object inactive): only its world bounds are read.</summary>
    private static BoxCollider Area(CourtTurn turn, Transform kit, string name, Vector3 center, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name, parent: kit);
        o.Transform.Position = turn.At(center, new Vector3(offset.X, 0f, offset.Y));
        // The box turns with the court, but its readers see world-axis bounds. Those match the box
        // at quarter turns and are larger than it at angles in between.
        o.Transform.Rotation = turn.Rotation;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size.X, 0.2f, size.Y);
        box.Center = new Vector3(0f, 0.1f, 0f);
        o.SetActive(false);
        return box;
    }

    private static SimpleTrigger Volume(Transform parent, string name, Vector3 worldCenter, Vector3 size, bool fromFloor)
    {
        var o = new SceneObject(name, parent: parent);
        o.Transform.Position = worldCenter;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        // With fromFloor the given point is the middle of the box's bottom, so a height of 0.5
        // covers 0 to 0.5 above it. Otherwise the box is centred on the point.
        box.Center = fromFloor ? new Vector3(0f, size.Y / 2f, 0f) : Vector3.Zero;
        return o.AddComponent<SimpleTrigger>();
    }

    private static SceneObject Solid(Transform parent, string name, Vector3 local, Vector3 scale, string color, bool collide)
    {
        var o = new SceneObject(name, parent: parent) { LayerName = collide ? "Obstacle" : "Default" };
        o.Transform.LocalPosition = local;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube();
        r.Material = Palette.Get(color);
        // Only parts at least 0.2 high cast a shadow, which leaves out thin ones such as the arm
        // and the rim bracket.
        r.CastShadow = scale.Y >= 0.2f;
        // The collider is a unit cube because the object's scale already stretches it; giving it
        // the real size would apply the scale twice.
        if (collide) o.AddComponent<BoxCollider>().Size = Vector3.One;
        return o;
    }

    private static void Line(CourtTurn turn, Transform parent, Vector3 world, Vector3 scale)
    {
        var o = new SceneObject("Line", parent: parent);
        // Lifts the line above the floor here, so callers pass points at floor height.
        o.Transform.Position = world + new Vector3(0f, 0.062f, 0f);
        o.Transform.Rotation = turn.Rotation;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube();
        r.Material = Palette.Get(LineColor);
    }

    private static Transform Point(Transform parent, string name, Vector3 world) => KitParts.Point(parent, name, world);

    /// <summary>
    /// One style shared by the ball's hit and explosion effects and the hoop's confetti.
    /// </summary>
    private static readonly SparkStyle Sparks = SparkStyle.Standard("Basketball sparks");

    private static ParticleSystem Particles(Transform parent, string name, Color a, Color b, bool loop, float rate, int burst) =>
        SparkParticles.Build(parent, name, a, b, loop, rate, burst, Sparks);
}
