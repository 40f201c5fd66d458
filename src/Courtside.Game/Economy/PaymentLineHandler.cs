using Courtside.Game.Club;
using Courtside.Game.Foundation.Resources;
using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Game.Economy;

/// <summary>The scene's payment line at the cashier: customers queue on its authored place markers.</summary>
public sealed class PaymentLineHandler : WaitingQueue<IPaymentLineCustomer>
{
    /// <summary>Authored place markers, front first; their world positions at creation become the places.</summary>
    public List<Transform> linePoses = new();

    public static PaymentLineHandler? Instance => ClubState.CurrentOrNull?.Get<PaymentLineHandler>();

    /// <summary>The cashier point: where a customer at its place looks.</summary>
    public static Vector3 Position => Instance is { } line ? line.Transform.Position : Vector3.Zero;

    protected override void OnCreated()
    {
        // A second payment line never replaces the first.
        ClubState.Of(SceneObject.Scene).SetFirst(this);
        foreach (var marker in linePoses)
            AddQueuePosition(marker.Position);
    }

    protected override void OnStarted()
    {
        // The spawner keeps the number of customers in the club within the places of the line.
        if (GameResourceManager.Instance?.gameParamsResource != null)
            GameParamsResource.PaymentLineMaxCapacity = linePoses.Count;
    }

    protected override void OnDestroyed()
    {
        // Only the line in charge lets go; a refused second line leaves the first in place.
        ClubState.Of(SceneObject.Scene).Clear(this);
    }

    protected override void OnQueuePositionUpdate(IPaymentLineCustomer customer, Vector3 newPosition)
        => customer.SetCustomerDestination(newPosition);
}
