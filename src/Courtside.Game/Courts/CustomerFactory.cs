/*
 * Builds everything a customer needs in order to walk, play, cheer and pay. Assemble is the entry
 * point: it puts the body, collider, model and navigation on the root, adds one component per step
 * of the visit, and stores them on the Customer so that each state can return the next. It reads
 * the customer's walkableArea and customerData, so both must be in place before the call.
 * BuildController makes a fresh animator graph on each call, while the Delight template is static
 * and shared by the customers built here.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Navigation;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Characters;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;
using Courtside.Game.World;

namespace Courtside.Game.Courts;

/// <summary>
/// The customers: chunky humanoids in several looks (shirt, shorts, skin, hair or cap), walking on the club's
/// navigation surface, with the animator states the visit and the sports drive, money to show in the line and
/// a burst of delight after a match. Pools are keyed by the templates, so every scene shares them.
/// </summary>
public static class CustomerFactory
{
    public const string ThinkingSlot = "Thinking";
    public const string DanceSlot = "Hip Hop Dancing";
    /// <summary>
    /// Multiplies the playback speed of the dance slot; its default of 1 keeps the clip at its own
    /// pace until something sets another value.
    /// </summary>
    public const string HitSpeedParameter = "HitSpeed";
    public const string ThrowTrigger = "Throw";
    public const string MoneyLayerName = "MoneyInHand";
    /// <summary>
    /// Body measures elsewhere in this class are written for a 1.8 tall figure and scaled by Height
    /// / 1.8, so changing this moves the head parts and the note in the hand along with the body.
    /// </summary>
    public const float Height = 1.65f;
    public const float Speed = 3f;
    /// <summary>
    /// Goes to HumanoidWalk and is wider than the 0.1 given to the navigation agent.
    /// </summary>
    public const float StopDistance = 0.45f;
    private const float BodyRadius = 0.3f;

    /// <summary>One look: colours, and whether the head wears a cap or hair.</summary>
    public readonly record struct Look(string Name, string Shirt, string Shorts, string Skin, string Head, bool Cap);

    /// <summary>
    /// This initialiser runs before the one for DelightMaterial further down, because static fields
    /// are set in the order they are written. The template's builder therefore has to read the
    /// material when it runs, not while the template is being constructed.
    /// </summary>
    public static Template<ParticleSystemSource> Delight { get; } = DelightParticle();

    /// <summary>Builds a customer's parts on its root: body, trigger collider, walking, states, money, particle spot.</summary>
    public static void Assemble(SceneObject root, Customer customer, Look look)
    {
        // The collider rides on a kinematic body so the club's trigger volumes see the customer move.
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var colliderObject = new SceneObject("CustomerCollider", parent: root.Transform) { LayerName = "Customer" };
        var capsule = colliderObject.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = BodyRadius;
        capsule.Height = Height;
        // The root is at the feet, so the centre is lifted by half the height: 0.825 for a height
        // of 1.65, which makes the capsule span from the ground to the top of the head.
        capsule.Center = new Vector3(0f, Height * 0.5f, 0f);
        // The collider sits on a child object, so this helper carries the reference that leads
        // from a touched collider back to its customer.
        colliderObject.AddComponent(new CustomerColliderHelper { customer = customer });

        var model = new SceneObject("Model", parent: root.Transform);
        var rig = HumanoidRig.Build(model, Meshes.Cube(), Meshes.Sphere(8, 12), Palette.Get(look.Shirt), Palette.Get(look.Skin), Palette.Get(look.Shorts), Height);
        AddHead(rig, look);
        var animator = model.AddComponent<Animator>();
        animator.Rig = rig;
        animator.Controller = BuildController();

        var agent = root.AddComponent<NavAgent>();
        agent.Speed = Speed;
        agent.Acceleration = 12f;
        agent.StoppingDistance = 0.1f;
        agent.Radius = BodyRadius;
        // Copied once here; a later change to walkableArea does not reach the agent through this
        // method.
        agent.AreaMask = customer.walkableArea;
        var walk = root.AddComponent<HumanoidWalk>();
        walk.walkParams = new HumanoidWalkParams { stopDistance = StopDistance, speed = 1f };
        walk.movingBody = root.Transform;
        walk.rotatingBody = root.Transform;
        walk.navigationAgent = agent;
        walk.SetAnimator(animator);

        var particleAt = new SceneObject("SatisfiedParticlePos", parent: root.Transform);
        // With a height of 1.65 the burst starts 2.0 above the feet, clear of hair and cap.
        particleAt.Transform.LocalPosition = new Vector3(0f, Height + 0.35f, 0f);

        // Parented to the forearm so that the note follows the arm when the money layer raises it;
        // a rig without that bone gets the note on the root instead. The offset down the arm is
        // 0.3 * 1.65 / 1.8 = 0.275.
        var inHand = new SceneObject("MoneyInHand", parent: rig[HumanoidBone.RightLowerArm] ?? root.Transform);
        inHand.Transform.LocalPosition = new Vector3(0f, -0.3f * Height / 1.8f, 0.06f);
        inHand.Transform.LocalEulerAngles = new Vector3(-70f, 0f, 0f);
        MoneyPieceFactory.AddNote(inHand.Transform, Vector3.Zero, 0.7f);
        // Both notes start hidden, and their objects are handed to Customer_WaitInPayLine below.
        inHand.SetActive(false);
        var inPocket = new SceneObject("MoneyInPocket", parent: rig[HumanoidBone.Hips] ?? root.Transform);
        inPocket.Transform.LocalPosition = new Vector3(0.16f, -0.02f, -0.09f);
        inPocket.Transform.LocalEulerAngles = new Vector3(0f, 90f, 75f);
        MoneyPieceFactory.AddNote(inPocket.Transform, Vector3.Zero, 0.5f);
        inPocket.SetActive(false);

        var goToCourt = root.AddComponent(new Customer_GoToCourt { customer = customer });
        customer.customer_GoToCourt = goToCourt;
        customer.customer_Playing = root.AddComponent(new Customer_Playing { customer = customer });
        customer.customer_EndOfPlayAction = root.AddComponent(new Customer_EndOfPlayAction
        {
            customer = customer,
            satisfiedParticles = new TemplateBase[] { Delight },
            satisfiedPArticlePos = particleAt.Transform,
        });
        customer.customer_GoToPaymentLine = root.AddComponent(new Customer_GoToPaymentLine { customer = customer });
        customer.customer_WaitInPayLine = root.AddComponent(new Customer_WaitInPayLine { customer = customer, moneyInHand = inHand, moneyInPocket = inPocket });
        customer.customer_LeaveGame = root.AddComponent(new Customer_LeaveGame { customer = customer });
        // A visit begins with the walk to the court, so this is the state set as the start.
        customer.initialState = goToCourt;
        customer.humanoidWalk = walk;
        customer.playerAnimator = animator;
        // Must match the agent's speed above. Customer_GoToCourt adds a fifth of this value on
        // entry (3 becomes 3.6) and takes the same share off on exit, so changing it in between
        // would leave the agent at the wrong speed.
        customer.customerData.customerSpeed = Speed;

        var renderers = new List<MeshRenderer>();
        // Done after AddHead so that the hair or cap is already under the model and casts a shadow
        // too.
        model.GetComponentsInChildren(renderers);
        foreach (var r in renderers) r.CastShadow = true;
    }

    /// <summary>
    /// Adds the face, then either a cap with its brim or hair. A rig without a head bone is left as
    /// it is.
    /// </summary>
    private static void AddHead(HumanoidRig rig, Look look)
    {
        var head = rig[HumanoidBone.Head];
        if (head == null) return;
        // Head size used as the unit for the pieces below: 0.42 * 1.65 / 1.8 = 0.385. The cap, for
        // example, sits at 0.93 of that, about 0.358 above the head bone.
        float d = 0.42f * Height / 1.8f;
        var colour = Palette.Get(look.Head);
        CharacterFactory.AddFace(head, d);
        if (look.Cap)
        {
            Part(head, "Cap", Meshes.Cylinder(), colour, new Vector3(0f, d * 0.93f, 0f), new Vector3(d * 1.06f, d * 0.14f, d * 1.06f));
            // The brim is pushed along positive Z, the side the face looks to, while the hair is
            // shifted slightly the other way.
            Part(head, "CapBrim", Meshes.Cube(), colour, new Vector3(0f, d * 0.84f, d * 0.5f), new Vector3(d * 0.8f, d * 0.06f, d * 0.5f));
        }
        else
        {
            // A mop of hair over the crown and down the back of the head.
            Part(head, "Hair", Meshes.Sphere(6, 10), colour, new Vector3(0f, d * 0.68f, -d * 0.06f), new Vector3(d * 1.08f, d * 0.7f, d * 1.04f));
        }
    }

    /// <summary>
    /// Position and scale are local to the parent bone, so the piece moves and turns with it.
    /// </summary>
    private static void Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = new SceneObject(name, parent: parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    /// <summary>
    /// Idle, walk, run, thinking, clapping and the "Hip Hop Dancing" slot (a dance by default; the sports
    /// put their kicks and throws in it and fire "Throw"), and an arm layer holding money up.
    /// </summary>
    public static AnimatorController BuildController()
    {
        var c = new AnimatorController("Customer");
        // The names come from constants on Customer, which the visit states also use when they set
        // these flags; both sides must keep using the same ones.
        c.AddParameter(Customer.IsWalkingValid, AnimatorParameterType.Bool);
        c.AddParameter(Customer.IsRunningValid, AnimatorParameterType.Bool);
        c.AddParameter(Customer.IsThinking, AnimatorParameterType.Bool);
        c.AddParameter(Customer.IsClapping, AnimatorParameterType.Bool);
        c.AddParameter(Customer.IsMoneyInHand, AnimatorParameterType.Bool);
        c.AddParameter(HitSpeedParameter, AnimatorParameterType.Float, 1f);
        c.AddParameter(ThrowTrigger, AnimatorParameterType.Trigger);

        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", HumanoidClips.Idle());
        var walk = layer.AddState("Walk", HumanoidClips.Walk());
        var run = layer.AddState("Run", HumanoidClips.Run());
        var think = layer.AddState("Thinking", HumanoidClips.Think(), ThinkingSlot);
        var clap = layer.AddState("Clapping", HumanoidClips.Clap());
        var dance = layer.AddState(DanceSlot, HumanoidClips.Celebrate(), DanceSlot);
        dance.SpeedParameter = HitSpeedParameter;
        layer.DefaultState = idle;

        AddVisitTransitions(idle, walk, run, think, clap);
        // Starts from any base state, so a throw need not wait for a return to idle, and its blend
        // of 0.08 is shorter than those of the visit's transitions.
        layer.AddAnyStateTransition(dance, 0.08f).WhenTrigger(ThrowTrigger);
        // Leaves without a condition near the end of the clip; from idle the visit's flags then
        // choose the next state.
        dance.AddTransition(idle, 0.15f).AtExitTime(0.95f);

        AddMoneyLayer(c);
        return c;
    }

    /// <summary>Between standing and walking, running, thinking and clapping, as the visit's flags say.</summary>
    public static void AddVisitTransitions(AnimatorState idle, AnimatorState walk, AnimatorState run, AnimatorState think, AnimatorState clap)
    {
        // Idle is the hub. There is no direct way from run to walk, so a runner whose run flag
        // drops while its walk flag is on passes through idle first.
        idle.AddTransition(run, 0.1f).WhenTrue(Customer.IsRunningValid);
        walk.AddTransition(run, 0.1f).WhenTrue(Customer.IsRunningValid);
        idle.AddTransition(walk, 0.15f).WhenTrue(Customer.IsWalkingValid);
        run.AddTransition(idle, 0.15f).WhenFalse(Customer.IsRunningValid);
        walk.AddTransition(idle, 0.15f).WhenFalse(Customer.IsWalkingValid);
        idle.AddTransition(think, 0.2f).WhenTrue(Customer.IsThinking);
        think.AddTransition(idle, 0.2f).WhenFalse(Customer.IsThinking);
        // Thinking and clapping are entered from idle alone, so the walking and running flags must
        // be cleared before either can show.
        idle.AddTransition(clap, 0.15f).WhenTrue(Customer.IsClapping);
        clap.AddTransition(idle, 0.15f).WhenFalse(Customer.IsClapping);
    }

    /// <summary>The arm layer that holds a note up while the customer pays.</summary>
    public static void AddMoneyLayer(AnimatorController c)
    {
        // Kept apart from the base layer so that the note can be held up while the legs stand or
        // walk. The empty state has no clip and is the default.
        var money = c.AddLayer(MoneyLayerName);
        var empty = money.AddState("Empty");
        var hold = money.AddState("HoldMoney", HoldMoney());
        money.DefaultState = empty;
        empty.AddTransition(hold, 0.15f).WhenTrue(Customer.IsMoneyInHand);
        hold.AddTransition(empty, 0.15f).WhenFalse(Customer.IsMoneyInHand);
    }

    /// <summary>The right forearm raised, showing the note held in the hand.</summary>
    private static AnimationClip HoldMoney()
    {
        var clip = new AnimationClip("HoldMoney", 1f, true);
        // Tracks exist for the two bones of the right arm and no others, so the clip says nothing
        // about the rest of the body.
        clip.AddTrack(new BoneTrack(HumanoidBone.RightUpperArm, new Vector3(-30f, 0f, 10f), Vector3.Zero));
        clip.AddTrack(new BoneTrack(HumanoidBone.RightLowerArm, new Vector3(-80f, 0f, 0f), Vector3.Zero));
        return clip;
    }

    private static readonly Material DelightMaterial = new("Customer delight", Color.White) { Unlit = true, Transparent = true };

    /// <summary>A short fountain of warm sparks over a happy customer's head.</summary>
    private static Template<ParticleSystemSource> DelightParticle()
    {
        return new Template<ParticleSystemSource>("CustomerDelight", root =>
        {
            var ps = root.AddComponent<ParticleSystem>();
            // Plays by itself when activated. With no burst and a rate of 30 over 0.6, about 18
            // sparks appear; the last can live up to 0.7, so the effect is over after roughly 1.3.
            ps.PlayOnActivate = true;
            ps.Duration = 0.6f;
            ps.BurstCount = 0;
            ps.EmissionRate = 30f;
            ps.Shape = ParticleShape.Cone;
            ps.ConeAngle = 35f;
            ps.ShapeRadius = 0.1f;
            ps.StartSpeed = new FloatRange(1.2f, 2.2f);
            ps.StartSize = new FloatRange(0.05f, 0.09f);
            ps.StartLifetime = new FloatRange(0.4f, 0.7f);
            ps.StartColorA = new Color(1f, 0.82f, 0.25f, 1f);
            ps.StartColorB = new Color(1f, 0.42f, 0.55f, 1f);
            ps.GravityModifier = 0.6f;
            ps.EndSizeFactor = 0.4f;
            ps.FadeOut = true;
            ps.Mesh = Meshes.Sphere(4, 6);
            ps.Material = DelightMaterial;
            var source = root.AddComponent<ParticleSystemSource>();
            // The wrapper needs the particle system just made, since Customer_EndOfPlayAction
            // places and plays the effect through the wrapper.
            source.particle = ps;
            return source;
        })
        { InitialPoolSize = 2 };
    }
}
