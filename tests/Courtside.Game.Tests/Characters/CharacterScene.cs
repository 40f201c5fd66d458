using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Game.Characters;

namespace Courtside.Game.Tests.Characters;

/// <summary>
/// The game fixture with scripted input through the input system (one physics step per frame) and helpers
/// to build the stick, the camera rig and the main character, and to press and drag in screen pixels.
/// </summary>
internal sealed class CharacterScene : IDisposable
{
    public CharacterScene()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        ClearStickLists();
        Game = new GameFixture(frameDelta: Time.FixedDeltaTime);
        Source = new ScriptedInputSource();
        Input = new InputSystem(Source, Game.Runtime);
        Game.Runtime.AddSystem(Input);
    }

    public GameFixture Game { get; }
    public ScriptedInputSource Source { get; }
    public InputSystem Input { get; }
    public Joystick? Stick { get; private set; }
    public CameraMovement? Rig { get; private set; }
    public CharacterController? Character { get; private set; }

    public static Vector2 Centre => new(Screen.Width * 0.5f, Screen.Height * 0.5f);

    /// <summary>The default stick: radius 100 pixels on the 1280 x 720 reference screen.</summary>
    public Joystick BuildStick()
    {
        Stick = JoystickFactory.Build(new JoystickSettings(), Input);
        Step();
        return Stick;
    }

    public CharacterController BuildAll()
    {
        Rig = CameraRigFactory.Build();
        BuildStick();
        Character = CharacterFactory.Build(Game.Assets);
        CameraRigFactory.Place(Rig, Character.Transform.Position);
        Step();
        return Character;
    }

    /// <summary>One frame: input, then one physics step.</summary>
    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>A frame too short for a physics step: input is handled, the state machines do not run.</summary>
    public void InputOnlyFrame() => Game.Runtime.Frame(0.001f);

    /// <summary>Screen point (pixels, y up) to the window coordinates the source takes.</summary>
    public static Vector2 Window(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);

    public void Press(Vector2 screen) => Source.PointerPress(Window(screen));
    public void MoveTo(Vector2 screen) => Source.PointerMove(Window(screen));
    public void Release() => Source.PointerRelease();

    public static void ClearStickLists()
    {
        // The lists live with the level scene: without a runtime there are none to clear.
        if (!Runtime.HasCurrent) return;
        Joystick._OnDragStart = null;
        Joystick._OnDragging = null;
        Joystick._OnDragEnded = null;
        Joystick._OnDragDirectionMassivelyChanged = null;
    }

    public void Dispose()
    {
        Game.Dispose();
        ClearStickLists();
    }
}
