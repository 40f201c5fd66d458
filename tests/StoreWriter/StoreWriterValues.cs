using System.Globalization;

// The values the writer stores; the durability test computes the same ones to check what survived.
internal static class StoreWriterValues
{
    public const string CashKey = "PlayerMoney";
    public const string PileKey = "CashierPile";
    public const string PaidKey = "PaidPriceFootBall_B";
    public const int MoneyTotal = 1_000_000;

    public static int IntFor(int i) => i * 7919 + 13;

    public static string TextFor(int i) => "value " + i.ToString(CultureInfo.InvariantCulture) + " " + new string('x', i % 97);
}
