/*
 * Checks that a masked scroll view draws and hit-tests only what shows through it, and that the
 * wheel, a drag and key focus move its content. The constructor builds canvas, viewport, content
 * and sixteen button cells and steps the host once; the tests then feed scripted input where they
 * need it, step again, and read the scroll position, the layout entries or the raycast result.
 * Screen y runs up, so before scrolling row r spans 255 - 100r to 345 - 100r, and the scroll
 * position is added to both.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Ui;

namespace Courtside.Engine.Tests.Ui;

/// <summary>
/// A 300 × 250 viewport (mask, scroll view, background) at (100, 100) showing a grid of two columns and eight
/// rows of 100-unit cells: 800 units of content, so row 2 straddles the bottom edge and rows 3 to 7 start out of sight.
/// </summary>
public sealed class ScrollClipTests : IDisposable
{
    /// <summary>
    /// As a field initialiser this runs before the constructor body, so the screen size and the
    /// host are set up before the canvas is made.
    /// </summary>
    private readonly UiTestScene scene = new();
    private readonly ScrollView view;
    private readonly Canvas canvas;
    private readonly Button[] cells = new Button[16];
    private readonly int[] clicks = new int[16];

    public ScrollClipTests()
    {
        canvas = UiTestScene.MakeCanvas();
        var port = UiTestScene.AddElement<Image>(canvas.SceneObject, "Viewport", new Rect(100, 100, 300, 250)).SceneObject;
        port.AddComponent<RectMask>();
        view = port.AddComponent<ScrollView>();
        var contentObj = new SceneObject("Content", parent: port.Transform);
        var content = contentObj.AddComponent<RectTransform>();
        content.AnchorMin = content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        // Content of 800 in a port of 250 leaves 550 to scroll, the end position the wheel test
        // expects.
        content.SizeDelta = new Vector2(300, 800);
        view.Content = content;
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = new SceneObject("Cell" + i, parent: contentObj.Transform);
            var rt = cell.AddComponent<RectTransform>();
            rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
            rt.Pivot = new Vector2(0, 1);
            // Integer division gives the row and the remainder the column: cell 5 is row 2, column
            // 1, at (160, -205).
            rt.AnchoredPosition = new Vector2(10 + (i % 2) * 150, -(i / 2) * 100 - 5);
            rt.SizeDelta = new Vector2(130, 90);
            cell.AddComponent<Image>();
            cells[i] = cell.AddComponent<Button>();
            // A for loop has one shared i, which is 16 by the time a click arrives; the copy keeps
            // this cell's own index.
            int k = i;
            cells[i].onClick.AddListener(() => clicks[k]++);
        }
        scene.Host.Step();
    }

    public void Dispose() => scene.Dispose();

    private Vector2 Centre(int cell) => cells[cell].GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>
    /// Builds a new layout on every call, so the answer reflects the current scroll position, and
    /// looks for an entry whose graphic sits on the cell's object.
    /// </summary>
    private bool Drawn(int cell)
    {
        var entries = new List<UiEntry>();
        UiLayout.Build(canvas, entries);
        return entries.Exists(e => e.Graphic.SceneObject == cells[cell].SceneObject);
    }

    /// <summary>
    /// Probes one point, the cell's centre; a ray that meets nothing gives null, which counts as
    /// not hit.
    /// </summary>
    private bool Hit(int cell) => UiRaycaster.Raycast(scene.Host.Runtime, Centre(cell))?.SceneObject == cells[cell].SceneObject;

    [Fact]
    public void What_lies_outside_the_mask_is_neither_drawn_nor_hit_and_a_cell_across_the_edge_is_clipped()
    {
        Assert.True(Drawn(0) && Hit(0));
        Assert.False(Drawn(10));
        Assert.False(Hit(10));
        // Row 2 (205..295 down the content) straddles the bottom edge at 250: drawn, with the mask's clip.
        var entries = new List<UiEntry>();
        UiLayout.Build(canvas, entries);
        // Find returns a default entry when nothing matches, so the graphic is checked before the
        // clip is read.
        var straddling = entries.Find(e => e.Graphic.SceneObject == cells[4].SceneObject);
        Assert.NotNull(straddling.Graphic);
        // The clip is the whole port, not its overlap with the cell, which itself spans 55 to 145.
        Assert.Equal(new Rect(100, 100, 300, 250), straddling.Clip);
        // Its part below the port does not take the pointer; what is under it there does.
        var below = new Vector2(Centre(4).X, 95);
        // The centre of cell 4 lies at y = 100, exactly on the port's bottom edge, so this also
        // requires the edge to count as inside.
        Assert.True(Hit(4));
        Assert.NotEqual(cells[4].SceneObject, UiRaycaster.Raycast(scene.Host.Runtime, below)?.SceneObject);
    }

    [Fact]
    public void The_wheel_over_the_view_scrolls_hidden_rows_into_sight_and_stops_at_the_end()
    {
        scene.Source.PointerMove(UiTestScene.Window(250, 250));
        scene.Source.ScrollWheel = -3f;
        scene.Host.Step(60);
        // Three notches give 240, or 80 a notch. Row 4 then spans 95 to 185 and its centre is in
        // the port, while row 0 has risen to 495, above the top at 350.
        Assert.Equal(240f, view.ScrollPosition.Y, 2);
        Assert.True(Drawn(8) && Hit(8));
        Assert.False(Drawn(0));

        scene.Source.ScrollWheel = -20f;
        scene.Host.Step(60);
        // Twenty more notches would add 1600; the position stops at 800 - 250 = 550.
        Assert.Equal(550f, view.ScrollPosition.Y, 2);
        Assert.True(Hit(15));

        // The wheel away from the view does nothing.
        scene.Source.PointerMove(UiTestScene.Window(800, 600));
        // Scrolls the other way, since at the end a further downward turn would change nothing
        // even if it reached the view.
        scene.Source.ScrollWheel = 5f;
        scene.Host.Step(30);
        Assert.Equal(550f, view.ScrollPosition.Y, 2);
    }

    [Fact]
    public void A_drag_scrolls_with_the_finger_and_does_not_click_the_cell_it_started_on()
    {
        var start = Centre(2);
        scene.Source.PointerPress(UiTestScene.Window(start.X, start.Y));
        scene.Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            // Ends 200 pixels above the start at y = 200, so the pointer leaves the port's top at
            // 350 on the way and the drag must carry on.
            scene.Source.PointerMove(UiTestScene.Window(start.X, start.Y + 20 * i));
            scene.Host.Step();
        }
        scene.Source.PointerRelease();
        scene.Host.Step();
        // Past the 8-pixel threshold, the content follows the pointer up.
        Assert.InRange(view.ScrollPosition.Y, 180f, 201f);
        Assert.Equal(0, clicks[2]);
        // Row 3's centre sits at a screen y equal to the scroll position, so anywhere in the
        // accepted range it is inside the port.
        Assert.True(Hit(6));

        // A tap without moving still clicks.
        var c = Centre(6);
        scene.Source.PointerTap(UiTestScene.Window(c.X, c.Y));
        scene.Host.Step();
        Assert.Equal(1, clicks[6]);
    }

    [Fact]
    public void Keys_moving_the_focus_onto_a_hidden_cell_scroll_it_into_view()
    {
        view.SceneObject.AddComponent<FocusScope>();
        scene.Host.Step();
        for (int i = 0; i < 6; i++) scene.Source.Tap(Key.Down);
        scene.Host.Step(60);
        var scope = FocusScope.Current(scene.Host.Runtime)!;
        // Six rows down at two cells a row leads from cell 0 to cell 12, so each queued tap must
        // count. Row 6 starts far below the port and needs a scroll of at least 445 to show whole.
        Assert.Same(cells[12], scope.Selected);
        var port = view.GetComponent<RectTransform>()!.ScreenRect;
        var cell = cells[12].GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(cell.YMin >= port.YMin - 0.5f && cell.YMax <= port.YMax + 0.5f, $"cell {cell} outside {port}");
        Assert.True(Hit(12));
    }
}
