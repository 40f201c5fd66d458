using Courtside.Game.Characters;
using Courtside.Game.Economy;

namespace Courtside.Game.Courts;

/// <summary>State 4: takes a place in the payment line as soon as one is free and walks to it.</summary>
public sealed class Customer_GoToPaymentLine : FSM_State
{
    public Customer customer = null!;

    public override void OnEnterState()
    {
        var agent = customer.NavigationAgent;
        if (agent != null)
        {
            agent.Enabled = true;
            // The court's old destination must not pull it back while it waits for a place.
            agent.ResetPath();
            agent.IsStopped = false;
        }
        customer.SetAnimatorBool(Customer.IsRunningValid, false);
        customer.SetAnimatorBool(Customer.IsWalkingValid, true);
        TryTakePlace();
    }

    public override FSM_State DoState()
    {
        var record = customer.customerData;
        if (record.DoesHaveLinePos)
        {
            if (customer.HasReached(record.Destination, 1f))
            {
                record.HasReachedCashier = true;
                return customer.customer_WaitInPayLine;
            }
            customer.WalkByNavigation(record.Destination);
            return this;
        }
        customer.SetAnimatorBool(Customer.IsWalkingValid, false);
        if (TryTakePlace()) customer.SetAnimatorBool(Customer.IsWalkingValid, true);
        return this;
    }

    private bool TryTakePlace()
    {
        var line = PaymentLineHandler.Instance;
        if (line == null || !line.HasFreeWaitingPosition) return false;
        customer.customerData.Destination = line.GetWaitingPosition(customer);
        customer.customerData.DoesHaveLinePos = true;
        return true;
    }
}
