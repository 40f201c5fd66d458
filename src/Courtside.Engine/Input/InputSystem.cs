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

        bool realBusy = State.PointerDown || State.PointerPressed || Pointers.IsActive(mouse);
        // Runs first so a real press takes the stick over from the keys in the same frame.
        StickFeed.Update(State.MoveDirection(), realBusy, Pointers);

        // A press releases any earlier press first; a tap inside one frame is pressed and released here.
        if (State.PointerPressed) Pointers.Press(mouse, pos);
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
