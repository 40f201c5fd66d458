using System.Globalization;
using Courtside.Engine.Storage;

// Usage: StoreWriter <folder> <count>
// Opens the store in <folder> and sets k0 .. k<count-1> one at a time (even keys an integer, odd keys a text),
// printing "wrote k<i>" after each set has returned.
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: StoreWriter <folder> <count>");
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
