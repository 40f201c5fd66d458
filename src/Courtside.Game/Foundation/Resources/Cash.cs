namespace Courtside.Game.Foundation.Resources;

/// <summary>The player's money balance.</summary>
public sealed class Cash : IntResource
{
    public override string PrefsKey => "PlayerMoney";
    public override int MinValue => 0;

    public static int Value
    {
        get => GameResourceManager.Instance!.cash!.value;
        set => GameResourceManager.Instance!.cash!.value = value;
    }

    /// <summary>Adds <paramref name="amount"/> (which may be negative); the balance stops at 0 and at the largest integer instead of wrapping.</summary>
    public static void Add(int amount)
    {
        var asset = GameResourceManager.Instance!.cash!;
        asset.value = (int)Math.Clamp((long)asset.value + amount, 0, int.MaxValue);
    }

    public static void Register(Action<int> action) => GameResourceManager.Instance!.cash!.RegisterListener(action);
}
