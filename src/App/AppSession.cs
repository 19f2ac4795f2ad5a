using System.Diagnostics;
using System.Globalization;
using TwinArcade.Game.Shared;
using TwinArcade.Platform.Desktop;

namespace TwinArcade.App;

/// <summary>
/// One run of the app: the store, log, host stand-in, input chain, window, renderer and sound put together around an
/// engine, the frame loop, and the orderly shutdown (the store is closed last, after the scene has been unloaded).
/// </summary>
internal sealed class AppSession : IDisposable
{
    private const int CanvasWidth = 480;
    private const int CanvasHeight = 800;

    private readonly List<IDisposable> owned = [];
    private readonly List<string> earlyLines = [];
    private readonly AppOptions options;
    private readonly AppPaths paths;
    private readonly KeptFiles kept;
    private readonly TextWriter stdout;
    private readonly ShutdownSignals? signals;
    private readonly SaveStatus saveStatus = new();
    private Engine? engine;
    private SqlitePreferenceStore? store;
    private DesktopWindow? window;
    private RaylibRenderer? renderer;
    private RaylibAudioDevice? audio;
    private ReplayInput? replay;
    private InputRecorder? recorder;
    private DataFolderLock? folderLock;
    private long nextLockCheck;
    private int frames;

    private AppSession(AppOptions options, AppPaths paths, TextWriter stdout, ShutdownSignals? signals)
    {
        this.options = options;
        this.paths = paths;
        this.stdout = stdout;
        this.signals = signals;
        kept = paths.Kept();
    }

