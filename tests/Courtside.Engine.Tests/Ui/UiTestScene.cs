using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Engine.Ui;

namespace Courtside.Engine.Tests.Ui;

/// <summary>A headless host with scripted input, an input system and helpers to build canvases.</summary>
public sealed class UiTestScene : IDisposable
{
    public UiTestScene(int width = 1280, int height = 720)
    {
        Screen.Width = width;
        Screen.Height = height;
        Host = new HeadlessHost();
        Source = new ScriptedInputSource();
        Input = new InputSystem(Source, Host.Runtime);
        Host.Runtime.AddSystem(Input);
    }

    public HeadlessHost Host { get; }
    public ScriptedInputSource Source { get; }
    public InputSystem Input { get; }

    public static Canvas MakeCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var c = new SceneObject(name).AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An element under a parent with anchors at the parent's bottom-left and pivot bottom-left.</summary>
    public static T AddElement<T>(SceneObject parent, string name, Rect rect) where T : Component, new()
    {
        var obj = new SceneObject(name, parent: parent.Transform);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = rect.Min;
        rt.SizeDelta = rect.Size;
        return obj.AddComponent<T>();
    }

    public static T AddFullScreen<T>(SceneObject parent, string name) where T : Component, new()
    {
        var obj = new SceneObject(name, parent: parent.Transform);
        obj.AddComponent<RectTransform>().Stretch();
        return obj.AddComponent<T>();
    }

    /// <summary>Window coordinates (y down) of a screen point (y up).</summary>
    public static Vector2 Window(float x, float y) => new(x, Screen.Height - y);

    public void Dispose()
    {
        Host.Dispose();
        Screen.Width = 1280;
        Screen.Height = 720;
    }
}
