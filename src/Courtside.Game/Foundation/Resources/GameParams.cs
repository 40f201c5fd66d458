namespace Courtside.Game.Foundation.Resources;

public sealed class GameParams
{
    /// <summary>Places in the payment line; also caps how many customers may be in the club at once.</summary>
    public int paymentLineMaxCapacity { get; set; }

    public GameParams Clone() => (GameParams)MemberwiseClone();
}
