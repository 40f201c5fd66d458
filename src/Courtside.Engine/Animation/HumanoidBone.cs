namespace Courtside.Engine.Animation;

/// <summary>The bones of the chunky humanoid rig. Left is the character's own left (-x when it faces +z).</summary>
public enum HumanoidBone
{
    Hips,
    Spine,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    RightUpperArm,
    RightLowerArm,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
    Count,
}
