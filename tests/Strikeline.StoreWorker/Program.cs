using System.Globalization;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;

// Writes to a save store as fast as it can until it is killed. Every so often it waits for the
// disk and prints "acked N": from then on the store must hold a "count" of at least N.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Strikeline.StoreWorker STORE SEED");
    return 2;
}
var log = new DebugLog();
log.AddSink(Console.Error);
SaveStore opened;
try
{
    opened = SaveStore.Open(args[0], log);
}
catch (StoreBusyException busy)
{
    Console.WriteLine($"busy: {busy.Message}");
    return 5;
}
using var store = opened;
if (!store.IsSaving)
{
    Console.WriteLine($"not saving: {store.Problem}");
    return 3;
}
var random = new Random(int.Parse(args[1], CultureInfo.InvariantCulture));
Console.WriteLine($"ready {store.GetInt("count").ToString(CultureInfo.InvariantCulture)}");
for (var i = 1; ; i++)
{
    store.AddInt("count", 1);
    var count = store.GetInt("count");
    store.SetInt($"slot{i % 32}", count);
    store.SetString("last", $"count {count.ToString(CultureInfo.InvariantCulture)}");
    if (random.Next(6) == 0 && store.Flush())
    {
        Console.WriteLine($"acked {count.ToString(CultureInfo.InvariantCulture)}");
    }
}
