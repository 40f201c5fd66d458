using Courtside.Engine.Core;

namespace Courtside.Engine.Input;

/// <summary>
/// First phase of the frame: polls the devices into <see cref="Input.Current"/>, then delivers the real
/// pointer and the key/gamepad virtual pointer through the same press, drag and release path.
/// </summary>
public sealed class InputSystem : IEngineSystem
{
    public InputSystem(IInputSource source, Runtime? runtime = null)
    {
        Source = source;
        Pointers = new PointerDispatcher(runtime ?? Runtime.Current);
        Input.Current = State;
    }

    public IInputSource Source { get; set; }
    public InputState State { get; } = new();
    public PointerDispatcher Pointers { get; }
    public DragStickFeed StickFeed { get; } = new();
    /// <summary>Moves the focus of the panel that holds the keys (see <see cref="Ui.FocusScope"/>).</summary>
    public Ui.UiNavigator Navigator { get; } = new();
    /// <summary>True in a frame where a panel held the keys, so they did not reach the stick.</summary>
    public bool KeysToPanel { get; private set; }

    /// <summary>Receives presses that hit no interface element (see <see cref="PointerDispatcher.WorldHandler"/>).</summary>
    public object? WorldHandler
    {
        get => Pointers.WorldHandler;
        set => Pointers.WorldHandler = value;
    }

    void IEngineSystem.Input()
    {
        Source.Poll(State);
        Input.Current = State;
        var pos = Input.WindowToScreen(State.PointerPosition);
        const int mouse = PointerEventData.MousePointerId;

        if (State.PointerPressed) Ui.FocusScope.KeysInUse = false;
        // A panel that holds the focus takes the keys and the gamepad before anything else sees them.
        // A failing click listener must not cost the frame its pointer and stick.
        try
        {
            KeysToPanel = Navigator.Update(State, Pointers.Runtime, Time.UnscaledDeltaTime);
        }
        catch (Exception e) when (!Pointers.Runtime.RethrowExceptions)
        {
            Pointers.Runtime.ReportException(e, null);
            KeysToPanel = Ui.FocusScope.Current(Pointers.Runtime) != null;
        }

        bool realBusy = State.PointerDown || State.PointerPressed || Pointers.IsActive(mouse);
        // Runs first so a real press takes the stick over from the keys in the same frame.
        StickFeed.Update(KeysToPanel ? System.Numerics.Vector2.Zero : State.MoveDirection(), realBusy, Pointers);

        // Every change of the button in the order it came, so a click inside one frame presses and releases.
        for (int i = 0; i < State.PointerEdgeCount; i++)
        {
            if (State.GetPointerEdge(i)) Pointers.Press(mouse, pos);
            else Pointers.Release(mouse, pos);
        }
        if (Pointers.IsActive(mouse))
        {
            if (State.PointerDown) Pointers.Move(mouse, pos);
            else Pointers.Release(mouse, pos);
        }
    }

    /// <summary>
    /// Ends every press with its release events, so what held a press lets go (a panel opening over the
    /// stick); a key still held presses again on the next frame.
    /// </summary>
    public void ReleaseAll()
    {
        for (int id = 0; id <= PointerEventData.VirtualPointerId; id++)
            if (Pointers.IsActive(id)) Pointers.Release(id, Pointers.GetData(id).Position);
        StickFeed.Reset();
    }

    void IEngineSystem.SceneUnloaded(Scene scene)
    {
        Pointers.Reset();
        StickFeed.Reset();
    }
}
