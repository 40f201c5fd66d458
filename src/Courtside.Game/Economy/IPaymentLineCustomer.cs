using System.Numerics;

namespace Courtside.Game.Economy;

/// <summary>What the payment line needs of a customer: somewhere to send it when the line moves up.</summary>
public interface IPaymentLineCustomer
{
    /// <summary>Sets the customer's walking target; its current state walks it there.</summary>
    void SetCustomerDestination(Vector3 destination);
}
