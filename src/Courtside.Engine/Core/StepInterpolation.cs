using System.Numerics;

namespace Courtside.Engine.Core;

/// <summary>
/// For an object that logic moves in physics steps (a camera rig following a body): draws it between its
/// poses at the last two steps, so it glides at any frame rate, while logic keeps reading the stepped pose.
/// Bodies do this by themselves; this is for plain transforms.
/// </summary>
public sealed class StepInterpolation : Component, IDrawPose
{
    private Vector3 prevPos, curPos;
    private Quaternion prevRot = Quaternion.Identity, curRot = Quaternion.Identity;
    private int sampledVersion = -1;

    /// <summary>
    /// When set, the object is drawn as if it were carried by this transform (it takes that one's draw
    /// correction): for a follower kept glued to a body in logic without being its child.
    /// </summary>
    public Transform? Carrier { get; set; }

    protected internal override void OnActivated()
    {
        Transform.DrawPose = this;
        curPos = prevPos = Transform.Position;
        curRot = prevRot = Transform.Rotation;
        sampledVersion = Transform.Version;
        Runtime.AddStepSampler(this);
    }

    protected internal override void OnDeactivated()
    {
        if (Transform.DrawPose == this) Transform.DrawPose = null;
        Runtime.RemoveStepSampler(this);
    }

    /// <summary>Called before every physics step: a move made outside the steps (placed, snapped) is not glided over.</summary>
    internal void BeforeStep()
    {
        var t = Transform;
        if (t.Version == sampledVersion) return;
        curPos = t.Position;
        curRot = t.Rotation;
    }

    /// <summary>Called after every physics step.</summary>
    internal void Sample()
    {
        var t = Transform;
        prevPos = curPos;
        prevRot = curRot;
        curPos = t.Position;
        curRot = t.Rotation;
        sampledVersion = t.Version;
    }

    bool IDrawPose.TryGetDrawCorrection(out DrawCorrection correction)
    {
        correction = default;
        if (Carrier != null) return IsActiveAndEnabled && Carrier.TryGetDrawCorrection(out correction);
        // Moved by frame logic since the last step (placed): draw it where it is.
        if (!IsActiveAndEnabled || Transform.Version != sampledVersion) return false;
        float a = Time.StepFraction;
        correction = DrawCorrection.Between(curPos, curRot, Vector3.Lerp(prevPos, curPos, a), Quaternion.Slerp(prevRot, curRot, a));
        return true;
    }
}
