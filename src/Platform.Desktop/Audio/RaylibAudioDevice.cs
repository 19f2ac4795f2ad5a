using Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Plays the engine's voices through raylib. Each clip is converted to 16-bit PCM and uploaded once; overlapping
/// plays of one clip use sound aliases taken from a per-clip pool. Looping voices are started again when they end
/// (see <see cref="Update"/>). Without a sound device it stays silent and says so once.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private bool disposed;

    private RaylibAudioDevice(bool available) => IsAvailable = available;

    public bool IsAvailable { get; private set; }

    /// <summary>
    /// Opens the default sound device; reports one line through <paramref name="log"/> when there is none. Unless
    /// <paramref name="nativeChatter"/> is set, what the native sound libraries print while the device is opened
    /// (dozens of lines on a machine without a sound card) is kept off the terminal.
    /// </summary>
    public static RaylibAudioDevice Open(Action<string> log, bool nativeChatter = false)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (UnreadableSoundConfig() is { } problem)
        {
            log($"The sound library's configuration {problem}; the game runs silent.");
            return new RaylibAudioDevice(false);
        }

        using (nativeChatter ? null : NativeOutput.Silence())
        {
            Raylib.InitAudioDevice();
        }

        var ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            log("No sound device could be opened; the game runs silent.");
        }

        return new RaylibAudioDevice(ready);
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
        if (voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Sound);
            v.Owner.Return(v.Sound);
        }
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && !v.Paused)
        {
            Raylib.PauseSound(v.Sound);
            voices[voice] = v with { Paused = true };
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && v.Paused)
        {
            Raylib.ResumeSound(v.Sound);
            voices[voice] = v with { Paused = false };
        }
    }

    public void SetVolume(int voice, float volume)
    {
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
