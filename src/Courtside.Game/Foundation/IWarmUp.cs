namespace Courtside.Game.Foundation;

/// <summary>
/// A component that makes, while the club loads, what it would otherwise make the first time it is used in
/// play (an animator override, a buffer), so that a court opened late allocates nothing when it starts.
/// </summary>
public interface IWarmUp
{
    /// <summary>Called once on every instance when the club is built, and on pooled instances made later.</summary>
    void WarmUp();
}
