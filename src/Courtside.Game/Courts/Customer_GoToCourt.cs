using Courtside.Game.Characters;

namespace Courtside.Game.Courts;

/// <summary>State 1: walks a little faster than usual to the court, until one of the court's AI players takes it in.</summary>
public sealed class Customer_GoToCourt : FSM_State
{
    private const float SpeedBoost = 0.2f;

    public Customer customer = null!;

    public override void OnEnterState()
    {
        var agent = customer.NavigationAgent;
        if (agent != null)
        {
            agent.Speed += SpeedBoost * customer.customerData.customerSpeed;
            agent.IsStopped = false;
        }
        customer.SetAnimatorBool(Customer.IsWalkingValid, true);
    }

    public override FSM_State DoState()
    {
        if (customer.customerData.HasPickedByCourt) return customer.customer_Playing;
        customer.WalkByNavigation(customer.customerData.Destination);
        return this;
    }

    public override void OnExitState()
    {
        var agent = customer.NavigationAgent;
        if (agent != null) agent.Speed -= SpeedBoost * customer.customerData.customerSpeed;
    }
}
