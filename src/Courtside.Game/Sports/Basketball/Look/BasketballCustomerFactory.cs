using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Basketball.Rules;
using Courtside.Game.World;

namespace Courtside.Game.Sports.Basketball.Look;

/// <summary>
/// The basketball customers: the club's humanoid customers in team jerseys, with a ball for the right hand, a
/// dribbled ball at the side, the release point of their shots above the head, and an animator whose run
/// plays the "Run Forward" slot and whose arms can take a catch over everything else.
/// </summary>
public static class BasketballCustomerFactory
{
    public const string BallColor = "#e8742a";
    public const string SeamColor = "#3a2418";
    public const float BallRadius = 0.14f;
    public const string ReceiveLayerName = "Receive";

    public static readonly CustomerFactory.Look[] Looks =
    {
        new("Orange", "#f3722c", "#f8f9fa", "#e8b796", "#2b2d42", false),
        new("Teal", "#2a9d8f", "#264653", "#8d5a3b", "#1b1b1b", true),
        new("Navy", "#1d3557", "#e63946", "#f1c6a7", "#f9c74f", false),
        new("Lime", "#90be6d", "#343a40", "#c68c5a", "#577590", true),
    };

    /// <summary>One template per look.</summary>
    public static Template<Customer_BasketBallPlayer>[] BasketBall => allMade.Value;
    // Static: made once for the process on first use and never changed after; templates are the same for every run and scene.
    private static readonly Lazy<Template<Customer_BasketBallPlayer>[]> allMade = new(() => MakeAll());

    private static Template<Customer_BasketBallPlayer>[] MakeAll()
    {
        var made = new Template<Customer_BasketBallPlayer>[Looks.Length];
        for (int i = 0; i < Looks.Length; i++) made[i] = Create(Looks[i]);
        return made;
    }

    public static Template<Customer_BasketBallPlayer> Create(CustomerFactory.Look look)
    {
        return new Template<Customer_BasketBallPlayer>("Customer_BasketBall_" + look.Name, root =>
        {
            var customer = root.AddComponent<Customer_BasketBallPlayer>();
            CustomerFactory.Assemble(root, customer, look);
            var animator = customer.playerAnimator!;
            animator.Controller = BuildController();
            var model = animator.SceneObject;
            customer.basketBallPlayerAnimationHelper = model.AddComponent<BasketBallPlayerAnimationHelper>();

            var rig = animator.Rig;
            var hand = rig?[HumanoidBone.RightLowerArm] ?? model.Transform;
            var inHand = BallModel(hand, "RightHandBall", new Vector3(0f, -0.3f * CustomerFactory.Height / 1.8f, 0.1f));
            inHand.SetActive(false);
            customer.rightHandBall = inHand;

            var run = BallModel(model.Transform, "BasketBallRunObject", new Vector3(0.3f, 0.5f, 0.35f));
            run.AddComponent(new DribbleBounce { handHeight = 0.75f, floorHeight = BallRadius });
            run.SetActive(false);
            customer.basketBallRunObject = run;

            var shoot = new SceneObject("ShootPlace", parent: model.Transform);
            shoot.Transform.LocalPosition = new Vector3(0f, CustomerFactory.Height + 0.35f, 0.2f);
            customer.shootPlace = shoot.Transform;
            return customer;
        })
        { InitialPoolSize = 2 };
    }

    /// <summary>An orange ball with a dark seam, for hands and dribbles (it never touches the physics).</summary>
    public static SceneObject BallModel(Transform parent, string name, Vector3 local)
    {
        var o = new SceneObject(name, parent: parent);
        o.Transform.LocalPosition = local;
        o.Transform.LocalScale = new Vector3(BallRadius * 2f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Sphere(8, 12);
        r.Material = Palette.Get(BallColor);
        r.CastShadow = true;
        var seam = new SceneObject("Seam", parent: o.Transform);
        seam.Transform.LocalScale = new Vector3(1.03f, 0.12f, 1.03f);
        var sr = seam.AddComponent<MeshRenderer>();
        sr.Mesh = Meshes.Sphere(4, 12);
        sr.Material = Palette.Get(SeamColor);
        return o;
    }

    /// <summary>
    /// Idle, walk, the run in the "Run Forward" slot at "RunSpeed", thinking, clapping, the throw in the
    /// "Hip Hop Dancing" slot fired by "Throw" at "HitSpeed"; a money layer and a catch layer over the arms.
    /// </summary>
    public static AnimatorController BuildController()
    {
        var c = new AnimatorController("BasketBallCustomer");
        c.AddParameter(Customer.IsWalkingValid, AnimatorParameterType.Bool);
        c.AddParameter(Customer.IsRunningValid, AnimatorParameterType.Bool);
        c.AddParameter(Customer.IsThinking, AnimatorParameterType.Bool);
        c.AddParameter(Customer.IsClapping, AnimatorParameterType.Bool);
        c.AddParameter(Customer.IsMoneyInHand, AnimatorParameterType.Bool);
        c.AddParameter(AI_BasketBallPlayer.HitSpeed, AnimatorParameterType.Float, 1f);
        c.AddParameter(AI_BasketBallPlayer.RunSpeed, AnimatorParameterType.Float, 1f);
        c.AddParameter(AI_BasketBallPlayer.Throw, AnimatorParameterType.Trigger);
        c.AddParameter(AI_BasketBallPlayer.Receive, AnimatorParameterType.Trigger);

        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", HumanoidClips.Idle());
        var walk = layer.AddState("Walk", HumanoidClips.Walk());
        var run = layer.AddState("Run", BasketballClips.RunWithoutBall, AI_BasketBallPlayer.RunSlot);
        run.SpeedParameter = AI_BasketBallPlayer.RunSpeed;
        var think = layer.AddState("Thinking", HumanoidClips.Think(), AI_BasketBallPlayer.ThinkingSlot);
        var clap = layer.AddState("Clapping", HumanoidClips.Clap());
        var shot = layer.AddState(AI_BasketBallPlayer.ThrowSlot, BasketballClips.Throws[0], AI_BasketBallPlayer.ThrowSlot);
        shot.SpeedParameter = AI_BasketBallPlayer.HitSpeed;
        layer.DefaultState = idle;

        CustomerFactory.AddVisitTransitions(idle, walk, run, think, clap);
        layer.AddAnyStateTransition(shot, 0.08f).WhenTrigger(AI_BasketBallPlayer.Throw);
        shot.AddTransition(idle, 0.15f).AtExitTime(0.95f);

        CustomerFactory.AddMoneyLayer(c);
        AddReceiveLayer(c);
        return c;
    }

    /// <summary>The catch over the arms: empty until "Receive", then the clip once.</summary>
    public static void AddReceiveLayer(AnimatorController c)
    {
        var arms = c.AddLayer(ReceiveLayerName);
        var none = arms.AddState("Empty");
        var take = arms.AddState(AI_BasketBallPlayer.Receive, BasketballClips.Receive);
        arms.DefaultState = none;
        arms.AddAnyStateTransition(take, 0.05f).WhenTrigger(AI_BasketBallPlayer.Receive);
        take.AddTransition(none, 0.15f).AtExitTime(0.95f);
    }
}