    /// <param name="signals">Signals that end the session as closing the window does; none when null.</param>
    public static AppSession Start(AppOptions options, Func<string, string?> environment, TextWriter stdout, TextWriter stderr, ShutdownSignals? signals = null)
    {
        var paths = AppPaths.Resolve(options.DataDir, environment);

        // From the second start on (the folder is there) the start's methods are compiled ahead on other cores.
        StartupJit.Begin(paths.LogDir);
        var session = new AppSession(options, paths, stdout, signals);
        try
        {
            session.Build(stderr);
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    public int Run()
    {
        var e = engine!;
        if (options.BenchRender)
        {
            audio?.OpenDevice();
            RenderBench.Run(e, renderer!, options.Frames ?? RenderBench.DefaultFrames, stdout);
            return AppRunner.Ok;
        }

        var limit = options.Frames ?? replay?.FrameCountLimit;
        while (!e.QuitRequested && (limit is null || frames < limit))
        {
            if (signals?.Received > 0)
            {
                break;
            }

            if (window is not null)
            {
                if (window.CloseRequested)
                {
                    break;
                }

                HandleShortcuts(window.PollShortcuts());
            }

            e.Step();
            store?.WriteKeptValuesIfDue();
            if (Environment.TickCount64 >= nextLockCheck)
            {
                nextLockCheck = Environment.TickCount64 + 1000;
                folderLock?.KeepInPlace();
            }

            audio?.Update();
            if (frames == 0 && renderer is not null)
            {
                LogFirstFrame(e);

                // Painted once the player sees the game, so that it costs the start nothing.
                WindowIcon.Set(AppIcon.Picture(64));
                audio?.OpenDevice();
            }

            if (frames == StartupJit.StartFrames)
            {
                StartupJit.End();
            }

            frames++;
        }

        if (options.Screenshot is { } shot && renderer is not null && !renderer.SaveCanvas(shot))
        {
            throw new UsageException($"--screenshot: '{shot}' could not be written");
        }

        if (signals?.Received is > 0 and var signal)
        {
            e.Log.Write(LogLevel.Info, string.Create(CultureInfo.InvariantCulture, $"{signals.ReceivedName} received after frame {frames}: closing as when the window is closed (exit code {128 + signal})"));
            return 128 + signal;
        }

        return AppRunner.Ok;
    }

    public void Dispose()
    {
        recorder?.Finish();
        engine?.Dispose();
        for (var i = owned.Count - 1; i >= 0; i--)
        {
            owned[i].Dispose();
        }

        owned.Clear();
    }

    /// <summary>
    /// The display went away in the middle of a frame (the process ends right after): what closing the window saves is
    /// saved, the store's last attempt and the record's end line; the rest is left to the process's end.
    /// </summary>
    private void CloseAfterDisplayLoss()
    {
        engine?.Log.Write(LogLevel.Info, string.Create(CultureInfo.InvariantCulture, $"the X display went away after frame {frames}: closing as when the window is closed (exit code {DisplayLoss.ExitCode})"));
        recorder?.Dispose();
        store?.Dispose();
    }

    /// <summary>How long the start took as a player sees it, in any scene: process start to the first frame shown in the window.</summary>
    private static void LogFirstFrame(Engine e)
    {
        using var self = Process.GetCurrentProcess();
        var ms = (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
        e.Log.Write(LogLevel.Info, string.Create(CultureInfo.InvariantCulture, $"startup: first frame drawn {ms} ms after process start"));
    }

    private static UsageException CannotWrite(string what, string path, Exception e) =>
        new($"cannot write the {what} '{path}': {e.Message}", e);

    private void Build(TextWriter stderr)
    {
        var sceneName = options.Scene ?? SceneCatalog.BootScene;
        if (!SceneCatalog.Builders.Any(b => b.SceneName == sceneName))
        {
            throw new UsageException($"--scene: unknown scene '{sceneName}' (known: {string.Join(", ", SceneCatalog.Builders.Select(b => b.SceneName))})");
        }

        // Cold start: the first scene's pictures are painted and the fonts read while the window opens.
        var painting = PrepareEarly(sceneName);
        var fonts = options.Headless ? null : Task.Run(() => FontFaces.Load(Log));
        CheckFiles();
        var script = options.Input is { } inputPath ? InputScript.Load(inputPath) : null;
        var logFile = OpenFolders();
        StartupJit.Begin(paths.LogDir);
        Own(new CrashLog(logFile));
        var sinks = new List<ILogSink> { new FileLogSink(logFile) };
        if (options.Verbose)
        {
            sinks.Add(new TextWriterLogSink(stderr));
        }

        // The store opens on a worker while the window opens (on this thread: the window's GL context lives here).
        var opening = Task.Run(OpenStore);
        var host = Own(new DesktopHost(new DesktopHostOptions
        {
            ShowPlaceholders = options.Ads,
            AnalyticsPath = paths.Analytics,
            AnalyticsDropped = saveStatus.AnalyticsLineDropped,
            CanvasWidth = CanvasWidth,
            CanvasHeight = CanvasHeight,
        }));

        IAudioDevice sound = new SilentAudioDevice();
        try
        {
            if (!options.Headless)
            {
                window = Own(DesktopWindow.Open(CanvasWidth, CanvasHeight, $"{AppVersion.Line} — F1: controls", options.BenchRender ? 0 : 60, !options.BenchRender, Log, options.WindowSize?.Width ?? 0, options.WindowSize?.Height ?? 0, options.FullScreen, windowClass: AppVersion.Name));
                DisplayLoss.Watch(CloseAfterDisplayLoss);

                // Opened once the first frame is shown: opening a sound device takes a few ms that the start need not wait for.
                audio = Own(RaylibAudioDevice.Unopened(Log, nativeChatter: options.Verbose));
                sound = audio;
                renderer = Own(new RaylibRenderer(window, host, Log, fonts?.GetAwaiter().GetResult()));
                renderer.SaveStatus = saveStatus;
                renderer.Kept = kept;
                renderer.KeepLastFrame = options.Screenshot is not null;
            }
        }
        finally
        {
            // A store that cannot be opened is reported before a window that cannot, as when they opened in turn.
            store = Own(opening.GetAwaiter().GetResult());
        }

        painting?.GetAwaiter().GetResult();

        var (input, clock) = BuildInput(script, sceneName);
        engine = new Engine(new EngineOptions
        {
            Preferences = store!,
            Host = host,
            Input = new HostInputGate(input, host),
            Clock = clock,
            Audio = sound,
            Renderer = renderer,
            LogSinks = sinks,
            Seed = options.Seed,
            ScreenWidth = CanvasWidth,
            ScreenHeight = CanvasHeight,
            RethrowScriptErrors = false,
            // Live runs make the next scene's assets on a worker (the boot screen shows at once); replays make them
            // inline so the scene switches on the same frame every time.
            PrepareOnWorker = script is null,
        });
        host.Log = engine.Log.Write;
        foreach (var line in earlyLines)
        {
            engine.Log.Write(LogLevel.Warning, line);
        }

        earlyLines.Clear();
        if (window?.ButtonHook is { } hook)
        {
            engine.Log.Write(LogLevel.Info, $"Mouse clicks are heard as they happen ({hook}).");
        }

        if (renderer is not null)
        {
            var scenes = engine.Scenes;
            renderer.Help = () => ControlsHelp.For(scenes.Active.Name);
        }

        SceneCatalog.RegisterAll(engine.Scenes);
        GameLaunch.ApplyPresets(new LaunchOptions
        {
            Scene = options.Scene,
            Mode = options.Mode,
            Lane = options.Lane,
            PersistChoice = options.SaveChoice,
            Autoplay = options.Autoplay,
            Seed = options.Seed,
        });
        engine.LoadSceneNow(sceneName);
    }

    private (IInputSource Input, IFrameClock Clock) BuildInput(InputScript? script, string sceneName)
    {
        IInputSource input;
        IFrameClock clock = window is null ? new ManualClock(1f / 60f) : new StopwatchClock();
        if (script is not null)
        {
            replay = new ReplayInput(script);
            input = replay;
            clock = replay;
        }
        else if (options.Autoplay)
        {
            var player = GameLaunch.CreateAutoplay(sceneName, options.Seed)
                ?? throw new UsageException($"--autoplay: scene '{sceneName}' has no attract-mode player");
            player.Report = line =>
            {
                stdout.WriteLine(line);
                stdout.Flush();
            };
            input = player;
        }
        else
        {
            input = window is null ? new ScriptedInput() : new WindowInput(window);
        }

        if (options.Record is { } recordPath)
        {
            StreamWriter writer;
            try
            {
                // A pipe or device takes the record too (a FIFO only while a program reads it); writes never wait on it.
                writer = new StreamWriter(kept.OpenOutput(recordPath, streams: true));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw CannotWrite("input record", recordPath, e);
            }

            recorder = Own(new InputRecorder(input, clock, writer, WarningLine));
            input = recorder;
            clock = recorder.Clock;
        }

        return (input, clock);
    }

    /// <summary>
    /// Before anything is opened or played: the kept files are usable (regular files, no two of them one file), and
    /// no file written on request would overwrite one of them, the input being replayed or another such file.
    /// </summary>
    private void CheckFiles()
    {
        if (kept.Refusal() is { } why)
        {
            throw new UsageException(why);
        }

        var outputs = new List<(string Option, string Path)>();
        if (options.Record is { } record)
        {
            outputs.Add(("--record", record));
        }

        if (options.Screenshot is { } shot)
        {
            outputs.Add(("--screenshot", shot));
            var kind = FileProbe.Of(shot).Kind;
            if (kind is not (FileKind.Missing or FileKind.Regular or FileKind.Unknown))
            {
                throw new UsageException($"--screenshot: '{shot}' is {FileProbe.Describe(kind)}, not a regular file");
            }

            // Saved only after the last frame: a folder that is not there is said now, not after the whole run.
            if (Path.GetDirectoryName(Path.GetFullPath(shot)) is { } folder && !Directory.Exists(folder))
            {
                throw new UsageException($"--screenshot: cannot write '{shot}': its folder '{folder}' does not exist");
            }
        }

        for (var i = 0; i < outputs.Count; i++)
        {
            var (option, path) = outputs[i];
            if (kept.Clash(path) is { } clash)
            {
                throw new UsageException($"{option}: '{path}' is {clash}, which the app keeps; choose another file");
            }

            if (options.Input is { } input && FileProbe.SameFile(path, input))
            {
                throw new UsageException($"{option}: '{path}' is the input file being replayed; choose another file");
            }

            for (var j = 0; j < i; j++)
            {
                if (FileProbe.SameFile(path, outputs[j].Path))
                {
                    throw new UsageException($"{option}: '{path}' is the file {outputs[j].Option} writes too; choose another file");
                }
            }
        }
    }

    /// <summary>A screenshot file name of this second in the data folder, numbered when one of that name is there already.</summary>
    private string FreeScreenshotName()
    {
        var stem = Path.Combine(paths.DataDir, $"screenshot-{DateTime.UtcNow:yyyyMMdd-HHmmss}");
        var name = stem + ".png";
        for (var n = 2; FileProbe.Of(name).Kind != FileKind.Missing || new FileInfo(name).LinkTarget is not null; n++)
        {
            name = $"{stem}-{n.ToString(CultureInfo.InvariantCulture)}.png";
        }

        return name;
    }

    /// <summary>
    /// Creates the data and log folders, takes the data folder's lock and opens the log file; a folder or log file that
    /// cannot be written, or a folder another copy of the app is using, stops the app before anything is played. Once running, the log drops (and counts) the lines it cannot write.
    /// </summary>
    private RotatingFile OpenFolders()
    {
        foreach (var dir in new[] { paths.DataDir, paths.LogDir })
        {
            try
            {
                Directory.CreateDirectory(dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw CannotWrite("data folder", dir, e);
            }
        }

        // Before the log and the store: a second copy of the app on this folder stops here, having changed nothing.
        folderLock = Own(DataFolderLock.Take(paths.Lock));
        try
        {
            SideFile.OpenAppend(paths.LogFile).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw CannotWrite("log file", paths.LogFile, e);
        }

        return Own(new RotatingFile(paths.LogFile, RotatingFile.DefaultMaxBytes, saveStatus.LogLineDropped));
    }

    /// <summary>
    /// The boot scene's preparation (its pictures) on a worker, started before anything else; other scenes are
    /// prepared when loaded, after the launch presets they may read.
    /// </summary>
    private static Task? PrepareEarly(string sceneName)
    {
        if (sceneName != SceneCatalog.BootScene || SceneCatalog.Builders.FirstOrDefault(b => b.SceneName == sceneName) is not { } boot)
        {
            return null;
        }

        return Task.Run(boot.Prepare);
    }

    /// <summary>Opens the store; any failure to open or check it (a full disk included) stops the app with one line.</summary>
    private SqlitePreferenceStore OpenStore()
    {
        try
        {
            return SqlitePreferenceStore.Open(paths.Store, WarningLine, saveStatus);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            throw new UsageException(e.Message.ReplaceLineEndings(" ").Trim(), e);
        }
    }

    /// <summary>
    /// The store's own lines (set-aside files, unusable values, the save notice) and a failing input record are
    /// warnings of the log.
    /// </summary>
    private void WarningLine(string line)
    {
        if (engine is null)
        {
            lock (earlyLines)
            {
                earlyLines.Add(line);
            }
        }
        else
        {
            engine.Log.Write(LogLevel.Warning, line);
        }
    }

    private void HandleShortcuts(WindowShortcuts keys)
    {
        if (keys.HasFlag(WindowShortcuts.Screenshot) && renderer is not null)
        {
            renderer.RequestScreenshot(FreeScreenshotName());
        }
    }

    private void Log(string line)
    {
        if (engine is null)
        {
            lock (earlyLines)
            {
                earlyLines.Add(line);
            }
        }
        else
        {
            engine.Log.Write(LogLevel.Info, line);
        }
    }

    private T Own<T>(T item)
        where T : IDisposable
    {
        owned.Add(item);
        return item;
    }
}
