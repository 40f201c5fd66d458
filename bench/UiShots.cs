/*
 * Builds two small scenes in a real window, runs each for a number of frames and saves a picture
 * of it. Run owns the order: the drawing overlay is hooked up before the window opens, then each
 * scene is loaded, stepped until it has settled, and captured by Shoot. BuildPanel and
 * BuildArrowScene compose their scenes from the small helpers Ground, Solid, Element, Panel and
 * Text. The panel is steered by scripted keys, while EdgeMarker updates its own place and label
 * every frame.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Bench;

/// <summary>
/// Pictures of the interface and guidance pieces outside the club: a scrolled, clipped grid panel steered by
/// keys, and a ground arrow with dashes and a head beside an edge marker for a point behind the camera.
/// Writes ui-panel.png and ui-ground-arrow.png into the given folder. Needs a display.
/// </summary>
internal static class UiShots
{
    private static readonly Color Ink = Color.FromHex("#26303f");
    private static readonly Color Card = Color.FromHex("#dfe9f7");

    /// <summary>
    /// Returns 1 without creating the folder when there is no display. Both scenes share one
    /// runtime, window and overlay, so the second picture depends on the setup made for the first.
    /// </summary>
    public static int Run(string folder)
    {
        if (!WindowHost.HasDisplay())
        {
            Console.Error.WriteLine("bench ui-shots needs a display: run it under xvfb-run -a");
            return 1;
        }
        Directory.CreateDirectory(folder);
        using var runtime = new Runtime();
        // Key presses come from this script and not from the user, so the panel ends up scrolled
        // the same way in each run.
        var keys = new ScriptedInputSource();
        var input = new InputSystem(keys, runtime);
        runtime.AddSystem(input);
        using var window = new WindowHost(runtime, new WindowHostOptions { Title = "Courtside interface shots" });
        UiDrawer? ui = null;
        // Subscribed before Open, since the handler would miss the event otherwise. The drawer is
        // made only once the window exists and is then drawn as an overlay over each scene.
        window.WindowOpened += () =>
        {
            ui = new UiDrawer(runtime, () => Fonts.Default);
            runtime.AddOverlay(ui);
        };
        // The drawer is disposed while the window is closing, not after. It is still null if the
        // window never opened, hence the conditional call.
        window.WindowClosing += () => ui?.Dispose();
        // Looks up the main camera on each call, so the same delegate serves both scenes, each of
        // which has its own camera. With no camera it returns the default value.
        Canvas.WorldToViewport = p => Camera.Main?.WorldToViewportPoint(p) ?? default;
        window.Open();

        ScrollView? view = null;
        runtime.LoadScene("ui-panel", _ => view = BuildPanel());
        // One frame runs before the first key, so the keys meet a panel that has already been
        // started and updated.
        runtime.Frame(1f / 60f);
        // Keys walk the focus down the grid; the view follows it, then the wheel adds a notch.
        for (int i = 0; i < 4; i++)
        {
            // One tap right and then three down: counted from the first cell in a grid three wide,
            // that leads to Skin1, Skin4, Skin7 and Skin10, far enough down for the view to have
            // to scroll.
            keys.Tap(i == 0 ? Key.Right : Key.Down);
            // Eight frames between taps keep the presses apart and give the view time to follow
            // each one.
            for (int f = 0; f < 8; f++) runtime.Frame(1f / 60f);
        }
        // A further second of game time lets the scrolling come to rest before the picture is
        // taken.
        for (int f = 0; f < 60; f++) runtime.Frame(1f / 60f);
        Shoot(window, runtime, Path.Combine(folder, "ui-panel.png"));
        // Prints how far the view really moved, a quick check that the keys reached the grid; the
        // maximum is the distance to the end of the content.
        Console.WriteLine($"ui-panel.png: scrolled {view!.ScrollPosition.Y:F0} of {view.MaxScroll.Y:F0} units");

        runtime.LoadScene("ui-arrow", _ => BuildArrowScene());
        // Half a second of game time, in which the dashes move on and the marker gets its text and
        // place.
        for (int f = 0; f < 30; f++) runtime.Frame(1f / 60f);
        Shoot(window, runtime, Path.Combine(folder, "ui-ground-arrow.png"));
        window.Close();
        return window.Renderer.LastScreenshotWritten ? 0 : 1;
    }

    /// <summary>
    /// A screenshot is only requested here and is taken while a frame is drawn, so one more frame
    /// must run before the result is read. The picture therefore shows the scene one frame later
    /// than the caller left it.
    /// </summary>
    private static void Shoot(WindowHost window, Runtime runtime, string path)
    {
        window.Renderer.RequestScreenshot(path);
        runtime.Frame(1f / 60f);
        Console.WriteLine(window.Renderer.LastScreenshotWritten ? "wrote " + path : "could not write " + path);
    }

    /// <summary>
    /// Builds the shop panel from the outside in: camera and ground behind it, then the box with
    /// title and note, the clipped viewport, and the long content that holds the cells. Returns the
    /// scroll view so that Run can report its position.
    /// </summary>
    private static ScrollView BuildPanel()
    {
        var camObj = new SceneObject("Camera");
        camObj.Transform.Position = new Vector3(0, 12, -10);
        camObj.Transform.Rotation = MathUtil.Euler(50, 0, 0);
        camObj.AddComponent<Camera>();
        Ground(new Color(0.42f, 0.74f, 0.36f));
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var box = Element(canvas.SceneObject, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 600));
        Panel(box, new Color(0.97f, 0.97f, 0.99f, 0.97f), 28);

        var title = Element(box, "Title", new Vector2(0.5f, 1f), new Vector2(0, -48), new Vector2(700, 64));
        var titleLabel = Text(title, "Skin shop", 46, Color.White, TextAlignment.Center);
        titleLabel.Outline = true;
        titleLabel.OutlineColor = Color.FromHex("#2c5aa0");
        titleLabel.OutlineWidth = 3f;

        var note = Element(box, "Note", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(700, 50));
        var noteLabel = Text(note, "Arrows or the d-pad move, Enter buys, Esc closes. The grid is longer than its window: the wheel, a drag or the focus scroll it, and the window clips it.", 22, Ink, TextAlignment.Center);
        // Wrapping and fitting work together: the sentence is too long for one line of 700 units,
        // and the box is only 50 high.
        noteLabel.Wrap = true;
        noteLabel.AutoFit = true;

        var port = Element(box, "Viewport", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(700, 400));
        Panel(port, Color.FromHex("#c9d8ee"), 18);
        // The mask sits on the viewport, above the content in the hierarchy, so cells that scroll
        // past its edges are cut off while the title and note outside it are not.
        port.AddComponent<RectMask>();
        var view = port.AddComponent<ScrollView>();
        var content = new SceneObject("Content", parent: port.Transform).AddComponent<RectTransform>();
        // Anchor and pivot both lie at the top centre, so the content starts level with the
        // viewport's top and its extra height hangs below.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        // Six rows of 150 and a margin of 20 make 920 units in a viewport of 400, which leaves 520
        // to scroll.
        content.SizeDelta = new Vector2(700, 6 * 150 + 20);
        view.Content = content;

        string[] names = { "Classic", "Sunny", "Night owl", "Referee", "Champion of the club", "Rookie" };
        string[] lines = { "The kit you started with", "Yellow from cap to shoes", "Dark blue, reflective stripes", "Black and white, with a whistle", "Gold trim for the one who unlocked every court", "Fresh green, still learning" };
        Button? first = null;
        for (int i = 0; i < 18; i++)
        {
            // Cells fill row by row: i = 7 gives column 1 and row 2.
            int col = i % 3, row = i / 3;
            // Columns are 228 apart for cells 210 wide, and rows 150 apart for cells 130 high. The
            // 65 is half a cell's height and the 20 the top margin, so i = 7 lands at (0, -385).
            // The row pitch and margin must agree with the content height set above.
            var cell = Element(content.SceneObject, "Skin" + i, new Vector2(0.5f, 1f), new Vector2((col - 1) * 228, -20 - row * 150 - 65), new Vector2(210, 130));
            Panel(cell, i == 4 ? Color.FromHex("#fff1c7") : Card, 16);
            var button = cell.AddComponent<Button>();
            // Keeps the button of cell 0, which the focus scope below takes as its starting point.
            first ??= button;
            var name = Element(cell, "Name", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(190, 36));
            // Six names over 18 cells, so the set repeats three times; the modulo also lets either
            // array change its length freely.
            var nameLabel = Text(name, names[i % names.Length], 26, Ink, TextAlignment.Center);
            nameLabel.AutoFit = true;
            var desc = Element(cell, "Line", new Vector2(0.5f, 0.5f), new Vector2(0, -8), new Vector2(190, 46));
            var descLabel = Text(desc, lines[i % lines.Length], 18, Color.FromHex("#4a5568"), TextAlignment.Center);
            descLabel.Wrap = true;
            descLabel.AutoFit = true;
            var price = Element(cell, "Price", new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(190, 30));
            // Cell 0 is the owned one; the others rise by 100, from 300$ at i = 1 to 1900$ at i =
            // 17.
            var priceLabel = Text(price, i == 0 ? "Owned" : (200 + 100 * i) + "$", 24, Color.FromHex("#3fae5a"), TextAlignment.Center);
            // Odd cells get outlined white prices and even ones plain green, so both text styles
            // appear side by side. The colour passed to Text is replaced on the next line for the
            // outlined ones.
            priceLabel.Outline = i % 2 == 1;
            priceLabel.Color = priceLabel.Outline ? Color.White : Color.FromHex("#3fae5a");
            priceLabel.OutlineColor = Color.FromHex("#2f7d43");
        }
        // Added to the whole box after the cells exist, because it needs the first button.
        var scope = box.AddComponent<FocusScope>();
        scope.FirstSelected = first;
        return view;
    }

    /// <summary>
    /// Lays out the guidance pieces on one ground: a dashed arrow from the player to the target, a
    /// solid zigzag, and a screen marker for a point out of view.
    /// </summary>
    private static void BuildArrowScene()
    {
        var camObj = new SceneObject("Camera");
        camObj.Transform.Position = new Vector3(0, 11, -9);
        camObj.Transform.Rotation = MathUtil.Euler(52, 0, 0);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 50;
        Ground(new Color(0.42f, 0.74f, 0.36f));

        var player = Solid("Player", Meshes.Capsule(), new Color(0.95f, 0.55f, 0.2f), new Vector3(-4, 1, -2), new Vector3(0.8f, 1f, 0.8f));
        Solid("Target", Meshes.Cylinder(), new Color(0.25f, 0.45f, 0.85f), new Vector3(4.5f, 0.4f, 6), new Vector3(2.2f, 0.8f, 2.2f));
        _ = player;

        // The tutorial's guidance: dashes marching from the player to the target, round corners, a head.
        var arrow = new SceneObject("GroundArrow").AddComponent<LineRenderer>();
        // Flat lays the ribbon on the ground instead of turning it to the camera; the points are
        // all at height 0 for the same reason.
        arrow.Alignment = LineAlignment.Flat;
        arrow.Width = 0.55f;
        arrow.Color = new Color(1f, 0.86f, 0.2f);
        arrow.Join = LineJoin.Round;
        arrow.StartCap = LineCap.Round;
        arrow.DashLength = 0.9f;
        arrow.GapLength = 0.45f;
        arrow.DashSpeed = 1.5f;
        arrow.ArrowHeadLength = 1.3f;
        arrow.ArrowHeadWidth = 1.5f;
        // Starts in front of the player at z -2 and ends at x 3.1, short of the target's centre at
        // x 4.5, so that the head points at the target and is not buried in it.
        arrow.SetPositions(new[] { new Vector3(-4, 0, -0.6f), new Vector3(-4, 0, 3), new Vector3(0, 0, 3), new Vector3(2.5f, 0, 6), new Vector3(3.1f, 0, 6) });

        // A solid zigzag with sharp miters: corners closed, no wedge gaps.
        var zig = new SceneObject("Zigzag").AddComponent<LineRenderer>();
        zig.Alignment = LineAlignment.Flat;
        zig.Width = 0.35f;
        zig.Color = Color.White;
        // Miters grow longer as a corner gets sharper, and the limit caps that; the zigzag's tight
        // turns need a generous one to keep their points.
        zig.MiterLimit = 6f;
        zig.EndCap = LineCap.Square;
        zig.ArrowHeadLength = 0.8f;
        zig.ArrowHeadWidth = 1f;
        zig.SetPositions(new[] { new Vector3(-7, 0, 6), new Vector3(-5.5f, 0, 8), new Vector3(-4, 0, 5.5f), new Vector3(-2.5f, 0, 8), new Vector3(-1.5f, 0, 7) });

        // A marker for a point behind the camera, clamped to the screen's edge in its direction.
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var marker = Element(canvas.SceneObject, "EdgeMarker", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 64));
        Panel(marker, new Color(0.16f, 0.2f, 0.27f, 0.85f), 20);
        // Left empty because EdgeMarker writes the text on every frame.
        var label = Text(marker, "", 28, Color.White, TextAlignment.Center);
        // The fields are set before the component is added, so its first frame already finds its
        // canvas and label. The target at z -40 lies behind the camera, which stands at z -9 and
        // looks towards positive z.
        marker.AddComponent(new EdgeMarker { canvas = canvas, label = label, target = new Vector3(2, 1, -40), text = "Exit" });
        var caption = Element(canvas.SceneObject, "Caption", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(900, 50));
        var captionLabel = Text(caption, "Ground arrow: marching dashes, round joins, an arrow head", 30, Color.White, TextAlignment.Center);
        captionLabel.Outline = true;
        captionLabel.OutlineColor = Ink;
        captionLabel.OutlineWidth = 3f;
    }

    private static void Ground(Color color)
    {
        Solid("Ground", Meshes.Plane(), color, Vector3.Zero, new Vector3(60, 1, 60));
    }

    /// <summary>
    /// Makes a drawn object without a collider, with a material of its own named after it.
    /// </summary>
    private static SceneObject Solid(string name, Mesh mesh, Color color, Vector3 at, Vector3 scale)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name, color);
        return o;
    }

    /// <summary>
    /// Both anchors are the same point, so size is the element's real size and not a margin, and at
    /// is the offset from that point of the parent. Negative y moves down, as for a title hung from
    /// the top edge.
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, parent: parent.Transform);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = at;
        rt.SizeDelta = size;
        return o;
    }

    private static void Panel(SceneObject o, Color color, float radius)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
    }

    /// <summary>
    /// The label goes on a child that stretches over the element with insets of 8, so the text
    /// keeps clear of the panel's edge and follows the element's size. Returns the label for
    /// further styling.
    /// </summary>
    private static TextLabel Text(SceneObject o, string text, float size, Color color, TextAlignment alignment)
    {
        var holder = new SceneObject("Text", parent: o.Transform);
        holder.AddComponent<RectTransform>().Stretch(8, 0, 8, 0);
        var label = holder.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>Keeps a marker on the point, or on the screen's edge towards it, with an arrow for its direction.</summary>
    private sealed class EdgeMarker : Component
    {
        public Canvas canvas = null!;
        public TextLabel label = null!;
        public Vector3 target;
        public string text = "";
        /// <summary>
        /// Built from text on the first frame, so a later change of text is not picked up. The
        /// order is right, left, up, down, and the index in OnFrame relies on it.
        /// </summary>
        private string[]? shown;

        protected internal override void OnFrame()
        {
            // Made once, so the marker allocates nothing per frame.
            shown ??= new[] { "\u2192 " + text, "\u2190 " + text, "\u2191 " + text, "\u2193 " + text };
            // Gives the marker's place on the canvas, kept 60 from the edge, and the direction
            // towards the target.
            canvas.ClampToScreenEdge(target, 60, out var at, out var dir);
            GetComponent<RectTransform>()!.AnchoredPosition = at;
            // The larger part of the direction picks the arrow: (0.3, -0.8) is mainly vertical and
            // negative, so index 3, down. A tie counts as vertical.
            int i = MathF.Abs(dir.X) > MathF.Abs(dir.Y) ? (dir.X > 0 ? 0 : 1) : (dir.Y > 0 ? 2 : 3);
            label.Text = shown[i];
        }
    }
}
