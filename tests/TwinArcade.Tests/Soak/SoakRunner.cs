using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using TwinArcade.App;
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;
using TwinArcade.Game.Shared;
using TwinArcade.Platform.Desktop;
using TwinArcade.Tests.Harness;
using SystemRandom = System.Random;

namespace TwinArcade.Tests.Soak;

/// <summary>
/// A seeded random-input soak: sessions of generated input files replayed headless from a start scene, each from a
/// fresh program start, built as the app builds a replay (real store file, desktop host stand-in with its input
/// gate, script errors logged rather than thrown), one data folder for all the sessions of a soak. Checked during and
/// after every session: no error line, no NaN or infinity in any position, rotation, scale or velocity, a way back to
/// the main menu through the screens' own buttons and the back key, and every stored value sane. A session with a
/// finding keeps its input file and the store it started from, to be replayed with the app.
/// </summary>
internal sealed partial class SoakRunner(string folder, string startScene, int seed)
{
    /// <summary>Frames between two sweeps of every object for values that are not finite.</summary>
    private const int SweepEvery = 10;

    private const int ShortestSession = 1500;
    private const int LongestSession = 9000;

    private readonly string dataDir = Path.Combine(folder, "data");
    private readonly string findingsDir = Path.Combine(folder, "findings");
    private IReadOnlyList<Vector2>? hotSpots;

    private SoakStyle Style => startScene switch
    {
        GameSceneBuilder.Name => SoakStyle.Lane,
        "Spiral Game" => SoakStyle.Spiral,
        _ => SoakStyle.Menu,
    };

    /// <summary>Plays sessions until <paramref name="frames"/> frames have been replayed; <paramref name="progress"/> gets a line per session.</summary>
    public SoakReport Run(int frames, Action<string>? progress = null)
    {
        Directory.CreateDirectory(dataDir);
        hotSpots ??= FindHotSpots();
        var report = new SoakReport(startScene, seed);
        // Each start scene draws its own sessions from the seed.
        var random = new SystemRandom(seed + startScene.Sum(c => c));
        while (report.Frames < frames)
        {
            var sessionSeed = random.Next();
            var length = Math.Min(random.Next(ShortestSession, LongestSession), Math.Max(1, frames - report.Frames));
            var session = PlaySession(report.Sessions, sessionSeed, length);
            report.Add(session);
            progress?.Invoke(session.Summary);
        }

        return report;
    }

    private SoakSession PlaySession(int index, int sessionSeed, int length)
    {
        var name = $"{Slug(startScene)}-{seed}-{index:D4}";
        var input = SoakScript.Generate(sessionSeed, length, Style, hotSpots!);
        var store = Path.Combine(dataDir, "prefs.db");
        var storeBefore = File.Exists(store) ? File.ReadAllBytes(store) : null;
        var session = new SoakSession(name, sessionSeed);
        // Kept while the session plays, so a session that never ends leaves its input behind.
        File.WriteAllText(Path.Combine(folder, "current-session.txt"), input);
        try
        {
            Replay(session, InputScript.Parse(new StringReader(input), name), store);
        }
        catch (Exception e)
        {
            session.Findings.Add($"the session threw {e.GetType().Name}: {e.Message}");
        }

        SqliteConnection.ClearAllPools();
        CheckStore(session, store);
        if (session.Findings.Count > 0)
        {
            // The input and the store the session started from; the replay writes to the store, so replay a copy.
            var kept = Directory.CreateDirectory(Path.Combine(findingsDir, name)).FullName;
            File.WriteAllText(Path.Combine(kept, "input.txt"), input);
            if (storeBefore is not null)
            {
                File.WriteAllBytes(Path.Combine(kept, "prefs.db"), storeBefore);
            }

            session.Findings.Add($"replay a copy of {kept}: dotnet run --project src/App -- --headless --scene \"{startScene}\" --seed {sessionSeed} --data-dir COPY --input COPY/input.txt");
        }

        return session;
    }

    private void Replay(SoakSession session, InputScript script, string storePath)
    {
        ProgramStart.Reset();
        var early = new List<string>();
        using var store = SqlitePreferenceStore.Open(storePath, early.Add, new SaveStatus());
        using var host = new DesktopHost(new DesktopHostOptions { AnalyticsPath = Path.Combine(dataDir, "analytics.jsonl") });
        var replay = new ReplayInput(script);
        var input = new SoakInput(replay);
        var log = new LevelLog();
        using var engine = new Engine(new EngineOptions
        {
            Preferences = store,
            Host = host,
            Input = new HostInputGate(input, host),
            Clock = input,
            LogSinks = [log],
            Seed = session.Seed,
            RethrowScriptErrors = false,
        });
        host.Log = engine.Log.Write;
        foreach (var line in early)
        {
            engine.Log.Write(LogLevel.Warning, line);
        }

        SceneCatalog.RegisterAll(engine.Scenes);
        GameLaunch.ApplyPresets(new LaunchOptions { Scene = startScene == SceneCatalog.BootScene ? null : startScene, Seed = session.Seed });
        engine.LoadSceneNow(startScene);

        while (!replay.Finished && !engine.QuitRequested)
        {
            engine.Step();
            store.WriteKeptValuesIfDue();
            session.Frames++;
            session.Scenes[engine.Scenes.Active.Name] = session.Scenes.GetValueOrDefault(engine.Scenes.Active.Name) + 1;
            if (session.Frames % SweepEvery == 0 && NotFinite(engine) is { } where)
            {
                session.Findings.Add($"frame {replay.Frame}: {where}");
                break;
            }
        }

        if (engine.QuitRequested)
        {
            session.Quit = true;
        }
        else if (session.Findings.Count == 0)
        {
            FindWayBack(session, engine, input.After);
        }

        session.Findings.AddRange(log.Errors.Distinct().Take(5).Select(e => "error line: " + e));
        session.Warnings = log.Warnings;
    }

