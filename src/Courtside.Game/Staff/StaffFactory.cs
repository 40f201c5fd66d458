/*
 * Assembles a staff member as a root carrying the NavAgent and the member component, with a Model
 * below it for the rig, the Animator and the worn parts. The rig comes first, because its head and
 * spine bones are the parents of the cap, badge and carrying spot and the animator needs it.
 * Whether the finished member is switched on is decided by StaffBuilder, from the stored hire.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Navigation;
using Courtside.Engine.Rendering;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.World;

namespace Courtside.Game.Staff;

/// <summary>
/// The staff's look: a customer's chunky body in the staff shirt with a cap of the same colour and a white
/// badge, walking on the club's navigation surface with the crowd's spacing; the runner has a spot on its back
/// for the balls it carries.
/// </summary>
public static class StaffFactory
{
    private const float Height = 1.7f;
    private const float BodyRadius = 0.3f;
    private const string Skin = "#e0ac69";
    private const string Shorts = "#343a40";
    private const string Badge = "#ffffff";

    public static T Build<T>(Transform? parent, StaffMemberData data, Vector3 at) where T : StaffMember, new()
    {
        var root = new SceneObject(typeof(T).Name, parent: parent);
        root.Transform.Position = at;
        var model = new SceneObject("Model", parent: root.Transform);
        var rig = HumanoidRig.Build(model, Meshes.Cube(), Meshes.Sphere(8, 12), Palette.Get(data.shirt), Palette.Get(Skin), Palette.Get(Shorts), Height);
        var head = rig[HumanoidBone.Head];
        if (head != null)
        {
            // Head size scaled from a 1.8 body: 0.42 * 1.7 / 1.8 is about 0.397. Cap and brim are
            // multiples of it, so they follow a change of Height, whereas the badge and back
            // offsets are fixed numbers and need adjusting by hand.
            float d = 0.42f * Height / 1.8f;
            CharacterFactory.AddFace(head, d);
            Part(head, "Cap", Meshes.Cylinder(), data.shirt, new Vector3(0f, d * 0.93f, 0f), new Vector3(d * 1.06f, d * 0.14f, d * 1.06f));
            Part(head, "CapBrim", Meshes.Cube(), data.shirt, new Vector3(0f, d * 0.84f, d * 0.5f), new Vector3(d * 0.8f, d * 0.06f, d * 0.5f));
        }
        if (rig[HumanoidBone.Spine] is { } chest)
            Part(chest, "Badge", Meshes.Cube(), Badge, new Vector3(0.09f, 0.08f, 0.16f), new Vector3(0.1f, 0.1f, 0.02f));
        var animator = model.AddComponent<Animator>();
        animator.Rig = rig;
        animator.Controller = CustomerFactory.BuildController();

        var agent = root.AddComponent<NavAgent>();
        agent.Speed = data.walkSpeed;
        agent.Acceleration = 12f;
        // Kept below the 0.35 default reach of StaffMember.WalkTo, so an agent that stops this
        // close to its spot already counts as arrived.
        agent.StoppingDistance = 0.1f;
        agent.Radius = BodyRadius;
        agent.AreaMask = NavAreas.Mask("Walkable", "NotWalkable", "Jump", "Courts");

        // These fields are filled before AddComponent receives the member, so its callbacks find
        // them set. The runner's back is assigned only afterwards, so nothing that runs during
        // AddComponent may rely on it.
        var member = root.AddComponent(new T { data = data, agent = agent, animator = animator });
        if (member is BallRunner runner)
        {
            // Hung on the spine so that carried balls move with the torso, or on the root if the
            // rig has no spine. Negative Z is behind the body, opposite the badge and brim;
            // BallRunner stacks the balls upward from this point.
            var back = new SceneObject("Back", parent: rig[HumanoidBone.Spine] ?? root.Transform);
            back.Transform.LocalPosition = new Vector3(0f, 0f, -0.32f);
            runner.back = back.Transform;
        }
        // Done after the cap and badge are attached, so the sweep under Model reaches them too; a
        // part added below this loop would not get its shadow setting here.
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        foreach (var r in renderers) r.CastShadow = true;
        return member;
    }

    private static void Part(Transform parent, string name, Mesh mesh, string colour, Vector3 position, Vector3 scale)
    {
        var part = new SceneObject(name, parent: parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Palette.Get(colour);
    }
}
