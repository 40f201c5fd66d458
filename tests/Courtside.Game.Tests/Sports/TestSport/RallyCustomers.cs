/*
 * Supplies the one customer template of the rally sport, whose build callback adds a RallyCustomer
 * to the root it receives and has CustomerFactory assemble it with the shared look.
 */
using Courtside.Engine.Core;
using Courtside.Game.Courts;

namespace Courtside.Game.Tests.Sports.TestSport;

/// <summary>The rally customers: one look, in the sport's pink.</summary>
internal static class RallyCustomers
{
    private static readonly CustomerFactory.Look Look = new("Pink", "#ff5fa2", "#22223b", "#e0b89a", "#2b2118", true);

    public static TemplateBase[] All { get; } =
    {
        new Template<RallyCustomer>("Customer_Rally_Pink", root =>
        {
            var customer = root.AddComponent<RallyCustomer>();
            CustomerFactory.Assemble(root, customer, Look);
            return customer;
        }),
    };
}
