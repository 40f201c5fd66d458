using Courtside.Game.Club;

namespace Courtside.Game.Economy;

/// <summary>
/// Running totals of the money flow in this club, for the end-of-run summary and the checks that no money
/// is made or lost on the way: paid in at the cashier, moved from the pile into flying icons, credited
/// to the balance on arrival, spent at unlock points, on upgrades and on skins. Read-only for everyone but the economy code.
/// </summary>
public sealed class EconomyLedger
{
    /// <summary>Customers who finished paying (reported by the customer code).</summary>
    public int CustomersServed { get; private set; }
    /// <summary>Everything paid into the cashier, the developer shortcut's money included.</summary>
    public long Paid { get; private set; }
    /// <summary>The part of <see cref="Paid"/> that came from the developer shortcut.</summary>
    public long DevMoney { get; private set; }
    /// <summary>Money that left the pile (or skipped it) and has not reached the balance yet.</summary>
    public long InFlight { get; private set; }
    public long Credited { get; private set; }
    /// <summary>Spent at unlock points.</summary>
    public long Spent { get; private set; }
    public long SpentUpgrades { get; private set; }
    public long SpentSkins { get; private set; }
    public long SpentStaff { get; private set; }
    /// <summary>Customers the hired cashier served, and balls the runner put in crates.</summary>
    public int StaffServed { get; set; }
    public int StaffCarried { get; set; }

    /// <summary>The totals of the level scene's club.</summary>
    public static EconomyLedger Current => ClubState.Current.Ledger;

    public void Reset()
    {
        CustomersServed = StaffServed = StaffCarried = 0;
        Paid = DevMoney = InFlight = Credited = Spent = SpentUpgrades = SpentSkins = SpentStaff = 0;
    }

    public void CustomerServed() => CustomersServed++;

    /// <summary>A payment arriving at the cashier.</summary>
    public void CustomerPaid(int amount) => Paid += amount;

    /// <summary>Marks a payment about to be made as the developer shortcut's.</summary>
    public void DevMoneyPaid(int amount) => DevMoney += amount;

    /// <summary>Money on its way to the balance (icons launched, or owed by a running instant collection).</summary>
    public void Launched(int amount) => InFlight += amount;

    public void CashCredited(int amount)
    {
        InFlight -= amount;
        Credited += amount;
    }

    /// <summary>Money in flight the balance could not take (it is at the largest integer): it is on the pile again.</summary>
    public void BackOnPile(int amount) => InFlight -= amount;

    public void UnlockPaid(int amount) => Spent += amount;

    public void UpgradePaid(int amount) => SpentUpgrades += amount;

    public void SkinPaid(int amount) => SpentSkins += amount;

    /// <summary>A hire or a staff level bought.</summary>
    public void StaffPaid(int amount) => SpentStaff += amount;
}
