/*
 * Checks which graphic a screen point hits when several overlap. Tests build canvases and
 * elements, then ask UiRaycaster directly through HitAt, without stepping a frame, so changes to
 * flags or active state must show in the very next query. A hit is the topmost eligible graphic,
 * or null when nothing eligible lies under the point.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Ui;

namespace Courtside.Engine.Tests.Ui;

public sealed class HitTestTests : IDisposable
{
    private readonly UiTestScene scene = new();
    public void Dispose() => scene.Dispose();

    private Graphic? HitAt(float x, float y) => UiRaycaster.Raycast(scene.Host.Runtime, new Vector2(x, y));

    /// <summary>
    /// The point (80, 80) lies in parent, child and laterSibling, and the sibling wins because a
    /// child is drawn within its parent's turn, before the next sibling. At (310, 310) both parent
    /// and onTop match, and canvas order decides.
    /// </summary>
    [Fact]
    public void The_topmost_graphic_wins_by_canvas_order_then_hierarchy_order()
    {
        // Created first but sorted on top.
        var top = UiTestScene.MakeCanvas("Top", sortOrder: 10);
        var low = UiTestScene.MakeCanvas("Low", sortOrder: 0);

        var parent = UiTestScene.AddElement<Image>(low.SceneObject, "parent", new Rect(0, 0, 400, 400));
        var child = UiTestScene.AddElement<Image>(parent.SceneObject, "child", new Rect(0, 0, 100, 100));
        var laterSibling = UiTestScene.AddElement<Image>(low.SceneObject, "later", new Rect(50, 50, 100, 100));
        var onTop = UiTestScene.AddElement<Image>(top.SceneObject, "onTop", new Rect(300, 300, 50, 50));

        Assert.Same(child, HitAt(20, 20));          // child drawn after its parent
        Assert.Same(laterSibling, HitAt(80, 80));   // later sibling drawn over the earlier one's child
        Assert.Same(parent, HitAt(200, 200));
        Assert.Same(onTop, HitAt(310, 310));        // higher sort order
        Assert.Null(HitAt(500, 500));
    }

    /// <summary>
    /// Five elements share one rectangle and the four above the lowest are each passed over for a
    /// different reason: a text label, a cleared RaycastTarget, an inactive object and a group that
    /// does not block.
    /// </summary>
    [Fact]
    public void Non_targets_hidden_objects_and_non_blocking_groups_let_the_pointer_through()
    {
        var canvas = UiTestScene.MakeCanvas();
        var under = UiTestScene.AddElement<Image>(canvas.SceneObject, "under", new Rect(0, 0, 100, 100));
        var label = UiTestScene.AddElement<TextLabel>(canvas.SceneObject, "label", new Rect(0, 0, 100, 100));
        var noTarget = UiTestScene.AddElement<Image>(canvas.SceneObject, "noTarget", new Rect(0, 0, 100, 100));
        noTarget.RaycastTarget = false;
        var hidden = UiTestScene.AddElement<Image>(canvas.SceneObject, "hidden", new Rect(0, 0, 100, 100));
        hidden.SceneObject.SetActive(false);
        var grouped = UiTestScene.AddElement<Image>(canvas.SceneObject, "grouped", new Rect(0, 0, 100, 100));
        var group = grouped.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;

        Assert.Same(under, HitAt(50, 50));
        // Only the group's flag changes, so the hit moving to grouped shows that the flag alone
        // was letting the pointer through.
        group.BlocksRaycasts = true;
        Assert.Same(grouped, HitAt(50, 50));
        Assert.NotSame(label, HitAt(50, 50));
    }

    /// <summary>
    /// Only the canvas object is switched off; the image keeps its own active flag, so its parent's
    /// state must be taken into account.
    /// </summary>
    [Fact]
    public void A_disabled_canvas_takes_no_pointer()
    {
        var canvas = UiTestScene.MakeCanvas();
        UiTestScene.AddElement<Image>(canvas.SceneObject, "img", new Rect(0, 0, 100, 100));
        canvas.SceneObject.SetActive(false);
        Assert.Null(HitAt(50, 50));
        canvas.SceneObject.SetActive(true);
        Assert.NotNull(HitAt(50, 50));
    }
}
