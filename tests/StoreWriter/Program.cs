using System.Globalization;
using Courtside.Engine.Storage;

// Usage: StoreWriter <folder> <count>
// Opens the store in <folder> and sets k0 .. k<count-1> one at a time (even keys an integer, odd keys a text),
// printing "wrote k<i>" after each set has returned.
//
// Usage: StoreWriter money <folder> <seed>
// Moves money for ever between the balance, the cashier pile and an unlock point's paid price, the way the
// game does: each move changes two keys in one batch. Starts with the whole sum on the pile when the store is
// empty and prints "ready", then "moved <n>" after each move has returned.
if (args.Length == 3 && args[0] == "money" && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
    return MoveMoney(args[1], seed);

if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: StoreWriter <folder> <count> | StoreWriter money <folder> <seed>");
    return 2;
}

using var store = new SqlitePreferenceStore(args[0]);
var output = Console.Out;
for (var i = 0; i < count; i++)
{
    var key = "k" + i.ToString(CultureInfo.InvariantCulture);
    if (i % 2 == 0) store.SetInt(key, StoreWriterValues.IntFor(i));
    else store.SetString(key, StoreWriterValues.TextFor(i));
    output.WriteLine("wrote " + key);
    output.Flush();
}
output.WriteLine("done");
output.Flush();
return 0;

static int MoveMoney(string folder, int seed)
{
    using var store = new SqlitePreferenceStore(folder);
    if (!store.HasKey(StoreWriterValues.PileKey))
    {
        store.BeginBatch();
        store.SetInt(StoreWriterValues.PileKey, StoreWriterValues.MoneyTotal);
        store.SetInt(StoreWriterValues.CashKey, 0);
        store.SetInt(StoreWriterValues.PaidKey, 0);
        store.EndBatch();
    }
    var output = Console.Out;
    output.WriteLine("ready");
    output.Flush();
    var rng = new Random(seed);
    for (long n = 0; ; n++)
    {
        int cash = store.GetInt(StoreWriterValues.CashKey), pile = store.GetInt(StoreWriterValues.PileKey);
        store.BeginBatch();
        if (pile > 0 && (cash == 0 || rng.Next(2) == 0))
        {
            // An icon arrives: its share leaves the pile and credits the balance.
            int share = Math.Min(pile, rng.Next(1, 40));
            store.SetInt(StoreWriterValues.PileKey, pile - share);
            store.SetInt(StoreWriterValues.CashKey, cash + share);
        }
        else if (cash > 0)
        {
            // A pay-in step: the balance pays into the unlock point.
            int step = Math.Min(cash, rng.Next(1, 25));
            store.SetInt(StoreWriterValues.CashKey, cash - step);
            store.SetInt(StoreWriterValues.PaidKey, store.GetInt(StoreWriterValues.PaidKey) + step);
        }
        store.EndBatch();
        output.WriteLine("moved " + n.ToString(CultureInfo.InvariantCulture));
        output.Flush();
    }
}
