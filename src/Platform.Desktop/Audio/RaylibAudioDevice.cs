using Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Plays the engine's voices through raylib. Each clip is converted to 16-bit PCM and uploaded once; overlapping
/// plays of one clip use sound aliases taken from a per-clip pool. Looping voices are started again when they end
/// (see <see cref="Update"/>). Without a sound device it stays silent and says so once. The device can be opened
/// after the game has started (<see cref="Unopened"/>, then <see cref="OpenDevice"/>): the voices started meanwhile
/// and still playing then start from their beginning.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private readonly Dictionary<int, Waiting> waiting = [];
    private readonly Action<string> log;
    private readonly bool nativeChatter;
    private bool opened;
    private bool disposed;

    private RaylibAudioDevice(Action<string> log, bool nativeChatter)
    {
        this.log = log;
        this.nativeChatter = nativeChatter;
    }

    /// <summary>Sound can be heard: the device is open and ready.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>
    /// Opens the default sound device; reports one line through <paramref name="log"/> when there is none. Unless
    /// <paramref name="nativeChatter"/> is set, what the native sound libraries print while the device is opened
    /// (dozens of lines on a machine without a sound card) is kept off the terminal.
    /// </summary>
    public static RaylibAudioDevice Open(Action<string> log, bool nativeChatter = false)
    {
        var device = Unopened(log, nativeChatter);
        device.OpenDevice();
        return device;
    }

    /// <summary>A device that keeps the voices it is given until <see cref="OpenDevice"/> opens the sound device (as <see cref="Open"/> does).</summary>
    public static RaylibAudioDevice Unopened(Action<string> log, bool nativeChatter = false)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new RaylibAudioDevice(log, nativeChatter);
    }

    /// <summary>Opens the sound device (once) and starts the voices given before that are still playing.</summary>
    public void OpenDevice()
    {
        if (opened || disposed)
        {
            return;
        }

        opened = true;
        if (UnreadableSoundConfig() is { } problem)
        {
            log($"The sound library's configuration {problem}; the game runs silent.");
            waiting.Clear();
            return;
        }

        using (nativeChatter ? null : NativeOutput.Silence())
        {
            Raylib.InitAudioDevice();
        }

        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            log("No sound device could be opened; the game runs silent.");
        }

        foreach (var (voice, w) in waiting)
        {
            Play(voice, w.Clip, w.Volume, w.Pitch, w.Loop);
            if (w.Paused)
            {
                Pause(voice);
            }
        }

        waiting.Clear();
    }

    /// <summary>
    /// ALSA reads its configuration files while the sound device opens, and waits for ever on a FIFO in place of one;
    /// such a file (or a folder, a device) is named here, so the device is not tried. Null when every file is a
    /// regular one or missing.
    /// </summary>
    private static string? UnreadableSoundConfig()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var home = Environment.GetEnvironmentVariable("HOME");
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } x ? x : home is null ? null : Path.Combine(home, ".config");
        var files = new List<string> { "/etc/asound.conf" };
        if (home is not null)
        {
            files.Add(Path.Combine(home, ".asoundrc"));
        }

        if (config is not null)
        {
            files.Add(Path.Combine(config, "alsa", "asoundrc"));
        }

        foreach (var file in files)
        {
            var kind = FileProbe.Of(file).Kind;
            if (kind is not (FileKind.Missing or FileKind.Regular or FileKind.Unknown))
            {
                return $"file '{file}' is {FileProbe.Describe(kind)}, not a regular file";
            }
        }

        return null;
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!opened && !disposed)
        {
            waiting[voice] = new Waiting(clip, volume, pitch, loop, false);
            return;
        }

        if (!IsAvailable || clip.Samples.Length == 0)
        {
            return;
        }

        Stop(voice);
        var sounds = SoundsOf(clip);
        if (sounds is null)
        {
            return;
        }

        var sound = sounds.Take();
        Raylib.SetSoundVolume(sound, MathUtil.Clamp01(volume));
        Raylib.SetSoundPitch(sound, float.IsFinite(pitch) && pitch > 0.01f ? pitch : 1f);
        Raylib.PlaySound(sound);
        voices[voice] = new Voice(sounds, sound, loop, false);
    }

    public void Stop(int voice)
    {
        waiting.Remove(voice);
        if (voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Sound);
            v.Owner.Return(v.Sound);
        }
    }

    public void Pause(int voice)
    {
        if (waiting.TryGetValue(voice, out var w))
        {
            waiting[voice] = w with { Paused = true };
        }

        if (voices.TryGetValue(voice, out var v) && !v.Paused)
        {
            Raylib.PauseSound(v.Sound);
            voices[voice] = v with { Paused = true };
        }
    }

    public void Resume(int voice)
    {
        if (waiting.TryGetValue(voice, out var w))
        {
            waiting[voice] = w with { Paused = false };
        }

        if (voices.TryGetValue(voice, out var v) && v.Paused)
        {
            Raylib.ResumeSound(v.Sound);
            voices[voice] = v with { Paused = false };
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (waiting.TryGetValue(voice, out var w))
        {
            waiting[voice] = w with { Volume = volume };
        }

        if (voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(v.Sound, MathUtil.Clamp01(volume));
        }
    }

    /// <summary>Once a frame: restarts looping voices that reached their end and frees the sounds of finished ones.</summary>
    public void Update()
    {
        if (voices.Count == 0)
        {
            return;
        }

        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.Paused || Raylib.IsSoundPlaying(v.Sound))
            {
                continue;
            }

            if (v.Loop)
            {
                Raylib.PlaySound(v.Sound);
            }
            else
            {
                finished.Add(id);
            }
        }

        foreach (var id in finished)
        {
            Stop(id);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var sounds in clips.Values)
        {
            sounds.Unload();
        }

        clips.Clear();
        voices.Clear();
        waiting.Clear();
        if (IsAvailable)
        {
            Raylib.CloseAudioDevice();
        }

        IsAvailable = false;
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sounds))
        {
            return sounds;
        }

        var count = clip.Samples.Length;
        var data = (short*)Raylib.MemAlloc((uint)(count * sizeof(short)));
        PcmConverter.ToPcm16(clip.Samples, new Span<short>(data, count));
        var wave = new Wave { SampleCount = (uint)count, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        sounds = Raylib.IsSoundValid(sound) ? new ClipSounds(sound) : null;
        if (sounds is not null)
        {
            clips[clip] = sounds;
        }

        return sounds;
    }

    private readonly record struct Voice(ClipSounds Owner, Sound Sound, bool Loop, bool Paused);

    /// <summary>A voice given before the device was opened.</summary>
    private readonly record struct Waiting(AudioClip Clip, float Volume, float Pitch, bool Loop, bool Paused);

    /// <summary>The uploaded clip and the aliases of it that are free to play.</summary>
    private sealed class ClipSounds(Sound main)
    {
        private readonly Stack<Sound> free = new([main]);
        private readonly List<Sound> aliases = [];

        public Sound Take()
        {
            if (free.TryPop(out var s))
            {
                return s;
            }

            var alias = Raylib.LoadSoundAlias(main);
            aliases.Add(alias);
            return alias;
        }

        public void Return(Sound sound) => free.Push(sound);

        public void Unload()
        {
            foreach (var alias in aliases)
            {
                Raylib.UnloadSoundAlias(alias);
            }

            Raylib.UnloadSound(main);
        }
    }
}
