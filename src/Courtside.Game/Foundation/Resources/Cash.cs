namespace Courtside.Game.Foundation.Resources;

/// <summary>The player's money balance.</summary>
public sealed class Cash : IntResource
{
    public override string PrefsKey => "PlayerMoney";

    public static int Value
    {
        get => GameResourceManager.Instance!.cash!.value;
        set => GameResourceManager.Instance!.cash!.value = value;
    }

    public static void Register(Action<int> action) => GameResourceManager.Instance!.cash!.RegisterListener(action);
}
