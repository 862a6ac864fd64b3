using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Storage;
using PocketBistro.PrefsProbe;

// Saves a counter-derived set of preferences as fast as it can and prints each counter value once
// its flush has returned, so a test can kill it at any moment and check what survived.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PocketBistro.PrefsProbe <preferences file>");
    return 2;
}

using var log = new Logger { WriteToConsole = false };
var store = PreferencesStore.Open(args[0], log);
var n = store.GetInt(ProbeKeys.Counter);
while (true)
{
    n++;
    ProbeKeys.Write(store, n);
    store.Flush();
    if (store.HasUnsavedChanges)
    {
        Console.Error.WriteLine($"flush {n} failed");
        return 1;
    }

    Console.Out.WriteLine(n);
}
