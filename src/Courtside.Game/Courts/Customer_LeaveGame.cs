using Courtside.Game.Characters;
using Courtside.Game.Economy;

namespace Courtside.Game.Courts;

/// <summary>State 6: leaves the line, tells its court it is gone, and walks out; at the exit it goes back to its pool.</summary>
public sealed class Customer_LeaveGame : FSM_State
{
    public Customer customer = null!;

    public override void OnEnterState()
    {
        customer.SetAnimatorBool(Customer.IsWalkingValid, true);
        PaymentLineHandler.Instance?.LeaveWaitingPosition(customer);
        customer.customerData.Destination = ExitPoint.Position;
        var agent = customer.NavigationAgent;
        if (agent != null)
        {
            agent.Enabled = true;
            agent.IsStopped = false;
        }
        customer.customerData.GamePlatform?.onCustomersLeftGameEvent?.Invoke();
    }

    public override FSM_State DoState()
    {
        var destination = customer.customerData.Destination;
        if (customer.HasReached(destination, 1f))
        {
            customer.SceneObject.SetActive(false);
            return this;
        }
        customer.WalkByNavigation(destination);
        return this;
    }
}
