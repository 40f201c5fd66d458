using Courtside.Game.Characters;

namespace Courtside.Game.Courts;

/// <summary>
/// An AI player of a court: an invisible controller that takes a customer's body through one match.
/// Without a customer it plays nothing (an activation by the court's unlock alone leaves it idle).
/// </summary>
public abstract class AIPlayer_Base : AI_Agent
{
    public bool DoesHavePlayer { get; protected set; }

    private Customer? customer;

    /// <summary>The customer this player plays the match for, while it has one.</summary>
    public Customer? CurrentCustomer => DoesHavePlayer ? customer : null;

    public virtual void OnCustomerArrived(Customer customer)
    {
        this.customer = customer;
        DoesHavePlayer = true;
    }

    protected override void OnFrame()
    {
        if (DoesHavePlayer) base.OnFrame();
    }
}
