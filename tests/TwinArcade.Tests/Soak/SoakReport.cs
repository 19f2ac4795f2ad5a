using System.Globalization;

namespace TwinArcade.Tests.Soak;

/// <summary>One replayed session of a soak and what was found in it.</summary>
internal sealed class SoakSession(string name, int seed)
{
    public string Name { get; } = name;

    public int Seed { get; } = seed;

    public int Frames { get; set; }

    /// <summary>The frames the session spent in each scene.</summary>
    public Dictionary<string, int> Scenes { get; } = new(StringComparer.Ordinal);

    /// <summary>The session ended on the quit panel's yes.</summary>
    public bool Quit { get; set; }

    /// <summary>Presses needed to reach the main menu after the replay.</summary>
    public int WayBack { get; set; }

    public int Warnings { get; set; }

    public List<string> Findings { get; } = [];

    public string Summary => string.Create(
        CultureInfo.InvariantCulture,
        $"{Name}: {Frames} frames in {string.Join(", ", Scenes.Keys.Order(StringComparer.Ordinal))}; {(Quit ? "quit" : $"back in the menu after {WayBack} presses")}; {Warnings} warnings; {(Findings.Count == 0 ? "ok" : string.Join(" | ", Findings))}");
}

/// <summary>The sessions of one soak from one start scene.</summary>
internal sealed class SoakReport(string startScene, int seed)
{
    private readonly List<SoakSession> sessions = [];

    public string StartScene { get; } = startScene;

    public int Seed { get; } = seed;

    public int Sessions => sessions.Count;

    public int Frames { get; private set; }

    public IEnumerable<string> Findings => sessions.Where(s => s.Findings.Count > 0).Select(s => s.Summary);

    /// <summary>Sessions that went into each scene, and the frames spent there.</summary>
    public IReadOnlyDictionary<string, (int Sessions, long Frames)> SceneVisits =>
        sessions.SelectMany(s => s.Scenes).GroupBy(p => p.Key, StringComparer.Ordinal).ToDictionary(g => g.Key, g => (g.Count(), g.Sum(p => (long)p.Value)), StringComparer.Ordinal);

    public void Add(SoakSession session)
    {
        sessions.Add(session);
        Frames += session.Frames;
    }

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"soak from {StartScene}, seed {Seed}: {Frames} frames in {Sessions} sessions ({sessions.Count(s => s.Quit)} quit); scenes {string.Join(", ", SceneVisits.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value.Sessions} sessions / {p.Value.Frames} frames"))}; {Findings.Count()} sessions with findings");
}
