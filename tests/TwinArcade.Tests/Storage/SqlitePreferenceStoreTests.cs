/*
 * Runs SqlitePreferenceStore against real database files and checks what survives closing, what a
 * second store on the same file sees, and what happens to files that cannot be read. Tests reach
 * the store through Open, which uses one path in a temporary folder unless given another and
 * gathers the store's messages in log. Durability is shown by disposing one store and reading
 * through a new one, so the values must have come from the file. An empty log means that nothing
 * was reported, and damage tests expect exactly one line. MakeUnreadableStore prepares the damaged
 * files, and OpenHandlesTo looks for descriptors left open.
 */
using System.Globalization;

namespace TwinArcade.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so neither the folder nor the
    /// log carries anything over from one case to the next.
    /// </summary>
    private readonly StoreFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("prefs.db");

    /// <summary>
    /// Each call opens a separate store that the caller must dispose, while the messages of them
    /// all go to the one log. That lets a test count lines across a reopen.
    /// </summary>
    private SqlitePreferenceStore Open(string? path = null) => SqlitePreferenceStore.Open(path ?? StorePath, log.Add);

    /// <summary>
    /// Typed as object so that one theory covers both kinds. The cases take the two ends of the int
    /// range, an empty text that must still count as present, quotes that would break SQL built by
    /// pasting, and an embedded NUL that would cut a text read as a C string.
    /// </summary>
    public static TheoryData<object> StoredValues => new()
    {
        0,
        -1,
        int.MinValue,
        int.MaxValue,
        "",
        "plain",
        "unicode: héllo ✓ 日本語 🎮",
        "quotes ' \" and ; DROP TABLE preferences; --",
        "line\nbreak\r\nand\0nul",
        new string('x', 100_000),
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void ValueIsThereAfterReopen(object value)
    {
        // A folder that does not exist yet is created on open.
        var path = Path.Combine(folder.Path, "nested", "deeper", "prefs.db");
        // This store is closed before the next one opens, so the value checked below can only come
        // from the file.
        using (var store = Open(path))
        {
            if (value is int i)
            {
                store.SetInt("key", i);
            }
            else
            {
                store.SetString("key", (string)value);
            }
        }

        using (var reopened = Open(path))
        {
            Assert.True(reopened.HasKey("key"));
            if (value is int i)
            {
                // 12345 is not among the stored values, so a lost value that fell back to the
                // default would fail here. The text "default" does the same job below.
                Assert.Equal(i, reopened.GetInt("key", 12345));
            }
            else
            {
                Assert.Equal((string)value, reopened.GetString("key", "default"));
            }
        }

        Assert.Empty(log);
    }

    [Fact]
    public void MissingKeyReadsAsItsDefault()
    {
        // Covers both forms of each getter: without a second argument a missing key gives 0 or an
        // empty text, otherwise the caller's own default.
        using var store = Open();

        Assert.False(store.HasKey("absent"));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(42, store.GetInt("absent", 42));
        Assert.Equal("", store.GetString("absent"));
        Assert.Equal("fallback", store.GetString("absent", "fallback"));
    }

    [Fact]
    public void ReadingAKeyAsTheOtherKindGivesTheDefault()
    {
        using var store = Open();
        store.SetInt("number", 7);
        store.SetString("text", "hello");

        // The number is not converted: the result is "fallback", not "7". The next line shows that
        // the mismatched read left the stored 7 alone.
        Assert.Equal("fallback", store.GetString("number", "fallback"));
        Assert.Equal(7, store.GetInt("number", -1));
        Assert.Equal(-1, store.GetInt("text", -1));
        Assert.Equal("hello", store.GetString("text", "fallback"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SettingTheOtherKindReplacesTheValue(bool reopenInBetween)
    {
        // Not a using declaration, because the variable is reassigned when the store is reopened.
        // The finally block disposes whichever store is current.
        var store = Open();
        try
        {
            store.SetInt("was-int", 5);
            store.SetString("was-string", "old");
            // With true, the replaced values were loaded from the file and the replacements are
            // read back from it too; with false, all of it happens inside one open store.
            if (reopenInBetween)
            {
                store.Dispose();
                store = Open();
            }

            store.SetString("was-int", "now text");
            store.SetInt("was-string", 9);
            if (reopenInBetween)
            {
                store.Dispose();
                store = Open();
            }

            // Each key is read as both kinds, since the old value must be gone and not just
            // hidden: "was-int" gives its new text, and as a number gives -1 rather than the
            // earlier 5.
            Assert.Equal("now text", store.GetString("was-int", "fallback"));
            Assert.Equal(-1, store.GetInt("was-int", -1));
            Assert.Equal(9, store.GetInt("was-string", -1));
            Assert.Equal("fallback", store.GetString("was-string", "fallback"));
        }
        finally
        {
            store.Dispose();
        }
    }

    [Fact]
    public void DeleteKeyRemovesOnlyThatKey()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetString("b", "two");
            store.DeleteKey("a");
            // Deleting a key that was never set must pass without an exception.
            store.DeleteKey("never-set");

            Assert.False(store.HasKey("a"));
            Assert.Equal(-1, store.GetInt("a", -1));
            Assert.Equal("two", store.GetString("b"));
        }

        // Repeats the check from the file, so a delete that only reached the open store's memory
        // would fail.
        using var reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.True(reopened.HasKey("b"));
    }

    [Fact]
    public void DeleteAllEmptiesTheFileForEveryStoreAndTheStoreStaysUsable()
    {
        using (var first = Open())
        using (var second = Open())
        {
            first.SetInt("a", 1);
            second.SetString("b", "two");

            // The second store wrote "b" itself, so it must notice that another store removed a
            // value it had set.
            first.DeleteAll();

            Assert.False(second.HasKey("a"));
            Assert.False(second.HasKey("b"));
            // Written through the store that did not do the deleting and read through the other,
            // so both have to be usable afterwards.
            second.SetInt("after", 3);
            Assert.Equal(3, first.GetInt("after"));
        }

        using var reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(3, reopened.GetInt("after"));
    }

    [Fact]
    public void TwoStoresOnOneFileSeeEachOthersWritesAndKeepThemAfterReopen()
    {
        using (var first = Open())
        using (var second = Open())
        {
            first.SetInt("from-first", 1);
            second.SetString("from-second", "two");

            Assert.Equal(1, second.GetInt("from-first"));
            Assert.Equal("two", first.GetString("from-second"));

            // A value read once and then changed by the other store reads as the new value.
            second.SetInt("from-first", 10);
            Assert.Equal(10, first.GetInt("from-first"));
            first.SetString("from-second", "changed");
            Assert.Equal("changed", second.GetString("from-second"));
        }

        // Both earlier stores are closed by now, so each new one has to find the last written
        // values, 10 and "changed", in the file.
        using (var first = Open())
        using (var second = Open())
        {
            Assert.Equal(10, first.GetInt("from-first"));
            Assert.Equal("changed", first.GetString("from-second"));
            Assert.Equal(10, second.GetInt("from-first"));
            Assert.Equal("changed", second.GetString("from-second"));
        }

        Assert.Empty(log);
    }

    [Fact]
    public async Task ConcurrentWritersOnOneFileWaitForEachOtherAndLoseNothing()
    {
        const int WritesEach = 300;

        // Each task opens its own store, so the two compete for the file and not for a shared
        // object. The prefix keeps their numbered keys apart, while "shared" is overwritten by
        // both. That makes 2 x 300 x 2 = 1200 writes, and an exception from any of them fails the
        // test through WhenAll.
        void Write(string prefix)
        {
            using var store = Open();
            for (var i = 0; i < WritesEach; i++)
            {
                store.SetInt($"{prefix}{i}", i);
                store.SetString("shared", prefix);
            }
        }

        await Task.WhenAll(Task.Run(() => Write("a")), Task.Run(() => Write("b")));

        using var reopened = Open();
        for (var i = 0; i < WritesEach; i++)
        {
            // The loop never writes -1, so a lost write shows up as a mismatch even for i = 0.
            Assert.Equal(i, reopened.GetInt($"a{i}", -1));
            Assert.Equal(i, reopened.GetInt($"b{i}", -1));
        }

        // Which task writes last is not fixed, so either prefix is right; anything else would be a
        // lost or mangled value.
        Assert.Contains(reopened.GetString("shared"), new[] { "a", "b" });
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("text file")]
    [InlineData("damaged pages")]
    public void UnreadableFileIsSetAsideAndAnEmptyStoreTakesItsPlace(string damage)
    {
        MakeUnreadableStore(StorePath, damage);
        // Taken before the store opens the file, to compare with the file that was set aside.
        var original = File.ReadAllBytes(StorePath);

        using (var store = Open())
        {
            // In the "damaged pages" case "k0" was really written before the damage, so this shows
            // that the new store starts empty and does not salvage old rows.
            Assert.False(store.HasKey("k0"));
            store.SetInt("fresh", 1);
        }

        // One line and one moved file are expected. The line has to name both the old path and the
        // new one, and stay a single line, so that a reader of the log can find the old data.
        var line = Assert.Single(log);
        var moved = Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"));
        Assert.Matches(@"^prefs\.db\.corrupt-\d{8}-\d{6}$", Path.GetFileName(moved));
        Assert.Equal(original, File.ReadAllBytes(moved));
        Assert.Contains(StorePath, line, StringComparison.Ordinal);
        Assert.Contains(moved, line, StringComparison.Ordinal);
        Assert.DoesNotMatch(@"[\r\n]", line);

        using (var reopened = Open())
        {
            Assert.Equal(1, reopened.GetInt("fresh"));
        }

        // Still one line after the second open: the replacement is a readable store, so nothing is
        // set aside again.
        Assert.Single(log);
    }

    /// <summary>
    /// The player, who reads no log, is told on screen for a while that the save file they had could not be read:
    /// otherwise the game just starts from nothing. A write trouble's notice goes first; a readable store says nothing.
    /// </summary>
    [Fact]
    public void AStoreSetAsideIsNoticedOnScreenForAWhile()
    {
        // The lambda captures the variable itself, so adding to now moves the clock that
        // SaveStatus reads, without any waiting.
        long now = 1000;
        var status = new SaveStatus(() => now);
        // No file exists yet, and creating the first store must not count as losing one.
        using (SqlitePreferenceStore.Open(StorePath, log.Add, status))
        {
            Assert.Null(status.Notice);
        }

        MakeUnreadableStore(StorePath, "random bytes");
        using (SqlitePreferenceStore.Open(StorePath, log.Add, status))
        {
            Assert.Equal(SaveStatus.SetAsideNotice, status.Notice);
            // The write trouble covers the set-aside notice but does not cancel it: once the
            // trouble is None, the earlier notice shows again for the rest of its time.
            status.Show(SaveTrouble.DiskFull);
            Assert.Equal(SaveStatus.DiskFullNotice, status.Notice);
            status.Show(SaveTrouble.None);
            // Tests the exact end of the period, counted from the open at 1000: one millisecond
            // before SetAsideSeconds have passed the notice still shows, and at the full time it
            // is gone.
            now += (SaveStatus.SetAsideSeconds * 1000L) - 1;
            Assert.Equal(SaveStatus.SetAsideNotice, status.Notice);
            now += 1;
            Assert.Null(status.Notice);
        }
    }

    [Fact]
    public void SettingAsideNeverOverwritesAnEarlierCorruptFile()
    {
        // Earlier set-aside files holding every name the next few seconds could produce.
        var now = DateTime.UtcNow;
        // Takes the names for the current second and the two after it. With a time part of 120000
        // these end in 120000, 120001 and 120002, so an open within that span has to find yet
        // another name.
        var earlier = Enumerable.Range(0, 3)
            .Select(s => $"{StorePath}.corrupt-{now.AddSeconds(s).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}")
            .ToArray();
        foreach (var name in earlier)
        {
            File.WriteAllText(name, "earlier");
        }

        File.WriteAllText(StorePath, "this is not a database, and it is long enough to tell");
        Open().Dispose();

        Assert.Single(log);
        Assert.All(earlier, name => Assert.Equal("earlier", File.ReadAllText(name)));
        // The pattern matches the three earlier files as well, so they are taken out and only the
        // newly moved file remains.
        var moved = Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*").Except(earlier));
        Assert.StartsWith("this is not a database", File.ReadAllText(moved), StringComparison.Ordinal);
        Assert.Contains(moved, log[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("parent is a file")]
    [InlineData("path is a folder")]
    public void UnusableLocationThrowsAOneLineErrorNamingThePath(string problem)
    {
        string path;
        string named;
        // The path the message must name differs: with a file as the parent it is the folder "sub"
        // that cannot be made, otherwise it is the store path itself.
        if (problem == "parent is a file")
        {
            var blocker = folder.File("not-a-folder");
            File.WriteAllText(blocker, "x");
            path = Path.Combine(blocker, "sub", "prefs.db");
            named = Path.Combine(blocker, "sub");
        }
        else
        {
            path = folder.File("a-folder");
            Directory.CreateDirectory(path);
            named = path;
        }

        // Dispose runs only if the open wrongly succeeds; no file is then left open, and the null
        // result fails the next assertion.
        var error = Record.Exception(() => Open(path).Dispose());

        Assert.NotNull(error);
        // UnauthorizedAccessException does not derive from IOException, so it has to be accepted
        // by name.
        Assert.True(error is IOException or UnauthorizedAccessException, $"unexpected {error.GetType()}: {error.Message}");
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
        Assert.DoesNotMatch(@"[\r\n]", error.Message);
        // Nothing was mistaken for a damaged store.
        Assert.Empty(log);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*", SearchOption.AllDirectories));
    }

    [Fact]
    public void DisposeReleasesTheFile()
    {
        // OpenHandlesTo reads /proc, which is a Linux facility; elsewhere the test ends here and
        // counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var store = Open();
        store.SetInt("a", 1);
        // Proves that the lookup finds the open store, without which the empty result after
        // Dispose would mean nothing.
        Assert.NotEmpty(OpenHandlesTo(StorePath));

        store.Dispose();

        Assert.Empty(OpenHandlesTo(StorePath));
    }

    /// <summary>Paths of this process's open file descriptors that refer to the store or its side files.</summary>
    private static List<string> OpenHandlesTo(string path)
    {
        var handles = new List<string>();
        foreach (var fd in Directory.GetFiles("/proc/self/fd"))
        {
            try
            {
                // Each entry is a symbolic link to what the descriptor has open. Comparing only
                // the start of the target also catches side files such as prefs.db-wal, while
                // pipes and sockets have targets that do not match.
                var target = new FileInfo(fd).LinkTarget;
                if (target is not null && target.StartsWith(path, StringComparison.Ordinal))
                {
                    handles.Add(target);
                }
            }
            catch (IOException)
            {
                // The descriptor closed while we looked.
            }
        }

        return handles;
    }

    /// <summary>
    /// Writes a file at path that the store cannot read, damaged in the named way. The random
    /// generators have fixed seeds, so a given run can be repeated with the same bytes.
    /// </summary>
    private static void MakeUnreadableStore(string path, string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[8192];
                new System.Random(1234).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "text file":
                File.WriteAllText(path, "volume=7\nname=player one\n");
                break;
            case "damaged pages":
                // A real store whose header is intact but whose table pages were overwritten.
                using (var store = SqlitePreferenceStore.Open(path, _ => { }))
                {
                    for (var i = 0; i < 500; i++)
                    {
                        store.SetString($"k{i}", new string('v', 100));
                    }
                }

                using (var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite))
                {
                    // The first 4096 bytes stay as they are and all that follows is overwritten at
                    // the same length. The 500 values of 100 characters written above make the
                    // file far longer than that.
                    file.Position = 4096;
                    var garbage = new byte[file.Length - 4096];
                    new System.Random(99).NextBytes(garbage);
                    file.Write(garbage);
                }

                break;

            default:
                // A misspelled case name fails loudly here instead of testing an undamaged file.
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }
}
