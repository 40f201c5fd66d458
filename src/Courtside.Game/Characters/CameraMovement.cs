/*
 * Each physics step eases the rig toward its target plus the current position offset and framing
 * shift, and sets its rotation from the current rotation offset. SetCameraTarget must run before
 * any following happens; SetOffset only starts tweens that rewrite the two current offsets, which
 * the next steps then read. Haptic nudges take a separate path: the event handler records strength
 * and time left, and the frame update turns them into a local displacement of the shake target.
 * The rig registers itself with the club state, through which Instance finds it.
 */
using Courtside.Game.Club;
using Courtside.Game.Foundation;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using EngineHaptics = Courtside.Engine.Haptics.Haptics;

namespace Courtside.Game.Characters;

/// <summary>
/// The scene's camera rig: follows a target at an offset, smoothly in the ground plane and at a fixed
/// height, with a fixed orientation; offsets move to new values along a transition curve.
/// </summary>
public sealed class CameraMovement : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public CameraMovement()
    {
        onNudge = OnNudge;
    }

    public Template<Tweener_Vector3>? vectorTweenerTemplate;
    public Vector3 cameraInitialPositionFromTarget;
    public Vector3 cameraInitialRotation;
    public float cameraSpeed;
    public Curve transitionCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public Transform? target;
    public Vector3 currentCameraPosOffset;
    public Vector3 cameraInitialPosOffset;
    public Vector3 currentCameraRotOffset;
    public Vector3 cameraInitialRotOffset;
    /// <summary>
    /// Target's height when it was assigned, not its live height, so later vertical movement of the
    /// target leaves the camera level.
    /// </summary>
    public float initialTargetHeight;
    public Tweener_Vector3? positionTweener;
    public Tweener_Vector3? rotationTweener;

    /// <summary>What a haptic nudge shakes (the camera under the rig), so the rig itself stays on its path.</summary>
    public Transform? shakeTarget;
    public float shakeDistance = 0.08f;
    /// <summary>How far the view leans past the target on the ground (x, z): the area framing writes it.</summary>
    public Vector2 framingShift;

    private Action<Vector3>? writePosOffset;
    private Action<Vector3>? writeRotOffset;
    // Reused once their tweens end: the view moves at every playable match.
    private TweenValueHelper<Vector3>? positionValues, rotationValues;
    private Action<float, float>? onNudge;
    private float shakeStrength;
    private float shakeLeft;
    private float shakeTime;

    public static CameraMovement? Instance
    {
        // Null without a club or a rig, so callers must check. A missing or destroyed entry
        // triggers a scene search, whose result is stored to spare later calls the search.
        get
        {
            var club = ClubState.CurrentOrNull;
            if (club == null) return null;
            var rig = club.Get<CameraMovement>();
            if (rig == null || rig.SceneObject.IsDestroyed)
            {
                rig = Runtime.Current.FindFirst<CameraMovement>();
                if (rig != null) club.Set(rig);
            }
            return rig;
        }
    }

    public static Transform? RigTransform => Instance?.Transform;

    public Vector3 CameraInitialPositionFromTarget => cameraInitialPositionFromTarget;
    public Vector3 CameraInitialRotation => cameraInitialRotation;

    protected override void OnCreated()
    {
        // The initial offsets must already be assigned here, as the factory does in its object
        // initializer, because the current ones are copied from them.
        ClubState.Of(SceneObject.Scene).Set(this);
        Time.TargetFrameRate = 60;
        currentCameraPosOffset = cameraInitialPositionFromTarget;
        cameraInitialPosOffset = cameraInitialPositionFromTarget;
        currentCameraRotOffset = cameraInitialRotation;
        cameraInitialRotOffset = cameraInitialRotation;
        Transform.Rotation = MathUtil.Euler(cameraInitialRotation);
    }

    protected override void OnDestroyed()
    {
        ClubState.Of(SceneObject.Scene).Clear(this);
    }

    protected override void OnActivated()
    {
        onNudge ??= OnNudge;
        EngineHaptics.Nudge += onNudge;
    }

    protected override void OnDeactivated()
    {
        // Subscription lasts only while active; without this removal the event would keep calling,
        // and holding on to, an inactive rig.
        if (onNudge != null) EngineHaptics.Nudge -= onNudge;
    }

    public void SetCameraTarget(Transform target)
    {
        this.target = target;
        initialTargetHeight = target.Position.Y;
    }

    /// <summary>
    /// Both tweens start from the offsets in use, so a call during a transition continues from the
    /// present view instead of jumping. Without a template the offsets stay unchanged.
    /// </summary>
    public void SetOffset(Vector3 offsetPos, Vector3 offsetRot, float time)
    {
        if (vectorTweenerTemplate == null) return;
        writePosOffset ??= v => currentCameraPosOffset = v;
        writeRotOffset ??= v => currentCameraRotOffset = v;
        positionTweener = Tweener_Vector3.Create(vectorTweenerTemplate)?
            .Tween(TweenValueHelper<Vector3>.Reuse(ref positionValues, currentCameraPosOffset, offsetPos, time, true, transitionCurve, writePosOffset, null));
        rotationTweener = Tweener_Vector3.Create(vectorTweenerTemplate)?
            .Tween(TweenValueHelper<Vector3>.Reuse(ref rotationValues, currentCameraRotOffset, offsetRot, time, true, transitionCurve, writeRotOffset, null));
    }

    protected override void OnPhysicsStep()
    {
        if (target == null || target.SceneObject.IsDestroyed) return;
        float k = Math.Clamp(Time.DeltaTime * cameraSpeed, 0f, 1f);
        // CameraFraming predicts the settled view from this same sum of target, shift and offset,
        // so change both together.
        var p = target.Position + new Vector3(framingShift.X, 0f, framingShift.Y);
        var cam = Transform.Position;
        var offset = currentCameraPosOffset;
        // With speed 5 and a 0.02 s step, k is 0.1 and a 2 unit gap shrinks to 1.8; the clamp at 1
        // prevents overshoot on long steps.
        Transform.Position = new Vector3(
            cam.X + (p.X + offset.X - cam.X) * k,
            offset.Y + initialTargetHeight,
            cam.Z + (p.Z + offset.Z - cam.Z) * k);
        Transform.Rotation = MathUtil.Euler(currentCameraRotOffset);
    }

    protected override void OnFrame()
    {
        if (shakeTarget == null || (shakeLeft <= 0f && shakeStrength == 0f)) return;
        // Unscaled time lets a shake run out even when game time is slowed or stopped.
        shakeLeft -= Time.UnscaledDeltaTime;
        shakeTime += Time.UnscaledDeltaTime;
        if (shakeLeft <= 0f)
        {
            shakeStrength = 0f;
            // Rest is local zero, so any other local position given to the shake target is lost.
            shakeTarget.LocalPosition = Vector3.Zero;
            return;
        }
        float a = shakeDistance * shakeStrength;
        shakeTarget.LocalPosition = new Vector3(MathF.Sin(shakeTime * 97f) * a, MathF.Sin(shakeTime * 131f + 1.3f) * a, 0f);
    }

    private void OnNudge(float strength, float seconds)
    {
        // Overlapping nudges don't add up: 0.4 with 0.2 s left, joined by 0.8 for 0.1 s, gives 0.8
        // for 0.2 s.
        shakeStrength = Math.Max(shakeStrength, Math.Clamp(strength, 0f, 1f));
        shakeLeft = Math.Max(shakeLeft, seconds);
    }
}
