using Courtside.Engine.Core;

namespace Courtside.Engine.Hosting;

/// <summary>Runs the frame loop without a window, advancing a fixed delta per frame.</summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(float frameDelta = 1f / 60f, bool rethrow = true)
    {
        FrameDelta = frameDelta;
        Runtime = new Runtime { RethrowExceptions = rethrow };
    }

    public Runtime Runtime { get; }
    public float FrameDelta { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(FrameDelta);
    }

    /// <summary>Steps whole frames until at least the given seconds of unscaled time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        Step(frames);
    }

    /// <summary>Steps until the condition holds; false if it did not within the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Frame(FrameDelta);
        }
        return condition();
    }

    public void Dispose() => Runtime.Dispose();
}
