namespace TwinArcade.Tests.Storage;

/// <summary>
/// A fresh temporary folder for one test's store files, removed afterwards; what the test opens on those files can be
/// handed to <see cref="Own{T}"/> so that it is closed first.
/// </summary>
internal sealed class StoreFolder : IDisposable
{
    private readonly List<IDisposable> owned = [];

    public StoreFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "twinarcade-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Closes <paramref name="item"/> when the folder goes, the last owned first.</summary>
    public T Own<T>(T item)
        where T : IDisposable
    {
        owned.Add(item);
        return item;
    }

    public void Dispose()
    {
        for (var i = owned.Count - 1; i >= 0; i--)
        {
            owned[i].Dispose();
        }

        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless; the test result is what matters.
        }
    }
}
