/*
 * Assembles the stick as a tree: a canvas, a full-screen area that carries the Joystick component,
 * the base inside the area and the handle inside the base. Build creates the objects from the
 * outside in, copies the settings onto the stick, then attaches it. When an input system is given,
 * a StickFeedRange linking the stick to that system's StickFeed joins it on the area.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Characters;

/// <summary>
/// Builds the drag stick over the whole screen: a press anywhere places the base there. Keys and the
/// gamepad reach it as the input system's virtual pointer, whose reach is kept at the stick's radius.
/// </summary>
public static class JoystickFactory
{
    public static Joystick Build(JoystickSettings? settings = null, InputSystem? inputSystem = null)
    {
        settings ??= new JoystickSettings();
        var runtime = Runtime.Current;
        runtime.BeginBatch();
        try
        {
            var canvasObject = new SceneObject("JoystickCanvas");
            var canvas = canvasObject.AddComponent<Canvas>();
            canvas.SortOrder = settings.sortOrder;

            var area = new SceneObject("Joystick", parent: canvasObject.Transform);
            var areaRect = area.AddComponent<RectTransform>();
            areaRect.Stretch();
            // Invisible, but it takes every press that no other interface element takes.
            area.AddComponent<Image>().Color = Color.Clear;

            var background = new SceneObject("Background", parent: area.Transform);
            var backgroundRect = background.AddComponent<RectTransform>();
            // OnDrag measures deflection against half this size: at 200, a drag of 100 canvas
            // units is a deflection of 1.
            backgroundRect.SizeDelta = new Vector2(settings.baseSize, settings.baseSize);
            var backgroundImage = background.AddComponent<Image>();
            backgroundImage.Color = new Color(1f, 1f, 1f, 0.3f);
            backgroundImage.CornerRadius = settings.baseSize * 0.5f;
            // Presses must land on the area behind, whose object holds the stick's pointer
            // handlers; the same goes for the handle.
            backgroundImage.RaycastTarget = false;

            var handle = new SceneObject("Handle", parent: background.Transform);
            var handleRect = handle.AddComponent<RectTransform>();
            handleRect.SizeDelta = new Vector2(settings.handleSize, settings.handleSize);
            var handleImage = handle.AddComponent<Image>();
            handleImage.Color = new Color(1f, 1f, 1f, 0.75f);
            handleImage.CornerRadius = settings.handleSize * 0.5f;
            handleImage.RaycastTarget = false;

            // The match is exact and case-sensitive: any other text, "dynamic" included, gives the
            // floating stick, which has no use for moveThreshold.
            Joystick stick = settings.variant == "Dynamic"
                ? new DynamicJoystick { moveThreshold = settings.moveThreshold }
                : new FloatingJoystick();
            stick.handleRange = settings.handleRange;
            stick.deadZone = settings.deadZone;
            stick.freeEffectZone = settings.freeEffectZone;
            stick.multiplier = settings.multiplier;
            stick.background = backgroundRect;
            stick.handle = handleRect;
            stick.baseRect = areaRect;
            stick.canvas = canvas;
            // Attached only once its fields are filled, because OnStarted uses background and
            // handle without a null check.
            area.AddComponent(stick);

            if (inputSystem != null)
            {
                // A point that is null or not exactly two numbers is passed on as null.
                var press = settings.virtualPressPoint;
                area.AddComponent(new StickFeedRange
                {
                    joystick = stick,
                    feed = inputSystem.StickFeed,
                    pressPoint = press is { Length: 2 } ? new Vector2(press[0], press[1]) : null,
                });
            }
            return stick;
        }
        finally
        {
            // In a finally block so that an exception during building cannot leave the batch open.
            runtime.EndBatch();
        }
    }
}
