using SQLitePCL;

namespace TwinArcade.Platform;

/// <summary>
/// Grouped writes: between <see cref="BeginGroup"/> and the matching <see cref="EndGroup"/> every write is kept in
/// memory (reads answer with it, as for a write the file refused) and the outermost end writes them all in one
/// transaction, one sync for the lot. When the file cannot take them, none of them is written and all stay kept for
/// the retry, as any kept write does.
/// </summary>
public sealed partial class SqlitePreferenceStore
{
    private RawStatement beginGroup;
    private RawStatement commitGroup;
    private RawStatement rollbackGroup;

    /// <summary>The integers that grouped additions and raises left in the file, until the group's transaction is committed.</summary>
    private readonly List<(string Key, int Result)> groupResults = [];

    private int groupDepth;

    /// <summary>Writes are kept rather than tried on the file: a group is open, or the file just refused one.</summary>
    private bool HoldWrites => groupDepth > 0 || JustFailed;

    public void BeginGroup()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            groupDepth++;
        }
    }

    public void EndGroup()
    {
        lock (gate)
        {
            if (disposed || groupDepth == 0)
            {
                return;
            }

            groupDepth--;
            if (groupDepth == 0 && HasKept && !JustFailed)
            {
                WriteKeptTogether();
            }
        }
    }

    /// <summary>Writes every kept value in one transaction; on a failure nothing is written and everything stays kept.</summary>
    private void WriteKeptTogether()
    {
        if (!InPlace())
        {
            return;
        }

        var rc = Run(beginGroup);
        if (rc != raw.SQLITE_DONE)
        {
            Failed(rc, beginGroup.ErrorMessage);
            return;
        }

        groupResults.Clear();
        if (deleteAllKept)
        {
            rc = Run(deleteAll);
            if (rc != raw.SQLITE_DONE)
            {
                Abandon(rc, deleteAll.ErrorMessage);
                return;
            }
        }

        foreach (var (key, value) in kept)
        {
            rc = WriteRow(key, value, out var result);
            if (rc != raw.SQLITE_DONE)
            {
                Abandon(rc, StatementFor(value).ErrorMessage);
                return;
            }

            groupResults.Add((key, result));
        }

        rc = Run(commitGroup);
        if (rc != raw.SQLITE_DONE)
        {
            Abandon(rc, commitGroup.ErrorMessage);
            return;
        }

        foreach (var (key, result) in groupResults)
        {
            var value = kept[key];
            known[key] = value.Change == Change.Set ? value : new Value(IntKind, result, null);
        }

        groupResults.Clear();
        kept.Clear();
        deleteAllKept = false;
        Recovered();
    }

    /// <summary>Rolls the group's transaction back (the file is as before it began) and keeps its values for the retry.</summary>
    private void Abandon(int resultCode, string message)
    {
        groupResults.Clear();
        Run(rollbackGroup);
        Failed(resultCode, message);
    }

    private static int Run(RawStatement statement)
    {
        var rc = statement.Step();
        statement.Reset();
        return rc;
    }
}
