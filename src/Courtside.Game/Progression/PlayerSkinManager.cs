using Courtside.Engine.Core;

namespace Courtside.Game.Progression;

/// <summary>Shows the current skin as a child model and swaps it the moment the choice changes.</summary>
public abstract class PlayerSkinManager : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    protected PlayerSkinManager()
    {
        onSkinChanged = OnSkinChanged;
    }

    public PlayerSkin? playerSkin;

    private Action<PlayerSkin>? onSkinChanged;

    /// <summary>The template to show.</summary>
    public abstract PlayerSkin? CurrentSkin { get; }

    protected override void OnStarted()
    {
        playerSkin = GetComponentInChildren<PlayerSkin>(true);
        onSkinChanged ??= OnSkinChanged;
        PlayerSkinsHolder.Register(onSkinChanged);
        OnSkinChanged(null!);
    }

    protected override void OnDestroyed()
    {
        if (onSkinChanged != null) PlayerSkinsHolder.UnRegister(onSkinChanged);
    }

    /// <summary>The argument is not used: the template always comes from <see cref="CurrentSkin"/>.</summary>
    public void OnSkinChanged(PlayerSkin _)
    {
        var template = CurrentSkin;
        // Without a current skin (or a recipe for it) the model on show stays rather than leaving none.
        if (template?.template == null) return;
        if (playerSkin != null && !playerSkin.SceneObject.IsDestroyed) playerSkin.SceneObject.DestroyImmediate();
        playerSkin = template.Instantiate(Transform);
        if (playerSkin != null) OnSkinShown(playerSkin);
    }

    /// <summary>A new model is on show (the animator is pointed at it).</summary>
    protected virtual void OnSkinShown(PlayerSkin shown) { }
}
