using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;

namespace TwinArcade.Benchmarks;

/// <summary>
/// The preference store's costs in play: a durable write, a counter addition, a write into a file that another
/// connection holds locked (kept in memory instead of waiting), and the once-a-frame retry check with nothing kept.
/// </summary>
[MemoryDiagnoser]
public class PreferenceStoreBenchmark
{
    private string folder = null!;
    private SqlitePreferenceStore free = null!;
    private SqlitePreferenceStore locked = null!;
    private SqliteConnection holder = null!;
    private int n;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("twinarcade-bench-store-").FullName;
        free = SqlitePreferenceStore.Open(Path.Combine(folder, "free.db"), _ => { });
        var lockedPath = Path.Combine(folder, "locked.db");
        locked = SqlitePreferenceStore.Open(lockedPath, _ => { });
        locked.SetInt("CoinsNumber", 1);
        holder = new SqliteConnection($"Data Source={lockedPath};Pooling=False");
        holder.Open();
        using var command = holder.CreateCommand();
        command.CommandText = "BEGIN EXCLUSIVE; INSERT INTO preferences VALUES ('lock', 1, 1, NULL);";
        command.ExecuteNonQuery();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        holder.Dispose();
        locked.Dispose();
        free.Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SetInt() => free.SetInt("CoinsNumber", ++n);

    [Benchmark]
    public int AddInt() => free.AddInt("DeathCount", 1);

    /// <summary>Each call finds the lock, waits at most the store's few milliseconds, and keeps the value.</summary>
    [Benchmark]
    public void SetIntIntoALockedFile() => locked.SetInt("CoinsNumber", ++n);

    [Benchmark]
    public void RetryCheckWithNothingKept() => free.WriteKeptValuesIfDue();
}
