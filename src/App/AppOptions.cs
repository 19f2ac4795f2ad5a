namespace TwinArcade.App;

/// <summary>What the command line asks for.</summary>
public sealed record AppOptions
{
    public string? Scene { get; init; }

    public string? DataDir { get; init; }

    public int Seed { get; init; } = 1;

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames (null: run until quit).</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>Draw the host's ad placeholders.</summary>
    public bool Ads { get; init; } = true;

    public bool Verbose { get; init; }

    /// <summary>The window's size in pixels when it opens (null: the canvas size).</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Open full screen (borderless, the size of the monitor), as F11 does.</summary>
    public bool FullScreen { get; init; }

    public string? Record { get; init; }

    public string? Input { get; init; }

    public string? Mode { get; init; }

    public int? Lane { get; init; }

    public bool SaveChoice { get; init; }

    public bool Autoplay { get; init; }

    public bool Help { get; init; }

    /// <summary>Paint the app icon into this PNG file and stop.</summary>
    public string? WriteIcon { get; init; }

    /// <summary>Print the version and stop.</summary>
    public bool Version { get; init; }

    /// <summary>Measure frames per second of a scene against an empty frame, and allocations per frame.</summary>
    public bool BenchRender { get; init; }
}
