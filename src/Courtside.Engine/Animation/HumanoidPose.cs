using System.Numerics;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Animation;

/// <summary>
/// Local bone rotations (relative to the rig's rest pose) and a hips offset, with a flag per bone
/// for whether a clip touched it. Untouched bones count as the rest pose.
/// </summary>
public sealed class HumanoidPose
{
    public const int BoneCount = (int)HumanoidBone.Count;

    public Quaternion[] Rotations { get; } = new Quaternion[BoneCount];
    public bool[] Touched { get; } = new bool[BoneCount];
    public Vector3 HipsOffset;
    public bool HipsTouched;

    public HumanoidPose() => Clear();

    public Quaternion this[HumanoidBone bone] => Rotations[(int)bone];

    public void Clear()
    {
        for (int i = 0; i < BoneCount; i++)
        {
            Rotations[i] = Quaternion.Identity;
            Touched[i] = false;
        }
        HipsOffset = Vector3.Zero;
        HipsTouched = false;
    }

    public void Set(HumanoidBone bone, Quaternion rotation)
    {
        Rotations[(int)bone] = rotation;
        Touched[(int)bone] = true;
    }

    public void SetHipsOffset(Vector3 offset)
    {
        HipsOffset = offset;
        HipsTouched = true;
    }

    public void CopyFrom(HumanoidPose other)
    {
        Array.Copy(other.Rotations, Rotations, BoneCount);
        Array.Copy(other.Touched, Touched, BoneCount);
        HipsOffset = other.HipsOffset;
        HipsTouched = other.HipsTouched;
    }

    /// <summary>Blends towards another pose within one layer: bones either touches are blended, rest standing in for the other.</summary>
    public void BlendTowards(HumanoidPose other, float t)
    {
        if (t <= 0f) return;
        for (int i = 0; i < BoneCount; i++)
        {
            if (!Touched[i] && !other.Touched[i]) continue;
            Rotations[i] = MathUtil.Nlerp(Rotations[i], other.Rotations[i], t);
            Touched[i] = true;
        }
        if (HipsTouched || other.HipsTouched)
        {
            HipsOffset = Vector3.Lerp(HipsOffset, other.HipsOffset, MathUtil.Clamp01(t));
            HipsTouched = true;
        }
    }

    /// <summary>Lays a higher layer over this one: only the bones that layer touches, by its weight.</summary>
    public void OverrideWith(HumanoidPose layer, float weight)
    {
        if (weight <= 0f) return;
        for (int i = 0; i < BoneCount; i++)
        {
            if (!layer.Touched[i]) continue;
            Rotations[i] = MathUtil.Nlerp(Rotations[i], layer.Rotations[i], weight);
            Touched[i] = true;
        }
        if (layer.HipsTouched)
        {
            HipsOffset = Vector3.Lerp(HipsOffset, layer.HipsOffset, MathUtil.Clamp01(weight));
            HipsTouched = true;
        }
    }
}
