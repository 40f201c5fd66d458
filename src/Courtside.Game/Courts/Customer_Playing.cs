using Courtside.Game.Characters;

namespace Courtside.Game.Courts;

/// <summary>State 2: the AI player drives the body; the match end moves the customer on.</summary>
public sealed class Customer_Playing : FSM_State
{
    public Customer customer = null!;

    public override FSM_State DoState() => customer.customerData.HasPlayedRecently ? customer.customer_EndOfPlayAction : this;
}
