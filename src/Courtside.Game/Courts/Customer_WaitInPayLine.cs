using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Characters;
using Courtside.Game.Economy;

namespace Courtside.Game.Courts;

/// <summary>
/// State 5: waits at its place, money perhaps in hand or pocket, and pays the moment the character serves
/// the till, wherever it stands in the line. Moves up only when its place has moved well ahead.
/// </summary>
public sealed class Customer_WaitInPayLine : FSM_State
{
    private const float MoveUpFactor = 20f;

    public Customer customer = null!;
    public SceneObject? moneyInHand;
    public SceneObject? moneyInPocket;

    public override void OnEnterState()
    {
        customer.SetAnimatorBool(Customer.IsThinking, false);
        customer.SetAnimatorBool(Customer.IsRunningValid, false);
        customer.SetAnimatorBool(Customer.IsWalkingValid, false);
        // It steps up by itself from here: the navigation must not hold it at the old place.
        customer.NavigationAgent?.ResetPath();
        customer.FaceTowards(PaymentLineHandler.Position);

        int r = Rng.Shared.Range(0, 101);
        if (r <= 34) return;
        int s = Rng.Shared.Range(0, 101);
        if (s < 50) moneyInPocket?.SetActive(true);
        else
        {
            moneyInHand?.SetActive(true);
            customer.SetAnimatorBool(Customer.IsMoneyInHand, true);
        }
    }

    public override FSM_State DoState()
    {
        var record = customer.customerData;
        var stacker = MoneyStacker.Instance;
        // The player at the till serves the whole line; a hired cashier serves one customer at a time.
        if (stacker != null && (stacker.isCashierActive || Staff.StaffCashier.Instance?.TryServe() == true))
        {
            stacker.AddMoney(customer.Transform, record.PlayCashAmount);
            EconomyLedger.Current.CustomerServed();
            return customer.customer_LeaveGame;
        }
        if (customer.HasReached(record.Destination, MoveUpFactor))
        {
            customer.SetAnimatorBool(Customer.IsWalkingValid, false);
            return this;
        }
        customer.SetAnimatorBool(Customer.IsWalkingValid, true);
        customer.humanoidWalk?.WalkToTarget(record.Destination, record.customerSpeed, 1f);
        return this;
    }

    public override void OnExitState()
    {
        customer.SetAnimatorBool(Customer.IsMoneyInHand, false);
        moneyInPocket?.SetActive(false);
        moneyInHand?.SetActive(false);
    }
}
