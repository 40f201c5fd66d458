/*
 * Drives one scene of UI and line drawing through 500 identical frame steps and requires that the
 * last 300 allocate nothing on the test's thread. Canvas, scroll view, labels, entry list, mesher
 * and mesh are built once and reused, so only per-frame work is counted. The first 200 frames run
 * uncounted, to let caches and buffers reach their final size.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Engine.Tests.Ui;

// Alone: its allocation counts come out high when tests beside it set off collections meanwhile.
[Collection(SerialCollection.Name)]
public sealed class UiAllocationTests : IDisposable
{
    private readonly UiTestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Navigating_scrolling_laying_out_wrapped_text_and_meshing_lines_allocate_nothing_once_warm()
    {
        var canvas = UiTestScene.MakeCanvas();
        var port = UiTestScene.AddElement<Image>(canvas.SceneObject, "Viewport", new Rect(100, 100, 300, 250)).SceneObject;
        port.AddComponent<RectMask>();
        var view = port.AddComponent<ScrollView>();
        var content = new SceneObject("Content", parent: port.Transform).AddComponent<RectTransform>();
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        // 1000 tall inside a viewport 250 tall, which leaves 750 to scroll; without that overflow
        // the scroll check at the end could not pass.
        content.SizeDelta = new Vector2(300, 1000);
        view.Content = content;
        for (int i = 0; i < 10; i++)
        {
            var cell = UiTestScene.AddElement<Image>(content.SceneObject, "Cell" + i, new Rect(10, -(i + 1) * 100, 280, 90));
            cell.SceneObject.AddComponent<Button>();
            var label = UiTestScene.AddFullScreen<TextLabel>(cell.SceneObject, "Label");
            label.Text = "A description long enough to wrap onto a second line";
            label.Wrap = true;
            label.AutoFit = true;
        }
        port.AddComponent<FocusScope>();
        var labels = new List<TextLabel>();
        canvas.SceneObject.GetComponentsInChildren(labels);
        var entries = new List<UiEntry>();
        var mesher = new PolylineMesher();
        var mesh = new PolylineMesh();
        var points = new[] { Vector3.Zero, new Vector3(0, 0, 3), new Vector3(3, 0, 3), new Vector3(3, 0, 6) };
        var style = PolylineStyle.Default;
        style.Join = LineJoin.Round;
        style.DashLength = 0.5f;
        style.GapLength = 0.25f;
        style.HeadLength = 0.8f;
        style.HeadWidth = 1f;
        var widths = new[] { 0.4f };
        var colors = new[] { Color.White };

        // Input is set before the step that reads it. Frames 0 to 9 tap Down and 10 to 19 tap Up,
        // the wheel turns on every seventh frame, and the moving dash offset changes the line each
        // time.
        void Frame(int i)
        {
            scene.Source.Tap(i % 20 < 10 ? Key.Down : Key.Up);
            scene.Source.ScrollWheel = i % 7 == 0 ? -1f : 0f;
            scene.Host.Step();
            UiLayout.Build(canvas, entries);
            foreach (var l in labels) l.GetLayout(l.RectTransform.ScreenRect, 1f);
            style.DashOffset = i * 0.05f;
            mesher.Build(points, widths, colors, style, LineAlignment.Flat, Vector3.Zero, Vector3.UnitY, mesh);
        }

        // Lies inside the viewport (100 to 400 across, 100 to 350 up), so the wheel reaches the
        // scroll view.
        scene.Source.PointerMove(UiTestScene.Window(250, 200));
        for (int i = 0; i < 200; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 200; i < 500; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shows that the frames really scrolled and meshed; asserted after the counter is read, so
        // the assertions' own allocations stay out.
        Assert.True(view.ScrollPosition.Y > 0f);
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(0, allocated);
    }
}
