using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Foundation;

namespace Courtside.Game.Characters;

/// <summary>Builds the scene's camera rig: the following rig with the engine camera under it.</summary>
public static class CameraRigFactory
{
    /// <summary>The run's transition tweener; pools are keyed by it.</summary>
    public static Template<Tweener_Vector3> TweenerTemplate { get; } =
        new("Tweener_Vector3", root => root.AddComponent<Tweener_Vector3>()) { InitialPoolSize = 2 };

    /// <summary>Build the rig before the character, which points it at itself when activated.</summary>
    public static CameraMovement Build(CameraRigSettings? settings = null, Template<Tweener_Vector3>? tweenerTemplate = null)
    {
        settings ??= new CameraRigSettings();
        var runtime = Runtime.Current;
        runtime.BeginBatch();
        try
        {
            var root = new SceneObject("CameraRig");
            root.Transform.Position = settings.cameraInitialPositionFromTarget;
            var rig = root.AddComponent(new CameraMovement
            {
                vectorTweenerTemplate = tweenerTemplate ?? TweenerTemplate,
                cameraInitialPositionFromTarget = settings.cameraInitialPositionFromTarget,
                cameraInitialRotation = settings.cameraInitialRotation,
                cameraSpeed = settings.cameraSpeed,
                transitionCurve = settings.transitionCurve,
            });
            // The rig follows the character in physics steps: drawn between them, so the view glides at 60 fps.
            root.AddComponent<StepInterpolation>();
            var eye = new SceneObject("MainCamera", parent: root.Transform);
            var camera = eye.AddComponent<Camera>();
            if (settings.framing is { } framing)
                root.AddComponent(new CameraFraming
                {
                    rig = rig,
                    areas = framing.areas,
                    easeRate = framing.easeRate,
                    maxShiftSpeed = framing.maxShiftSpeed,
                    blend = framing.blend,
                    view = camera,
                    safeTop = framing.safeTop,
                    safeTopUnderHint = framing.safeTopUnderHint,
                    safeSide = framing.safeSide,
                    safeBottom = framing.safeBottom,
                    guideReach = framing.guideReach,
                });
            camera.FieldOfView = settings.fieldOfView;
            rig.shakeTarget = eye.Transform;
            return rig;
        }
        finally
        {
            runtime.EndBatch();
        }
    }

    /// <summary>Puts the rig straight at its place behind a target, so a scene does not open with a swoop.</summary>
    public static void Place(CameraMovement rig, Vector3 targetPosition)
    {
        var o = rig.currentCameraPosOffset;
        rig.Transform.Position = new Vector3(targetPosition.X + o.X, targetPosition.Y + o.Y, targetPosition.Z + o.Z);
    }
}
