namespace Courtside.Engine.Input;

/// <summary>A provider of device state, polled once per frame.</summary>
public interface IInputSource
{
    /// <summary>Fills the state for this frame: call BeginFrame, set what the devices say, call EndFrame.</summary>
    void Poll(InputState state);
}