    /// <summary>
    /// From wherever the session left the app: the screens' own way out (a menu or back button that takes a press
    /// where it shows), else the back key, until the main menu is up with its mode buttons taking presses.
    /// </summary>
    private static void FindWayBack(SoakSession session, Engine engine, ScriptedInput input)
    {
        string[] wayOut =
        [
            "revive declinebtn", "pause_menubtn", "ScoreBoard_backtomenubtn", "GameOver_exitbtn", "Congratulation_exitbtn",
            "quit nobtn", "SettingScene_backbtn", "Paiming_back", "ChooseScene_backbtn",
        ];
        for (var attempt = 0; attempt < 40; attempt++)
        {
            for (var i = 0; i < 120 && !MenuUp(engine); i++)
            {
                engine.Step();
            }

            if (MenuUp(engine) || engine.QuitRequested)
            {
                session.WayBack = attempt;
                return;
            }

            var button = wayOut.Select(engine.Scenes.FindAny).FirstOrDefault(b => b is not null && Pressable(engine, b));
            if (button is not null)
            {
                input.Tap(CanvasPoint(engine, button));
            }
            else
            {
                input.Key(KeyCode.Escape);
            }

            engine.Step();
            engine.Step();
        }

        session.Findings.Add($"no way back to the menu: still in {engine.Scenes.Active.Name} ({Where(engine)})");
    }

    /// <summary>The screen flags, and what takes a press where the menu's Classic button shows.</summary>
    private static string Where(Engine engine)
    {
        var flags = new (string Name, bool On)[]
        {
            ("main", loading_Script.CurrentScene_mainscene), ("settings", loading_Script.CurrentScene_settingscene),
            ("ranking", loading_Script.CurrentScene_paimingscene), ("choice", loading_Script.CurrentScene_choosescene),
            ("rate", loading_Script.CurrentScene_ratescene), ("quit", loading_Script.CurrentScene_quitscene),
        };
        var classic = engine.Scenes.FindAny("MainScene_classicbtn");
        var over = classic is null ? null : engine.Ui.HitTest(CanvasPoint(engine, classic));
        return $"screens {string.Join('+', flags.Where(f => f.On).Select(f => f.Name))}; round state {Global_Script.GameState}, pause {loading_Script.IsPause}; "
            + $"Classic button at {(classic is null ? "none" : classic.Transform.LocalPosition.ToString())}, a press there reaches {over?.Name ?? "nothing"}";
    }

    private static bool MenuUp(Engine engine) =>
        engine.Scenes.Active.Name == MainSceneBuilder.Name
        && loading_Script.CurrentScene_mainscene
        && engine.Scenes.FindAny("MainScene_classicbtn") is { } classic
        && Pressable(engine, classic);

    /// <summary>The object shows on the canvas and a press on its centre reaches it.</summary>
    private static bool Pressable(Engine engine, GameObject go)
    {
        var at = CanvasPoint(engine, go);
        return at.X >= 0 && at.X <= engine.ScreenWidth && at.Y >= 0 && at.Y <= engine.ScreenHeight && ReferenceEquals(engine.Ui.HitTest(at), go);
    }

    /// <summary>Where an object's centre shows on the canvas (pixels, y up), on the lane UI or the engine UI.</summary>
    private static Vector2 CanvasPoint(Engine engine, GameObject go)
    {
        var pos = go.Transform.Position;
        var centre = new Vector2(engine.ScreenWidth / 2f, engine.ScreenHeight / 2f);
        if (UIRoot.FindFor(go.Transform) is { } root)
        {
            var rootPos = root.Transform.Position;
            return new Vector2(pos.X - rootPos.X, pos.Y - rootPos.Y) + root.ViewOffset + centre;
        }

        for (var p = go.Transform; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                var canvasPos = canvas.Transform.Position;
                return new Vector2(pos.X - canvasPos.X, pos.Y - canvasPos.Y) + centre;
            }
        }

