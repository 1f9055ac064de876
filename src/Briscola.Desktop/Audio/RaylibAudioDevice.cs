using Briscola.Engine;
using Raylib_cs;

namespace Briscola.Desktop.Audio;

/// <summary>
/// The engine's sound output through raylib's audio. Each clip is loaded into the device once; every voice is
/// an alias of it, so the same clip can sound several times at once. Looping voices go to the
/// <see cref="LoopMixer"/>, which plays them without a gap. Nothing here throws: a voice that cannot sound
/// reports not playing.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _voices = new();

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the system's audio output; none, after one line in the log, when the machine has no device.</summary>
    public static RaylibAudioDevice? TryOpen(Action<string> log)
    {
        const string silent = "No audio device could be opened: the game runs silently.";
        if (!MayHaveSoundOutput())
        {
            log(silent);
            return null;
        }

        // Our own line says it when the device fails; raylib's warning would only repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log(silent);
            return null;
        }

        return new RaylibAudioDevice();
    }

    /// <summary>
    /// False on a Linux machine with neither a sound card nor a sound server, where opening the device would
    /// only fill the console with the sound library's complaints.
    /// </summary>
    private static bool MayHaveSoundOutput()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        try
        {
            string cards = File.Exists("/proc/asound/cards") ? File.ReadAllText("/proc/asound/cards") : "";
            bool hasCard = cards.Length > 0 && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
            string runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "";
            bool hasServer = runtime.Length > 0
                && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
            return hasCard || hasServer || Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 };
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (loop && LoopMixer.Play(clip, volume) is IAudioVoice looping)
        {
            return looping;
        }

        Sound? sound = SoundOf(clip);
        if (sound is not Sound s)
        {
            return new Voice(this, default, valid: false, loop: false);
        }

        Sound alias = Raylib.LoadSoundAlias(s);
        var voice = new Voice(this, alias, Raylib.IsSoundValid(alias), loop);
        voice.SetVolume(volume);
        voice.Start();
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Lets go of finished voices, and restarts looping ones the mixer could not take; once a frame.</summary>
    public void Update()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Voice v = _voices[i];
            if (v.Stopped)
            {
                _voices.RemoveAt(i);
            }
            else if (v.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Sound))
            {
                Raylib.PlaySound(v.Sound);
            }
        }
    }

    public void Dispose()
    {
        foreach (Voice v in _voices.ToArray())
        {
            v.Stop();
        }

        LoopMixer.Close();
        foreach (Sound s in _sounds.Values)
        {
            Raylib.UnloadSound(s);
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out Sound known))
        {
            return known;
        }

        if (clip.samples == 0)
        {
            return null;
        }

        ReadOnlySpan<short> data = clip.Data;
        fixed (short* samples = data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = samples,
            };

            // The device copies the samples into its own buffer here.
            Sound sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                return null;
            }

            _sounds[clip] = sound;
            return sound;
        }
    }

    private sealed class Voice : IAudioVoice
    {
        private readonly RaylibAudioDevice _device;
        private readonly bool _valid;

        public Voice(RaylibAudioDevice device, Sound sound, bool valid, bool loop)
        {
            _device = device;
            Sound = sound;
            _valid = valid;
            Loop = loop;
            Stopped = !valid;
        }

        public Sound Sound { get; }

        public bool Loop { get; }

        public bool Paused { get; private set; }

        public bool Stopped { get; private set; }

        public bool IsPlaying => !Stopped && !Paused && (Loop || Raylib.IsSoundPlaying(Sound));

        public void Start()
        {
            if (_valid)
            {
                Raylib.PlaySound(Sound);
            }
        }

        public void Pause()
        {
            if (!Stopped && !Paused)
            {
                Paused = true;
                Raylib.PauseSound(Sound);
            }
        }

        public void Resume()
        {
            if (!Stopped && Paused)
            {
                Paused = false;
                Raylib.ResumeSound(Sound);
            }
        }

        public void Stop()
        {
            if (Stopped)
            {
                return;
            }

            Stopped = true;
            Raylib.StopSound(Sound);
            Raylib.UnloadSoundAlias(Sound);
            _device._voices.Remove(this);
        }

        public void SetVolume(float volume)
        {
            if (!Stopped)
            {
                Raylib.SetSoundVolume(Sound, Math.Clamp(volume, 0f, 1f));
            }
        }
    }
}
