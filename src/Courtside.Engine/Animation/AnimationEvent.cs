namespace Courtside.Engine.Animation;

/// <summary>
/// A call made when playback passes <see cref="Time"/> (seconds into the clip): the method named
/// <see cref="FunctionName"/> on the animated object's components, given the parameter its signature
/// asks for (none, float, int, string, an object, or the event itself).
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    public float Time { get; set; }
    public string FunctionName { get; set; }
    public string? StringParameter { get; set; }
    public float FloatParameter { get; set; }
    public int IntParameter { get; set; }
    public object? ObjectParameter { get; set; }
}
