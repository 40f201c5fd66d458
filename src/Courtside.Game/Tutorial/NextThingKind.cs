namespace Courtside.Game.Tutorial;

/// <summary>The places the "next thing" pointer may lead to.</summary>
public enum NextThingKind
{
    None,
    /// <summary>An empty crate whose court's customers wait for balls.</summary>
    Crate,
    /// <summary>Customers waiting in the payment line.</summary>
    Cashier,
    /// <summary>Money piled at the collect pad.</summary>
    Pile,
    /// <summary>An unlock pad the cash covers.</summary>
    Unlock,
    /// <summary>The upgrade station, with an upgrade the cash covers.</summary>
    Upgrade,
}
