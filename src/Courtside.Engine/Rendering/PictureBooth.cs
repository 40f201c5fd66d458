using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Rendering;

/// <summary>
/// Pictures of objects drawn off screen into textures (previews for the interface). The window's renderer
/// takes the waiting requests before it draws its next frame; without a window nothing is drawn, so
/// callers ask only while <see cref="IsAvailable"/>.
/// </summary>
public static class PictureBooth
{
    // Per thread, as the runtime whose window draws them.
    [ThreadStatic] private static List<PictureRequest>? pending;
    [ThreadStatic] private static bool isAvailable;

    /// <summary>True while a window is open that can draw pictures.</summary>
    public static bool IsAvailable { get => isAvailable; internal set => isAvailable = value; }

    public static int PendingCount => Pending.Count;

    public static void Request(PictureRequest request) => Pending.Add(request);

    internal static List<PictureRequest> Pending => pending ??= new List<PictureRequest>();

    /// <summary>Forgets requests that will not be drawn (the window closed).</summary>
    public static void Clear() => Pending.Clear();
}

/// <summary>
/// One picture: the mesh renderers under <see cref="Subject"/> (active or not) seen from <see cref="Eye"/>
/// toward <see cref="LookAt"/>, written into the pixels of <see cref="Target"/> on a clear background.
/// </summary>
public sealed class PictureRequest
{
    public PictureRequest(SceneObject subject, Texture target)
    {
        Subject = subject;
        Target = target;
    }

    public SceneObject Subject { get; }
    public Texture Target { get; }
    public Vector3 Eye { get; set; } = new(0f, 1f, -4f);
    public Vector3 LookAt { get; set; } = new(0f, 1f, 0f);
    public float FieldOfView { get; set; } = 30f;
    public Color Background { get; set; } = Color.Clear;
    /// <summary>Drawn this many times larger and scaled down, for smooth edges.</summary>
    public int Supersample { get; set; } = 2;
    /// <summary>Called once the pixels are in the texture.</summary>
    public Action? Done { get; set; }
}
