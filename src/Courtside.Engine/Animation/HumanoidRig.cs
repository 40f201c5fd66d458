using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Animation;

/// <summary>
/// A chunky character made of primitives: named bone pivots (hips, spine, a large head, upper and
/// lower arms and legs, feet) each carrying a box or sphere. Poses rotate the bones relative to the
/// rest pose they were built in.
/// </summary>
public sealed class HumanoidRig : Component
{
    private readonly Transform?[] bones = new Transform?[HumanoidPose.BoneCount];
    private readonly Quaternion[] restRotations = new Quaternion[HumanoidPose.BoneCount];
    private Vector3 hipsRest;
    private readonly Dictionary<string, Transform> byName = new();

    /// <summary>Bones by name ("Hips", "LeftUpperLeg", ...).</summary>
    public IReadOnlyDictionary<string, Transform> Bones => byName;

    public Transform? this[HumanoidBone bone] => bones[(int)bone];

    /// <summary>Where the rig's parts are measured: the height of a standing character, units.</summary>
    public float Height { get; private set; }

    /// <summary>Makes an existing transform a bone; its current local rotation becomes the rest pose.</summary>
    public void SetBone(HumanoidBone bone, Transform t)
    {
        bones[(int)bone] = t;
        restRotations[(int)bone] = t.LocalRotation;
        if (bone == HumanoidBone.Hips) hipsRest = t.LocalPosition;
        byName[bone.ToString()] = t;
    }

    /// <summary>Lays a pose on the bones: rest rotation times the pose rotation; hips raised by the offset.</summary>
    public void Apply(HumanoidPose pose)
    {
        for (int i = 0; i < HumanoidPose.BoneCount; i++)
        {
            var b = bones[i];
            if (b == null) continue;
            var q = pose.Touched[i] ? restRotations[i] * pose.Rotations[i] : restRotations[i];
            if (b.LocalRotation != q) b.LocalRotation = q;
        }
        var hips = bones[(int)HumanoidBone.Hips];
        if (hips != null)
        {
            var p = hipsRest + pose.HipsOffset;
            if (hips.LocalPosition != p) hips.LocalPosition = p;
        }
    }

    /// <summary>Puts every bone back to its rest pose.</summary>
    public void ResetPose()
    {
        for (int i = 0; i < HumanoidPose.BoneCount; i++)
            if (bones[i] is { } b) b.LocalRotation = restRotations[i];
        if (bones[(int)HumanoidBone.Hips] is { } h) h.LocalPosition = hipsRest;
    }

    /// <summary>
    /// Builds the character under <paramref name="root"/> (feet at its origin, facing +z) and adds the
    /// rig to it. <paramref name="box"/> and <paramref name="sphere"/> are unit meshes centred on their
    /// origin (a 1 x 1 x 1 box, a sphere of diameter 1); the head uses the sphere when given.
    /// </summary>
    public static HumanoidRig Build(SceneObject root, Mesh box, Mesh? sphere, Material body, Material? skin = null, Material? legs = null, float height = 1.8f)
    {
        skin ??= body;
        legs ??= body;
        float u = height / 1.8f;
        // Proportions of a 1.8 unit character; a big head and short limbs read well from above.
        float legUpper = 0.42f * u, legLower = 0.38f * u, footH = 0.08f * u;
        float hipY = legUpper + legLower + footH;
        float torso = 0.55f * u, headD = 0.42f * u;
        float armUpper = 0.3f * u, armLower = 0.28f * u;
        float shoulderX = 0.24f * u, hipX = 0.1f * u;

        var rig = root.AddComponent<HumanoidRig>();
        rig.Height = height;
        Transform Bone(HumanoidBone b, Transform parent, Vector3 at)
        {
            var o = new SceneObject(b.ToString(), null, parent);
            o.Transform.LocalPosition = at;
            rig.SetBone(b, o.Transform);
            return o.Transform;
        }
        void Part(Transform bone, Mesh mesh, Material mat, Vector3 center, Vector3 size)
        {
            var o = new SceneObject(bone.SceneObject.Name + "Mesh", null, bone);
            o.Transform.LocalPosition = center;
            o.Transform.LocalScale = size;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = mat;
        }

        var hips = Bone(HumanoidBone.Hips, root.Transform, new Vector3(0, hipY, 0));
        Part(hips, box, legs, new Vector3(0, 0.03f * u, 0), new Vector3(0.34f, 0.16f, 0.22f) * u);
        var spine = Bone(HumanoidBone.Spine, hips, new Vector3(0, 0.08f * u, 0));
        Part(spine, box, body, new Vector3(0, torso * 0.5f, 0), new Vector3(0.4f * u, torso, 0.24f * u));
        var head = Bone(HumanoidBone.Head, spine, new Vector3(0, torso, 0));
        Part(head, sphere ?? box, skin, new Vector3(0, headD * 0.55f, 0), new Vector3(headD));

        foreach (bool left in stackalloc[] { true, false })
        {
            float side = left ? -1f : 1f;
            var upper = Bone(left ? HumanoidBone.LeftUpperArm : HumanoidBone.RightUpperArm, spine, new Vector3(side * shoulderX, torso * 0.92f, 0));
            Part(upper, box, body, new Vector3(side * 0.04f * u, -armUpper * 0.5f, 0), new Vector3(0.12f * u, armUpper, 0.12f * u));
            var lower = Bone(left ? HumanoidBone.LeftLowerArm : HumanoidBone.RightLowerArm, upper, new Vector3(side * 0.04f * u, -armUpper, 0));
            Part(lower, box, skin, new Vector3(0, -armLower * 0.5f, 0), new Vector3(0.1f * u, armLower, 0.1f * u));

            var thigh = Bone(left ? HumanoidBone.LeftUpperLeg : HumanoidBone.RightUpperLeg, hips, new Vector3(side * hipX, 0, 0));
            Part(thigh, box, legs, new Vector3(0, -legUpper * 0.5f, 0), new Vector3(0.15f * u, legUpper, 0.15f * u));
            var shin = Bone(left ? HumanoidBone.LeftLowerLeg : HumanoidBone.RightLowerLeg, thigh, new Vector3(0, -legUpper, 0));
            Part(shin, box, legs, new Vector3(0, -legLower * 0.5f, 0), new Vector3(0.13f * u, legLower, 0.13f * u));
            var foot = Bone(left ? HumanoidBone.LeftFoot : HumanoidBone.RightFoot, shin, new Vector3(0, -legLower, 0));
            Part(foot, box, body, new Vector3(0, -footH * 0.5f, 0.05f * u), new Vector3(0.13f * u, footH, 0.24f * u));
        }
        return rig;
    }
}
