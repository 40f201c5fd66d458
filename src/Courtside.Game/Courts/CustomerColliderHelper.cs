using Courtside.Engine.Core;

namespace Courtside.Game.Courts;

/// <summary>Sits on a customer's collider so the court's triggers can find the customer.</summary>
public sealed class CustomerColliderHelper : Component
{
    public Customer customer = null!;

    public Customer Customer => customer;
}
