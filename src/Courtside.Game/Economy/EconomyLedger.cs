namespace Courtside.Game.Economy;

/// <summary>
/// Running totals of the money flow in this run, for the end-of-run summary and the checks that no money
/// is made or lost on the way: paid in at the cashier, moved from the pile into flying icons, credited
/// to the balance on arrival, spent at unlock points, on upgrades and on skins. Read-only for everyone but the economy code.
/// </summary>
public static class EconomyLedger
{
    /// <summary>Customers who finished paying (reported by the customer code).</summary>
    public static int CustomersServed { get; private set; }
    /// <summary>Everything paid into the cashier, the developer shortcut's money included.</summary>
    public static long Paid { get; private set; }
    /// <summary>The part of <see cref="Paid"/> that came from the developer shortcut.</summary>
    public static long DevMoney { get; private set; }
    /// <summary>Money that left the pile (or skipped it) and has not reached the balance yet.</summary>
    public static long InFlight { get; private set; }
    public static long Credited { get; private set; }
    /// <summary>Spent at unlock points.</summary>
    public static long Spent { get; private set; }
    public static long SpentUpgrades { get; private set; }
    public static long SpentSkins { get; private set; }

    public static void Reset()
    {
        CustomersServed = 0;
        Paid = DevMoney = InFlight = Credited = Spent = SpentUpgrades = SpentSkins = 0;
    }

    public static void CustomerServed() => CustomersServed++;

    /// <summary>A payment arriving at the cashier.</summary>
    public static void CustomerPaid(int amount) => Paid += amount;

    /// <summary>Marks a payment about to be made as the developer shortcut's.</summary>
    public static void DevMoneyPaid(int amount) => DevMoney += amount;

    /// <summary>Money on its way to the balance (icons launched, or owed by a running instant collection).</summary>
    public static void Launched(int amount) => InFlight += amount;

    public static void CashCredited(int amount)
    {
        InFlight -= amount;
        Credited += amount;
    }

    public static void UnlockPaid(int amount) => Spent += amount;

    public static void UpgradePaid(int amount) => SpentUpgrades += amount;

    public static void SkinPaid(int amount) => SpentSkins += amount;
}
