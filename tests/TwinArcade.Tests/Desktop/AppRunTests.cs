/*
 * Checks the app's command line from the outside, by exit code, stdout, stderr, and the log, store
 * and recording a run leaves in its data folder. Run is the usual way in: it resets the program
 * start, calls AppRunner in this process and hands back the code with both texts. The display test
 * starts a child process instead, and the logged-answers test calls AppRunner itself to pass one
 * more argument. Files go under a temporary folder that Dispose removes. LogOf and StoredValues
 * turn a data folder into comparable lines, and the README helpers keep the documentation in step
 * with the program.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using TwinArcade.App;
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Desktop;

/// <summary>The app's entry point run in-process, headless, each time from a fresh program start.</summary>
public sealed class AppRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and short
    /// names such as "d" cannot clash between cases.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("twinarcade-app-").FullName;

    public void Dispose()
    {
        // Pooled SQLite connections can keep a store file open after they are disposed, and an
        // open file can make the delete below fail, so the pools are emptied first.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    private static (int Code, string Out, string Err) Run(params string[] args) => Run(null, args);

    /// <summary>
    /// A lambda passed as environment answers the lookups of variables by name, so a test can hide
    /// the machine's DISPLAY or move HOME without changing this process's real environment.
    /// </summary>
    private static (int Code, string Out, string Err) Run(Func<string, string?>? environment, params string[] args)
    {
        // Runs share one process, so what an earlier run left behind has to be reset before
        // AppRunner starts, or the result would depend on test order.
        ProgramStart.Reset();
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = AppRunner.Run(args, stdout, stderr, environment);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Only builds the path; nothing is created, so tests can also use it for folders that must
    /// stay missing.
    /// </summary>
    private string Dir(string name) => Path.Combine(folder, name);

    /// <summary>
    /// An empty value stands for an option given alone. The rows cover text that is no number,
    /// numbers below and above the range, hexadecimal notation, words outside a fixed list, and an
    /// option where a value belongs: in "--scene --headless" the second word is not taken as a
    /// scene name.
    /// </summary>
    [Theory]
    [InlineData("--frames", "ten", "--frames: 'ten' is not a whole number of at least 1")]
    [InlineData("--frames", "0", "--frames: '0' is not a whole number of at least 1")]
    [InlineData("--lane", "6", "--lane: '6' is not a whole number from 1 to 5")]
    [InlineData("--seed", "99999999999", "--seed: '99999999999' is not a whole number from -2147483648 to 2147483647")]
    [InlineData("--seed", "0x10", "--seed: '0x10' is not a whole number")]
    [InlineData("--frames", "3000000000", "--frames: '3000000000' is not a whole number from 1 to 2147483647")]
    [InlineData("--mode", "arcade", "--mode: 'arcade' is not one of classic, progressive")]
    [InlineData("--ads", "maybe", "--ads: 'maybe' is not one of on, off")]
    [InlineData("--jump", "", "unknown option '--jump' (see --help)")]
    [InlineData("--scene", "--headless", "--scene needs a value")]
    [InlineData("--headless", "--screenshot", "--screenshot needs a value")]
    [InlineData("--window", "960", "--window: '960' is not a size WxH with each side from 120 to 8192 pixels")]
    [InlineData("--window", "960x-5", "--window: '960x-5' is not a size WxH with each side from 120 to 8192 pixels")]
    [InlineData("--window", "100000x800", "--window: '100000x800' is not a size WxH with each side from 120 to 8192 pixels")]
    public void A_bad_option_gives_one_line_and_exit_code_2(string option, string value, string message)
    {
        // With "--jump" and an empty value the command line is just that one word; passing the
        // empty string along would add a second argument.
        string[] args = value.Length == 0 ? [option] : [option, value];
        var (code, _, err) = Run(args);
        Assert.Equal(2, code);
        // The whole of stderr is compared, with only the final line break trimmed, so a second
        // line of output would fail the case too.
        Assert.Equal(message, err.TrimEnd());
    }

    [Fact]
    public void Options_that_cannot_go_together_are_refused()
    {
        var (code, _, err) = Run("--headless", "--screenshot", "x.png");
        Assert.Equal(2, code);
        Assert.Equal("--screenshot needs the window; drop --headless", err.TrimEnd());
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_known_ones_listed()
    {
        var (code, _, err) = Run("--headless", "--data-dir", Dir("d"), "--scene", "Moon");
        Assert.Equal(2, code);
        // Only the start is fixed, because the list of known scenes may grow; one name from it is
        // enough to show that the list is there.
        Assert.StartsWith("--scene: unknown scene 'Moon' (known: ", err, StringComparison.Ordinal);
        Assert.Contains("WindowTest", err, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_window_is_not_tried_and_the_exit_code_is_3()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The lookup knows HOME and nothing else, so DISPLAY is missing even on a machine with a
        // screen. HOME points into the test folder, so anything placed under it goes away with
        // Dispose.
        var (code, _, err) = Run(name => name == "HOME" ? folder : null, "--frames", "1");
        Assert.Equal(3, code);
        Assert.Equal("no display found (DISPLAY is not set); run with --headless or under xvfb-run", err.TrimEnd());
    }

    /// <summary>
    /// Run as its own process: should the check let the window be tried, the window library takes the process down
    /// with a segmentation fault (exit code 139), which in-process would end the whole test run.
    /// </summary>
    [Theory]
    [InlineData(":987", null, "cannot open display ':987' (no X server answers there)")]
    [InlineData(null, "wayland-0", "no X11 display (only WAYLAND_DISPLAY is set")]
    public async Task A_display_that_cannot_be_opened_gives_one_line_and_exit_code_3(string? display, string? wayland, string start)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The app's assembly is expected beside the test assembly in the output folder, from where
        // "dotnet exec" can run it.
        var app = Path.Combine(AppContext.BaseDirectory, "TwinArcade.App.dll");
        // The dotnet command sets DOTNET_HOST_PATH to its own executable; using it runs the app on
        // the same host as the tests. Without it, dotnet is looked up on the PATH.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "exec", app, "--frames", "1", "--data-dir", Dir("d") })
        {
            info.ArgumentList.Add(argument);
        }

        // A child inherits this process's variables, so both display variables are removed first
        // and then only the one the case names is set. Otherwise a real display on the machine
        // could let the window open.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment["HOME"] = folder;
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display;
        }

        if (wayland is not null)
        {
            info.Environment["WAYLAND_DISPLAY"] = wayland;
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the app");
        // Both reads begin before the wait: a child that fills a pipe nobody reads would block and
        // not exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // If the app has not exited after 60 seconds, the wait throws and the test fails instead
        // of hanging the run.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(timeout.Token);
        var err = await errors;
        Assert.True(process.ExitCode == 3, $"exit code {process.ExitCode}: {err}");
        Assert.Equal("", await output);
        // Splitting the trimmed text must give exactly one piece; start and end are then checked
        // separately, as the middle differs between the two cases.
        var line = Assert.Single(err.TrimEnd().Split('\n'));
        Assert.StartsWith(start, line, StringComparison.Ordinal);
        Assert.EndsWith("; run with --headless or under xvfb-run", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_stops_the_app_before_anything_is_played()
    {
        // A regular file stands where a parent folder is needed. This fails for every user, root
        // included, which a folder without write permission would not.
        var blocker = Dir("a-file");
        File.WriteAllText(blocker, "");
        var (code, _, err) = Run("--headless", "--frames", "3", "--data-dir", Path.Combine(blocker, "data"));
        Assert.Equal(2, code);
        Assert.StartsWith($"cannot write the data folder '{Path.Combine(blocker, "data")}'", err, StringComparison.Ordinal);
        Assert.Single(err.TrimEnd().Split('\n'));
    }

    [Fact]
    public void A_malformed_input_file_is_named_by_line_and_exits_with_2()
    {
        var input = Dir("input.txt");
        // The bad event is on the third line of the file, and the message must say 3: the count
        // starts at 1 and includes the comment line.
        File.WriteAllText(input, "# test\n0 down 10 10\n1 jump\n");
        var (code, _, err) = Run("--headless", "--data-dir", Dir("d"), "--input", input);
        Assert.Equal(2, code);
        Assert.Equal($"{input}:3: unknown event 'jump'", err.TrimEnd());
    }

    /// <summary>An endless stream with no newline, and a binary file, end the app at once with one short printable line.</summary>
    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("random.bin")]
    public void An_input_file_that_is_no_text_is_refused_in_one_short_line(string file)
    {
        // A name starting with a slash is a device used in place, and the case ends quietly where
        // it does not exist; any other name is a file made in the test folder.
        var input = file.StartsWith('/') ? file : Dir(file);
        if (!File.Exists(input))
        {
            if (file.StartsWith('/'))
            {
                return;
            }

            var bytes = new byte[1 << 20];
            // The fixed seed gives the same 1 MiB of bytes on each run, so a failure can be
            // repeated.
            new System.Random(7).NextBytes(bytes);
            File.WriteAllBytes(input, bytes);
        }

        var (code, _, err) = Run("--headless", "--data-dir", Dir("d"), "--input", input);
        Assert.Equal(2, code);
        var line = Assert.Single(err.TrimEnd().Split('\n'));
        Assert.StartsWith($"{input}:", line, StringComparison.Ordinal);
        // Allows fewer than 100 characters beyond the path, so the message cannot echo the file's
        // endless or binary content at length.
        Assert.True(line.Length < input.Length + 100, line);
        // From space to tilde is the printable ASCII range; a raw control byte from the file would
        // fail here. The path itself is left out of the check.
        Assert.All(line[input.Length..], c => Assert.InRange(c, ' ', '~'));
    }

    [Fact]
    public void Help_prints_the_options_under_the_program_s_own_name()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.StartsWith("Usage: TwinArcade [options]", output, StringComparison.Ordinal);
        Assert.Contains("--input FILE", output, StringComparison.Ordinal);
    }

    /// <summary>The README's table of command-line options and --help name the same options.</summary>
    [Fact]
    public void The_readme_options_table_and_help_name_the_same_options()
    {
        var (_, output, _) = Run("--help");
        // Takes an option only where it comes first on an indented line, so one mentioned inside
        // another's description is not counted.
        var inHelp = Regex.Matches(output, @"^\s+(--[a-z][a-z-]+)", RegexOptions.Multiline).Select(m => m.Groups[1].Value).ToHashSet();
        // Reads from the heading to the next "## " heading and keeps table rows whose first cell
        // opens with an option. One row may name several options, which is why the next step
        // flattens the matches.
        var rows = ReadmeLines().SkipWhile(l => l != "## Command-line options").Skip(1).TakeWhile(l => !l.StartsWith("## ", StringComparison.Ordinal)).Where(l => l.StartsWith("| `--", StringComparison.Ordinal));
        var inReadme = rows.SelectMany(r => Regex.Matches(r, @"`(--[a-z][a-z-]+)").Select(m => m.Groups[1].Value)).ToHashSet();

        // Guards the comparison below: if neither pattern matched anything, two empty sets would
        // be equal and the test would pass without checking.
        Assert.True(inHelp.Count > 15, output);
        Assert.Equal(inHelp.Order(), inReadme.Order());
    }

    /// <summary>
    /// The Windows release, a windowed program, may have no terminal to print to; its answers to the command line go
    /// to the log as well (the log of --data-dir when given, even on a line that could not be read as a whole).
    /// </summary>
    [Theory]
    [InlineData(new[] { "--version" }, "command line: TwinArcade ")]
    [InlineData(new[] { "--help" }, "command line: Usage: TwinArcade [options]")]
    [InlineData(new[] { "--jump" }, "command line: unknown option '--jump' (see --help)")]
    [InlineData(new[] { "--frames", "ten" }, "command line: --frames: 'ten' is not a whole number of at least 1")]
    public void With_answers_logged_the_command_line_s_answer_is_in_the_log_too(string[] args, string logged)
    {
        var data = Dir("d");
        // The data folder comes after the bad option, so the "--jump" and "--frames ten" rows show
        // that it is still found once reading the line has failed.
        string[] line = [.. args, "--data-dir", data];
        ProgramStart.Reset();
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        AppRunner.Run(line, stdout, stderr, name => name == "HOME" ? folder : null, logAnswers: true);

        var log = File.ReadAllLines(Path.Combine(data, "twinarcade.log"));
        Assert.StartsWith(logged, log[0], StringComparison.Ordinal);
        // The logged text without its prefix must also have been printed. The two outputs are
        // joined because some answers go to stdout and others to stderr.
        Assert.Contains(log[0]["command line: ".Length..], stdout.ToString() + stderr.ToString(), StringComparison.Ordinal);

        // Without the option (Linux, macOS) a terminal shows them and nothing is written.
        Directory.Delete(data, recursive: true);
        Run(name => name == "HOME" ? folder : null, line);
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void Version_prints_the_build_version_without_needing_a_display()
    {
        var (code, output, err) = Run(name => name == "HOME" ? folder : null, "--version");
        Assert.True(code == 0, err);
        var built = typeof(AppRunner).Assembly.GetName().Version!;
        Assert.Equal($"TwinArcade {built.Major}.{built.Minor}.{built.Build}", output.TrimEnd());
        Assert.Equal(AppVersion.Text, output.TrimEnd()["TwinArcade ".Length..]);
    }

    [Fact]
    public void Write_icon_paints_the_png_without_a_display_and_names_a_folder_it_cannot_write()
    {
        var icon = Path.Combine(folder, "twinarcade.png");
        var (code, _, err) = Run(name => name == "HOME" ? folder : null, "--write-icon", icon);
        Assert.True(code == 0, err);
        var image = PngImage.Read(File.ReadAllBytes(icon));
        Assert.Equal((256, 256), (image.Width, image.Height));

        // A folder that is missing is not made (as for --record and --screenshot), nor is one under a file.
        File.WriteAllText(Dir("file"), "");
        // Two ways to have no folder: one that does not exist, and one whose place is taken by a
        // regular file.
        foreach (var refused in new[] { Path.Combine(Dir("missing"), "dir", "icon.png"), Path.Combine(Dir("file"), "icon.png") })
        {
            (code, _, err) = Run("--write-icon", refused);
            Assert.Equal(2, code);
            Assert.StartsWith($"--write-icon: cannot write '{refused}': ", err.TrimEnd(), StringComparison.Ordinal);
        }

        Assert.False(Directory.Exists(Dir("missing")));
    }

    [Fact]
    public void Headless_runs_write_the_store_and_the_log_under_the_data_folder()
    {
        var (code, _, err) = Run("--headless", "--frames", "30", "--data-dir", Dir("d"));
        Assert.True(code == 0, err);
        Assert.True(File.Exists(Path.Combine(Dir("d"), "prefs.db")));
        Assert.True(File.Exists(Path.Combine(Dir("d"), "twinarcade.log")));
    }

    /// <summary>A session played from a file, twice with the same seed, gives the same log and the same stored values.</summary>
    [Theory]
    [InlineData("WindowTest", true)]
    [InlineData("Boot", false)]
    public void Replaying_a_recorded_session_reproduces_its_log_lines_and_stored_values(string scene, bool probed)
    {
        var input = Dir("session.txt");
        // Each line is a frame number and an event. The script has three presses (frames 150, 200
        // and 330) and two Escape strokes (300 and 420), which the counts checked below rely on.
        File.WriteAllText(input, string.Join('\n',
            "0 dt 0.0166",
            "150 down 280 60",
            "156 up",
            "200 down 240 200",
            "204 move 240 300",
            "208 move 245 420",
            "210 up",
            "260 tilt 0.4 0 -0.9165151",
            "300 key+ Escape",
            "303 key- Escape",
            "330 down 120 560",
            "333 up",
            "420 key+ Escape",
            "422 key- Escape",
            "480 end"));

        // ToArray makes both runs happen here, "a" and then "b", before anything is compared. They
        // differ only in their data folder.
        var runs = new[] { "a", "b" }.Select(name =>
        {
            var data = Dir(name);
            var (code, _, err) = Run("--headless", "--scene", scene, "--seed", "5", "--data-dir", data, "--input", input, "--record", Path.Combine(data, "again.txt"));
            Assert.True(code == 0, err);
            SqliteConnection.ClearAllPools();
            return (Log: LogOf(data), Prefs: StoredValues(Path.Combine(data, "prefs.db")), Again: Path.Combine(data, "again.txt"));
        }).ToArray();

        // Only the WindowTest scene reports its input. These checks prove that the script took
        // effect; two runs that ignored it would match as well.
        if (probed)
        {
            Assert.Contains("WindowTest: play clicked", runs[0].Log);
            Assert.Equal(2, runs[0].Log.Count(l => l.Contains("back key", StringComparison.Ordinal)));
            // The form is key=kind/integer/text: the 3 equals the script's three presses, and the
            // text part is empty.
            Assert.Contains("WindowTest.Touches=1/3/", runs[0].Prefs);
        }

        Assert.Equal(runs[0].Log, runs[1].Log);
        Assert.Equal(runs[0].Prefs, runs[1].Prefs);

        // Plays the recording made by run "a" instead of the script, so the recorder must have
        // kept everything that affects the log and the store.
        var rerun = Dir("c");
        var (again, _, againErr) = Run("--headless", "--scene", scene, "--seed", "5", "--data-dir", rerun, "--input", runs[0].Again);
        Assert.True(again == 0, againErr);
        SqliteConnection.ClearAllPools();
        Assert.Equal(runs[0].Log, LogOf(rerun));
        Assert.Equal(runs[0].Prefs, StoredValues(Path.Combine(rerun, "prefs.db")));
    }

    /// <summary>
    /// The example session of the README's "Input files" section, copied from the README itself, does what its comment
    /// says when a newcomer plays it from the boot screen: CLASSIC is tapped on the main menu and the back key returns
    /// from the lane choice to the menu.
    /// </summary>
    [Fact]
    public void The_readme_input_example_taps_classic_and_goes_back_to_the_menu()
    {
        var example = ReadmeInputExample();
        // Ties the README's comment to the checks below: if the example is rewritten to do
        // something else, this fails first.
        Assert.StartsWith("# from the boot screen: tap CLASSIC on the main menu, then press back", example[0], StringComparison.Ordinal);
        var input = Dir("session.txt");
        File.WriteAllLines(input, example);

        var (code, _, err) = Run("--headless", "--input", input, "--data-dir", Dir("readme"));

        Assert.True(code == 0, err);
        Assert.Single(LogOf(Dir("readme")), l => l.Contains("\"target_name\":\"classic\"", StringComparison.Ordinal));
        // These flags are static and keep the state in which the in-process run ended, so they
        // must be read before another run starts.
        Assert.True(loading_Script.CurrentScene_mainscene, "the back key did not bring the main menu back");
        Assert.False(loading_Script.CurrentScene_choosescene, "the lane choice is still open");
    }

    /// <summary>The README of the repository the tests were built from.</summary>
    private static string[] ReadmeLines()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the output folder until one folder holds both files; a README.md alone could
        // belong to a subfolder. The tests therefore have to run from somewhere below the
        // repository root.
        while (!File.Exists(Path.Combine(dir!.FullName, "README.md")) || !File.Exists(Path.Combine(dir.FullName, "TwinArcade.slnx")))
        {
            dir = dir.Parent;
        }

        return File.ReadAllLines(Path.Combine(dir.FullName, "README.md"));
    }

    /// <summary>The lines of the first code block after the README's "## Input files" heading.</summary>
    private static string[] ReadmeInputExample()
    {
        var lines = ReadmeLines();
        var section = Array.IndexOf(lines, "## Input files");
        var start = Array.FindIndex(lines, section, l => l == "```") + 1;
        var end = Array.FindIndex(lines, start, l => l == "```");
        Assert.True(section >= 0 && start > 0 && end > start, "README has no example under \"## Input files\"");
        return lines[start..end];
    }

    /// <summary>The log of a run, with the wall-clock start-up measurements of the front end left out (they time the machine, not the game).</summary>
    private static string[] LogOf(string dataDir) =>
        [.. File.ReadAllLines(Path.Combine(dataDir, "twinarcade.log")).Where(l => !(l.StartsWith("startup: ", StringComparison.Ordinal) && l.EndsWith(" ms after process start", StringComparison.Ordinal)))];

    private static List<string> StoredValues(string path)
    {
        // Read-only mode neither creates a missing store nor changes the one under test.
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        // Sorting by key makes the lists of two runs comparable whatever order the rows were
        // written in.
        command.CommandText = "SELECT key, kind, int_value, text_value FROM preferences ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            // A NULL column arrives as DBNull, which formats as empty text, so such a row still
            // gives a stable line.
            rows.Add($"{reader.GetString(0)}={reader.GetValue(1)}/{reader.GetValue(2)}/{reader.GetValue(3)}");
        }

        return rows;
    }
}
