using Courtside.Engine.Core;

namespace Courtside.Game.Ui;

/// <summary>An interface panel: showing activates its content, hiding deactivates it.</summary>
public abstract class GameUIPanel : Component
{
    public SceneObject? content;

    public virtual void Show() => content?.SetActive(true);

    public virtual void Hide() => content?.SetActive(false);

    public bool IsShown => content != null && content.ActiveSelf;
}
