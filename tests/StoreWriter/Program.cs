using TwinArcade.Platform;

// Usage: StoreWriter <store file> <write count>
// For each i, sets k<i> (an int for even i, a string for odd i) and "last" = i, then prints i on its own line.
// A printed index therefore means both Sets have returned and reached the file (none is kept for a later write). Stops by itself after <write count> writes.
if (args.Length != 2 || !int.TryParse(args[1], out var count))
{
    Console.Error.WriteLine("usage: StoreWriter <store file> <write count>");
    return 2;
}

using var store = SqlitePreferenceStore.Open(args[0], Console.Error.WriteLine);
var stdout = Console.Out;
for (var i = 0; i < count; i++)
{
    if (i % 2 == 0)
    {
        store.SetInt($"k{i}", i);
    }
    else
    {
        store.SetString($"k{i}", $"v{i}");
    }

    store.SetInt("last", i);
    if (store.KeptWrites > 0)
    {
        continue;
    }

    stdout.WriteLine(i);
    stdout.Flush();
}

return 0;
