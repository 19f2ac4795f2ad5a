namespace TwinArcade.Platform;

/// <summary>
/// What the player and the log are told about writes that fail: the store's trouble of the moment, shown as a small
/// notice until a write succeeds again, a store that could not be read and was set aside, shown for a while after the
/// start, and the lines that the log and analytics files had to drop. Shared by the store, those files and the
/// renderer; safe to use from any thread.
/// </summary>
public sealed class SaveStatus
{
    /// <summary>Shown for <see cref="SetAsideSeconds"/> when the store could not be read and a new one was started.</summary>
    public const string SetAsideNotice = "The save file could not be read: it was set aside, a new one started";

    public const int SetAsideSeconds = 12;

    public const string DiskFullNotice = "Progress cannot be saved: the disk is full";
    public const string StoreLockedNotice = "Progress cannot be saved: another program holds the save file";
    public const string WriteFailedNotice = "Progress cannot be saved: the save file cannot be written";
    public const string FileGoneNotice = "Progress cannot be saved: the save file was deleted or moved";

    private long droppedLogLines;
    private long droppedAnalyticsLines;
    private readonly Func<long> clockMilliseconds;
    private volatile string? notice;
    private volatile string? passing;
    private long passingUntil;

    /// <param name="clockMilliseconds">Milliseconds of a steady clock, for how long a passing notice shows; the system's tick count by default.</param>
    public SaveStatus(Func<long>? clockMilliseconds = null) => this.clockMilliseconds = clockMilliseconds ?? (() => Environment.TickCount64);

    /// <summary>
    /// The one-line notice for the player while progress cannot be saved, else for a while after the start the notice
    /// that the store was set aside, else null.
    /// </summary>
    public string? Notice => notice ?? (passing is { } p && clockMilliseconds() < Interlocked.Read(ref passingUntil) ? p : null);

    public long DroppedLogLines => Interlocked.Read(ref droppedLogLines);

    public long DroppedAnalyticsLines => Interlocked.Read(ref droppedAnalyticsLines);

    /// <summary>The notice shown for a trouble; null for <see cref="SaveTrouble.None"/>.</summary>
    public static string? NoticeFor(SaveTrouble trouble) => trouble switch
    {
        SaveTrouble.DiskFull => DiskFullNotice,
        SaveTrouble.StoreLocked => StoreLockedNotice,
        SaveTrouble.WriteFailed => WriteFailedNotice,
        SaveTrouble.FileGone => FileGoneNotice,
        _ => null,
    };

    public void LogLineDropped() => Interlocked.Increment(ref droppedLogLines);

    public void AnalyticsLineDropped() => Interlocked.Increment(ref droppedAnalyticsLines);

    /// <summary>"N log lines and M analytics lines dropped so far", for the store's notice lines.</summary>
    public string DroppedSoFar() => $"{DroppedLogLines} log lines and {DroppedAnalyticsLines} analytics lines dropped so far";

    internal void Show(SaveTrouble trouble) => notice = NoticeFor(trouble);

    /// <summary>The player is told, for a while, that the store they had could not be read and was set aside.</summary>
    internal void ShowSetAside()
    {
        Interlocked.Exchange(ref passingUntil, clockMilliseconds() + (SetAsideSeconds * 1000L));
        passing = SetAsideNotice;
    }
}
