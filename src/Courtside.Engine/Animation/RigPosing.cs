using System.Numerics;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Animation;

/// <summary>
/// How often animators lay their pose on their rigs. Sampling and laying a pose is most of an animator's
/// cost, and only drawing reads it: a headless run poses nothing, and in a window a rig out of the camera's
/// view is posed every <see cref="OffscreenInterval"/> frames (its blob shadow and what it holds still follow
/// it). Clip times, transitions and events never wait for a pose, so events fire on the same frames either way.
/// Per thread, as the runtime whose animators these are.
/// </summary>
public static class RigPosing
{
    /// <summary>Frames between two poses of a rig out of view.</summary>
    public const int OffscreenInterval = 8;
    /// <summary>Room round a rig's body when judging whether the camera sees it: it is posed before it steps into view.</summary>
    public const float ViewMargin = 1f;

    [ThreadStatic] private static PoseReaders readers;
    [ThreadStatic] private static ViewFrustum? view;

    public static PoseReaders Readers
    {
        get => readers;
        set
        {
            readers = value;
            if (value != PoseReaders.View) view = null;
        }
    }

    /// <summary>The drawing system hands over the view it drew the last frame with.</summary>
    public static void SeenThrough(ViewFrustum frustum)
    {
        view = frustum;
        readers = PoseReaders.View;
    }

    /// <summary>Every rig posed every frame again (the window closed).</summary>
    public static void Reset()
    {
        readers = PoseReaders.Everything;
        view = null;
    }

    /// <summary>Whether the rig should be posed this frame; <paramref name="serial"/> spreads the off-screen poses over the frames.</summary>
    public static bool Wants(HumanoidRig rig, int serial, int frame)
    {
        switch (readers)
        {
            case PoseReaders.Nothing: return false;
            case PoseReaders.View when view != null:
                if (view.Intersects(BodyBounds(rig))) return true;
                return (frame + serial) % OffscreenInterval == 0;
            default: return true;
        }
    }

    private static Bounds BodyBounds(HumanoidRig rig)
    {
        float h = rig.Height > 0f ? rig.Height : 1.8f;
        var center = rig.Transform.Position + new Vector3(0f, h * 0.5f, 0f);
        return new Bounds(center, new Vector3(h * 0.5f + ViewMargin));
    }
}
