using Brasslane.Platform.Core;
using Brasslane.Platform.Storage;
using Brasslane.StoreWriter;

// Usage: Brasslane.StoreWriter DATA_FOLDER
// Continues from the counter found in the store and writes snapshot after snapshot until it is killed.
// Prints "ready N" once the first snapshot of this run is on disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Brasslane.StoreWriter DATA_FOLDER");
    return 2;
}

var log = new Log();
var store = new PreferenceStore(args[0], log);
if (log.Lines.Count > 0)
{
    Console.Error.WriteLine("store opened with: " + string.Join(" | ", log.Lines.Select(l => l.Text)));
    return 3;
}

var n = store.GetInt(Snapshot.CounterKey);
for (var round = 0; ; round++)
{
    n++;
    foreach (var (k, v) in Snapshot.Ints(n)) store.SetInt(k, v);
    foreach (var (k, v) in Snapshot.Floats(n)) store.SetFloat(k, v);
    var strings = Snapshot.Strings(n);
    foreach (var (k, v) in strings) store.SetString(k, v);
    if (!strings.ContainsKey(Snapshot.OddOnlyKey)) store.DeleteKey(Snapshot.OddOnlyKey);

    // Both paths the game uses: the engine's once-a-frame flush and an explicit save.
    if (round % 3 == 0) store.Save();
    else store.FlushIfChanged();

    if (round == 0)
    {
        Console.WriteLine("ready " + n);
        Console.Out.Flush();
    }
}
