/*
 * Checks that KeptFiles refuses to open an output that would land on a file the app keeps, and
 * that other outputs are written normally. The constructor registers a store, a log and an
 * analytics file, then creates just the first two, so that cases with missing files are covered
 * too. Refused outputs must raise an IOException naming the file concerned and leave the folder
 * unchanged. Refusal is the separate check of the kept files themselves and returns null when they
 * are usable.
 */
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Storage;

/// <summary>
/// Files written on request (a record, a screenshot, an icon) never land on a file the app keeps, through any path,
/// symbolic link or hard link, nor on one that does not exist yet; kept files must be regular files and distinct.
/// </summary>
public sealed class KeptFilesTests : IDisposable
{
    private static readonly byte[] StoreBytes = "SQLite format 3\0 the player's progress"u8.ToArray();

    private readonly StoreFolder folder = new();
    private readonly KeptFiles kept;

    public KeptFilesTests()
    {
        // Files are registered by path before they exist. The analytics file is never created
        // here, because two of the clash cases depend on its absence.
        kept = new KeptFiles().AddStore(Store).AddRotating(folder.File("twinarcade.log"), "the log file").AddRotating(folder.File("analytics.jsonl"), "the analytics file");
        File.WriteAllBytes(Store, StoreBytes);
        File.WriteAllText(folder.File("twinarcade.log"), "a log line\n");
    }

    public void Dispose() => folder.Dispose();

    private string Store => folder.File("prefs.db");

    /// <summary>
    /// The first text selects an arm of the switch in the test and the second is the wording
    /// expected in the error. "The previous log" has no arm of its own and takes the default, as
    /// would a new row added without one.
    /// </summary>
    public static TheoryData<string, string> Clashes => new()
    {
        { "the path itself", "the preference store" },
        { "another spelling", "the preference store" },
        { "a symbolic link", "the preference store" },
        { "a hard link", "the preference store" },
        { "a kept file not there yet", "the analytics file" },
        { "a link to a kept file not there yet", "the analytics file" },
        { "a side file not there yet", "the preference store's write-ahead log" },
        { "the previous log", "the previous part of the log file" },
    };

    [Theory]
    [MemberData(nameof(Clashes))]
    public void An_output_that_is_a_kept_file_is_refused_and_nothing_is_touched(string how, string what)
    {
        // Link cases end early on Windows and count as passed there.
        if (OperatingSystem.IsWindows() && how.Contains("link", StringComparison.Ordinal))
        {
            return;
        }

        var output = how switch
        {
            "the path itself" => Store,
            "another spelling" => Path.Combine(folder.Path, "sub", "..", ".", "prefs.db"),
            "a symbolic link" => FileLinks.Symbolic(folder.File("record.txt"), Store),
            "a hard link" => FileLinks.Hard(folder.File("record.txt"), Store),
            "a kept file not there yet" => folder.File("analytics.jsonl"),
            "a link to a kept file not there yet" => FileLinks.Symbolic(folder.File("record.txt"), folder.File("analytics.jsonl")),
            "a side file not there yet" => Store + "-wal",
            _ => folder.File("twinarcade.log.1"),
        };
        // The folder and the links are made before the listing is taken, so a later difference can
        // come only from the refused call.
        Directory.CreateDirectory(folder.File("sub"));
        var before = Directory.GetFileSystemEntries(folder.Path).Order().ToArray();

        // Dispose matters only if no exception comes: it closes the stream, and the assertion then
        // fails.
        var error = Assert.Throws<IOException>(() => kept.OpenOutput(output).Dispose());

        Assert.StartsWith($"it is {what} '", error.Message, StringComparison.Ordinal);
        Assert.Equal(StoreBytes, File.ReadAllBytes(Store));
        // For the missing files this is the main check, since a file created before the refusal
        // would show up in the listing.
        Assert.Equal(before, Directory.GetFileSystemEntries(folder.Path).Order().ToArray());
    }

    [Fact]
    public void Any_other_output_is_written_whole_replacing_what_was_there()
    {
        var output = Path.Combine(folder.File("shots"), "shot.png");
        Directory.CreateDirectory(folder.File("shots"));
        // The old content is longer than the new, so writing over it without cutting it off would
        // leave a tail behind "png".
        File.WriteAllText(output, "an older and longer picture than the new one");

        kept.WriteOutput(output, "png"u8);

        Assert.Equal("png", File.ReadAllText(output));
        Assert.Equal(StoreBytes, File.ReadAllBytes(Store));
    }

    [Fact]
    public async Task A_FIFO_is_refused_as_an_output_and_as_a_stream_nobody_reads_without_waiting()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var fifo = folder.File("pipe");
        Fifo.Make(fifo);

        // Opening a FIFO for writing normally blocks until a reader appears, so both attempts run
        // as tasks that can time out. If nothing is thrown, the recorded exception is null and the
        // message comparison fails.
        var asFile = Task.Run(() => Record.Exception(() => kept.OpenOutput(fifo).Dispose()));
        var asStream = Task.Run(() => Record.Exception(() => kept.OpenOutput(fifo, streams: true).Dispose()));

        // A wait for a reader would time out here.
        Assert.Equal("it is a FIFO, not a regular file", (await asFile.WaitAsync(TimeSpan.FromSeconds(10)))?.Message);
        Assert.Equal("it is a FIFO that no program reads from", (await asStream.WaitAsync(TimeSpan.FromSeconds(10)))?.Message);
    }

    [Fact]
    public void Kept_files_that_are_one_file_or_not_regular_files_are_named_in_one_line()
    {
        // A kept file that is merely missing is no reason for refusal: the analytics file does not
        // exist at this point.
        Assert.Null(kept.Refusal());

        if (OperatingSystem.IsWindows())
        {
            return;
        }

        File.Delete(folder.File("twinarcade.log"));
        FileLinks.Symbolic(folder.File("twinarcade.log"), Store);
        Assert.Equal($"cannot use the preference store '{Store}': it is the same file as the log file '{folder.File("twinarcade.log")}' (a link joins them)", kept.Refusal());

        // Deleting the link leaves the store it points to alone. It has to go first, because
        // Refusal returns a single line and the clash would still be there to report.
        File.Delete(folder.File("twinarcade.log"));
        Directory.CreateDirectory(folder.File("analytics.jsonl.1"));
        Assert.Equal($"cannot use the previous part of the analytics file '{folder.File("analytics.jsonl.1")}': it is a directory, not a regular file", kept.Refusal());
    }
}
