/*
 * Checks durability across processes: a helper program writes to a store and prints an index for
 * each write it acknowledges. The test reads those indexes from the helper's output, kills it,
 * gathers what was still in the pipe, and then opens the same file itself. The indexes are the
 * link between the two sides, since key and expected value are both derived from them.
 */
using System.Diagnostics;
using System.Globalization;

namespace TwinArcade.Tests.Storage;

/// <summary>Kills a real writer process mid-stream and checks that every write it acknowledged survived.</summary>
public sealed class StoreCrashTests : IDisposable
{
    private const int AcknowledgedBeforeKill = 200;

    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task KilledWriterLeavesAStoreHoldingEveryAcknowledgedWrite()
    {
        var path = folder.File("prefs.db");
        var acknowledged = await RunWriterUntilKilled(path);
        // The count may exceed the threshold, since the writer goes on until the kill takes
        // effect.
        Assert.True(acknowledged.Count >= AcknowledgedBeforeKill, $"only {acknowledged.Count} writes were acknowledged");

        var log = new List<string>();
        using var store = SqlitePreferenceStore.Open(path, log.Add);

        // An empty log shows that the file was opened as it was, not set aside and replaced by an
        // empty store.
        Assert.Empty(log);
        foreach (var i in acknowledged)
        {
            // Even indexes were stored as ints and odd ones as text: 4 is k4 = 4, and 5 is k5 =
            // "v5".
            if (i % 2 == 0)
            {
                Assert.Equal(i, store.GetInt($"k{i}", -1));
            }
            else
            {
                Assert.Equal($"v{i}", store.GetString($"k{i}", "missing"));
            }
        }

        // The writer overwrites "last" each round, so overwrites must be durable too.
        Assert.True(store.GetInt("last", -1) >= acknowledged.Max());
    }

    /// <summary>Starts the writer, kills it once enough writes are acknowledged, and returns every acknowledged index.</summary>
    private static async Task<List<int>> RunWriterUntilKilled(string storePath)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        Assert.True(File.Exists(writer), $"writer helper not found at {writer}");

        // DOTNET_HOST_PATH, when set, names the running dotnet host; otherwise the one on the
        // search path is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(storePath);
        start.ArgumentList.Add("1000000");

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
        // Error output is drained from the start, because a full pipe would block the writer.
        var errors = process.StandardError.ReadToEndAsync();
        var acknowledged = new List<int>();
        try
        {
            // One limit of 60 s covers the whole loop; when it expires the read throws, and the
            // finally block still kills the writer.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            while (acknowledged.Count < AcknowledgedBeforeKill)
            {
                var line = await process.StandardOutput.ReadLineAsync(timeout.Token);
                // A null line means that the output was closed before the kill, so the writer
                // ended by itself and its error text is reported.
                if (line is null)
                {
                    await process.WaitForExitAsync(CancellationToken.None);
                    Assert.Fail($"writer exited with {process.ExitCode} after {acknowledged.Count} writes: {await errors}");
                }

                acknowledged.Add(int.Parse(line, CultureInfo.InvariantCulture));
            }
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }

            // Waiting for the exit makes sure that the writer no longer holds the store when the
            // caller opens it.
            await process.WaitForExitAsync(CancellationToken.None);
        }

        // Lines already in the pipe when the writer died were acknowledged too; a last line cut off
        // without its newline was not.
        var rest = await process.StandardOutput.ReadToEndAsync();
        // For "12\n13\n1" the split gives 12, 13 and 1, and the last piece is dropped; if the text
        // ends in a newline, that piece is empty.
        var lines = rest.Split('\n');
        acknowledged.AddRange(lines.Take(lines.Length - 1).Select(l => int.Parse(l, CultureInfo.InvariantCulture)));
        return acknowledged;
    }
}
