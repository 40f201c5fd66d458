using Courtside.Engine.Core;

namespace Courtside.Game.Tests.Characters;

/// <summary>Runs a test's action in the frame phase, where the walking states call the walker.</summary>
internal sealed class FrameAction : Component
{
    public Action? action;

    protected override void OnFrame() => action?.Invoke();
}
