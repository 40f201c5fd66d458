using System.Collections;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Tasks;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>
/// A panel that grows from its own size to its first child's size and back when its button is tapped.
/// A tap during the motion turns it round from where it is. It moves on the real clock, so it works over a paused game.
/// </summary>
public sealed class ExpandController : Component
{
    public Button? mainBtn;
    public bool isExpanded;
    public RectTransform viewRectTransform = null!;
    public RectTransform contentRectTransform = null!;
    public Vector2 defaultSizeDelta;
    /// <summary>Progress from the default size (0) to the content's size (1).</summary>
    public float dt;
    public float speed = 1f;
    private readonly WaitEndOfFrame waitForEndOfFrame = Wait.EndOfFrame;

    protected override void OnCreated()
    {
        viewRectTransform = GetComponent<RectTransform>()!;
        contentRectTransform = Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        defaultSizeDelta = viewRectTransform.SizeDelta;
        mainBtn = SceneObject.GetComponentInChildren<Button>();
        mainBtn?.onClick.AddListener(OnMainBtn);
    }

    protected override void OnDestroyed() => mainBtn?.onClick.RemoveListener(OnMainBtn);

    public void OnMainBtn()
    {
        StopAllTasks();
        StartTask(Expand());
    }

    private IEnumerator Expand()
    {
        isExpanded = !isExpanded;
        while (dt >= 0f && dt <= 1f)
        {
            viewRectTransform.SizeDelta = Vector2.Lerp(defaultSizeDelta, contentRectTransform.SizeDelta, MathUtil.Clamp01(dt));
            dt += speed * Time.UnscaledDeltaTime * (isExpanded ? 1f : -1f);
            yield return waitForEndOfFrame;
        }
        dt = MathUtil.Clamp01(dt);
        viewRectTransform.SizeDelta = Vector2.Lerp(defaultSizeDelta, contentRectTransform.SizeDelta, dt);
    }

    protected override void OnDeactivated()
    {
        StopAllTasks();
        dt = 0f;
        isExpanded = false;
        viewRectTransform.SizeDelta = defaultSizeDelta;
    }
}
