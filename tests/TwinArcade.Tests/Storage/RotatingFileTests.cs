/*
 * Checks RotatingFile and the two users of it, the log sink and AnalyticsLog, under size limits
 * and write failures. Failures are made real: a file sits where the folder belongs, a small disk
 * is filled, a FIFO takes the path, or the open file is removed. In these cases Append must not
 * throw or wait; lines that cannot be written are dropped and counted, and writing resumes with
 * the next line once the obstacle is gone.
 */
using TwinArcade.Platform.Desktop;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Storage;

/// <summary>The log and analytics files: rotated at their size limit, and never throwing when they cannot be written.</summary>
public sealed class RotatingFileTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_file_past_its_limit_is_rotated_keeping_only_the_previous_one()
    {
        var path = folder.File("twinarcade.log");
        using var file = new RotatingFile(path, maxBytes: 100);
        // Each line has 28 characters, 29 bytes with a one-byte line end. Three make 87 bytes and
        // a fourth would make 116, so a file takes three lines before it is rotated.
        var lines = Enumerable.Range(0, 20).Select(i => $"line {i:D2} " + new string('.', 20)).ToList();
        foreach (var line in lines)
        {
            Assert.True(file.Append(line));
        }

        Assert.InRange(new FileInfo(path).Length, 1, 100);
        Assert.InRange(new FileInfo(file.PreviousPath).Length, 1, 100);
        // Twenty lines cause several rotations, yet two files remain, because each rotation
        // replaces the previous part.
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
        var kept = File.ReadAllLines(file.PreviousPath).Concat(File.ReadAllLines(path)).ToList();
        // The previous part is read first as it holds the older lines. Together they must be the
        // last lines written, in order and without a gap.
        Assert.Equal(lines.TakeLast(kept.Count), kept);
        Assert.Equal(0, file.Dropped);
    }

    [Fact]
    public void A_file_that_cannot_be_written_drops_and_counts_lines_and_writes_again_once_it_can()
    {
        var logFolder = folder.File("logs");
        var path = Path.Combine(logFolder, "twinarcade.log");
        var dropped = 0;
        using var file = new RotatingFile(path, dropped: () => dropped++);
        // This works because the constructor does not create the folder. Append creates it when
        // needed, which is also why "back" succeeds below with no folder there.
        File.WriteAllText(logFolder, "a file where the folder should be");

        Assert.False(file.Append("lost 1"));
        Assert.False(file.Append("lost 2"));
        Assert.Equal(2, file.Dropped);
        Assert.Equal(2, dropped);
        Assert.NotNull(file.LastError);

        File.Delete(logFolder);
        Assert.True(file.Append("back"));
        Assert.Null(file.LastError);
        Assert.Equal(["back"], File.ReadAllLines(path));
    }

    [SmallDiskFact]
    public void On_a_full_disk_the_log_drops_lines_without_throwing_and_the_next_line_after_it_starts_on_its_own()
    {
        using var disk = new SmallDisk(256);
        var status = new SaveStatus();
        var file = new RotatingFile(disk.File("twinarcade.log"), dropped: status.LogLineDropped);
        var log = new Log();
        log.AddSink(new FileLogSink(file));
        // Written while there is still room, so the file exists and has a whole line before the
        // disk fills up.
        log.Write(LogLevel.Info, "before");

        disk.Fill();
        for (var i = 0; i < 50; i++)
        {
            // At over 2,000 bytes a line, the space left in the file's last page is used up almost
            // at once.
            log.Write(LogLevel.Error, "Exception in 'Sphere' (GameData.OnTriggerEnter): " + new string('e', 2000));
        }

        // The log file's last page may still take a line or two; everything after that is dropped.
        Assert.InRange(status.DroppedLogLines, 45, 50);
        disk.Free();
        log.Write(LogLevel.Info, "after");
        file.Dispose();

        var lines = File.ReadAllLines(disk.File("twinarcade.log"));
        Assert.Equal("before", lines[0]);
        // The comparison is with the whole line, so a fragment of a failed write left in front of
        // "after" would make it fail.
        Assert.Equal("after", lines[^1]);
    }

    [Fact]
    public void Analytics_events_that_cannot_be_written_are_counted_and_later_ones_are_written()
    {
        var analyticsFolder = folder.File("data");
        var path = Path.Combine(analyticsFolder, "analytics.jsonl");
        var status = new SaveStatus();
        var reports = new List<string>();
        using var analytics = new AnalyticsLog(path, reports.Add, dropped: status.AnalyticsLineDropped);
        File.WriteAllText(analyticsFolder, "blocks the folder");

        analytics.Append(DateTimeOffset.UnixEpoch, "A", "{}");
        analytics.Append(DateTimeOffset.UnixEpoch, "B", "{}");
        File.Delete(analyticsFolder);
        analytics.Append(DateTimeOffset.UnixEpoch, "C", "{}");

        Assert.Equal(2, status.DroppedAnalyticsLines);
        // Two events are lost but one report is made, so a lasting failure does not flood the log;
        // the count carries the rest.
        Assert.Single(reports);
        // Dropped events are not held back for later: the file contains C alone.
        var line = Assert.Single(File.ReadAllLines(path));
        Assert.Contains("\"event\":\"C\"", line, StringComparison.Ordinal);
    }
    [Fact]
    public async Task A_FIFO_in_place_of_the_file_is_refused_line_by_line_without_waiting_on_it()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var path = folder.File("analytics.jsonl");
        Fifo.Make(path);
        var reports = new List<string>();
        using var analytics = new AnalyticsLog(path, reports.Add);

        var append = Task.Run(() => analytics.Append(DateTimeOffset.UnixEpoch, "tap", "{}"));

        // A wait for a reader would time out here.
        await append.WaitAsync(TimeSpan.FromSeconds(10));
        // The refused event is counted like one lost to a write error, and the report gives the
        // reason.
        Assert.Equal(1, analytics.Dropped);
        Assert.Contains("it is a FIFO, not a regular file", Assert.Single(reports), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("moved away")]
    [InlineData("folder deleted")]
    public void A_file_that_went_away_while_open_is_started_again_at_its_path(string how)
    {
        // Windows is left out, since these cases rely on removing or renaming a file that is still
        // open.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var logs = folder.File("logs");
        var path = Path.Combine(logs, "twinarcade.log");
        using var file = new RotatingFile(path);
        Assert.True(file.Append("before"));
        switch (how)
        {
            case "deleted":
                File.Delete(path);
                break;
            case "moved away":
                File.Move(path, path + ".old");
                break;
            default:
                Directory.Delete(logs, recursive: true);
                break;
        }

        // On Unix an open handle keeps working after its file is deleted or renamed, so a plain
        // write would succeed and the line would go to the old file. Append has to notice that the
        // path no longer leads to it.
        Assert.True(file.Append("after"));

        Assert.Equal(["after"], File.ReadAllLines(path));
        if (how == "moved away")
        {
            // The moved file must not receive "after", which shows that the old handle was given
            // up.
            Assert.Equal(["before"], File.ReadAllLines(path + ".old"));
        }
    }
}