        return new Vector2(pos.X, pos.Y) + centre;
    }

    /// <summary>The first object with a position, rotation, scale or velocity that is not a finite number.</summary>
    private static string? NotFinite(Engine engine)
    {
        foreach (var scene in engine.Scenes.Loaded)
        {
            foreach (var go in scene.Objects)
            {
                if (go.IsDestroyed)
                {
                    continue;
                }

                var t = go.Transform;
                if (!Finite(t.LocalPosition) || !Finite(t.LocalScale) || !float.IsFinite(t.LocalRotation.X + t.LocalRotation.Y + t.LocalRotation.Z + t.LocalRotation.W))
                {
                    return $"{go.Name} in {scene.Name} is at {t.LocalPosition}, rotation {t.LocalRotation}, scale {t.LocalScale}";
                }

                if (go.GetComponent<Rigidbody>() is { } body && (!Finite(body.Velocity) || !Finite(body.AngularVelocity)))
                {
                    return $"{go.Name} in {scene.Name} moves at {body.Velocity}, turning {body.AngularVelocity}";
                }
            }
        }

        return null;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Every stored value as the games write it: counts, scores and indexes not negative, switches "on" or "off", the history ranked and well formed.</summary>
    private static void CheckStore(SoakSession session, string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var number = reader.IsDBNull(1) ? (long?)null : reader.GetInt64(1);
            var text = reader.IsDBNull(2) ? null : reader.GetString(2);
            if (number is < 0)
            {
                session.Findings.Add($"stored {key} = {number}");
            }

            if (key is "Tumbex_sound" or "Tumbex_gravity" or "Tumbex_trail" && text is not ("on" or "off"))
            {
                session.Findings.Add($"stored {key} = '{text}'");
            }

            if (key is LaneChoice.Key or "ClassicChooseSceneIndex" or "ProgressiveChooseSceneIndex" && number is not (>= 0 and <= 5))
            {
                session.Findings.Add($"stored {key} = {number}");
            }

            if (key == GameDate.HISTORY_KEY && HistoryFault(text ?? "") is { } fault)
            {
                session.Findings.Add($"stored history '{text}': {fault}");
            }
        }
    }

    /// <summary>What is wrong with a stored history, or null: at most eight "score,dd/mm/yy;" entries, best first.</summary>
    internal static string? HistoryFault(string text)
    {
        if (text.Length == 0)
        {
            return null;
        }

        if (!HistoryPattern().IsMatch(text))
        {
            return "not a list of \"score,dd/mm/yy;\" entries";
        }

        var scores = text.TrimEnd(';').Split(';').Select(e => long.Parse(e.Split(',')[0], CultureInfo.InvariantCulture)).ToList();
        if (scores.Count > GameDate.MAX_ENTRIES)
        {
            return $"{scores.Count} entries";
        }

        for (var i = 1; i < scores.Count; i++)
        {
            if (scores[i] > scores[i - 1])
            {
                return $"entry {i + 1} ({scores[i]}) is ranked below {scores[i - 1]}";
            }
        }

        return null;
    }

    [GeneratedRegex(@"^([0-9]{1,10},[0-3][0-9]/[01][0-9]/[0-9]{2};)+$")]
    private static partial Regex HistoryPattern();

    /// <summary>The canvas places of every button of the four scenes, as they show (items hidden 3000 pixels to the right brought back).</summary>
    private static List<Vector2> FindHotSpots()
    {
        ProgramStart.Reset();
        var spots = new List<Vector2>();
        using var engine = new Engine(new EngineOptions());
        SceneCatalog.RegisterAll(engine.Scenes);
        foreach (var scene in new[] { MainSceneBuilder.Name, GameSceneBuilder.Name, "Spiral Game" })
        {
            engine.LoadSceneNow(scene);
            engine.Step();
            foreach (var go in engine.Scenes.Active.Objects)
            {
                if (go.IsDestroyed || (go.GetComponent<UIButton>() is null && go.GetComponent<Button>() is null))
                {
                    continue;
                }

                var at = CanvasPoint(engine, go);
                if (at.X > engine.ScreenWidth + 500)
                {
                    at = new Vector2(ScreenItem.ShownAt(new Vector3(at, 0)).X, at.Y);
                }

                if (at.X is >= 0 and <= 480 && at.Y is >= 0 and <= 800 && go.Name != "quit yesbtn")
                {
                    spots.Add(at);
                }
            }
        }

        ProgramStart.Reset();
        return spots;
    }

    private static string Slug(string scene) => scene.Replace(' ', '-').ToLowerInvariant();

    /// <summary>The replay while it lasts, then scripted input (the way back to the menu) at 60 frames a second.</summary>
    private sealed class SoakInput(ReplayInput replay) : IInputSource, IFrameClock
    {
        private bool replaying = true;

        public ScriptedInput After { get; } = new();

        public void Poll(RawInputFrame frame)
        {
            replaying = !replay.Finished;
            if (replaying)
            {
                replay.Poll(frame);
            }
            else
            {
                After.Poll(frame);
            }
        }

        public float NextFrameDelta() => replaying ? replay.NextFrameDelta() : InputScript.DefaultFrameSeconds;
    }

    /// <summary>Keeps the error and warning lines of a session.</summary>
    private sealed class LevelLog : ILogSink
    {
        public List<string> Errors { get; } = [];

        public int Warnings { get; private set; }

        public void Write(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
            {
                Errors.Add(line);
            }
            else if (level == LogLevel.Warning)
            {
                Warnings++;
            }
        }
    }
}
