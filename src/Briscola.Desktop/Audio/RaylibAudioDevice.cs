using System.Net.Sockets;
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

    /// <summary>How long the exit waits for the device to close.</summary>
    internal static readonly TimeSpan CloseBound = TimeSpan.FromSeconds(2);

    private readonly Action<string> _log;

    private RaylibAudioDevice(Action<string> log) => _log = log;

    /// <summary>Opens the system's audio output; none, after one line in the log, when the machine has no device.</summary>
    public static RaylibAudioDevice? TryOpen(Action<string> log)
    {
        const string silent = "No audio device could be opened: the game runs silently.";
        if (!MayHaveSoundOutput())
        {
            log(silent);
            return null;
        }

        // Our own line says it when the device fails, raylib's warnings would only repeat it; when it opens, raylib's
        // description of it (the sound system it went through, the format, the rate) goes into one line.
        IReadOnlyList<string> said = RaylibLog.Hold(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            log(silent);
            return null;
        }

        string[] details = said.Where(line => line.Contains('>')).Select(line => string.Join(' ', line[(line.IndexOf('>') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries))).ToArray();
        log("Sound: the audio device is open" + (details.Length > 0 ? " (" + string.Join("; ", details) + ")" : ""));
        return new RaylibAudioDevice(log);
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
                && (Answers(Path.Combine(runtime, "pulse", "native")) || Answers(Path.Combine(runtime, "pipewire-0")));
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

    /// <summary>
    /// Whether a sound server listens on the socket at <paramref name="path"/>. A server that ended without cleaning up
    /// (a crash, a kill) leaves its socket behind, and the sound library would then try every other sound system in turn.
    /// </summary>
    private static bool Answers(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified) { Blocking = false };
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException e)
        {
            // A busy server may not take the connection at once; only a refusal (or no such socket) means none is there.
            return e.SocketErrorCode is not (SocketError.ConnectionRefused or SocketError.AddressNotAvailable);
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

    /// <summary>
    /// Closes the device, waiting for it at most <see cref="CloseBound"/>. When the sound server went away while the
    /// game ran, the sound library's thread waits on it for ever and closing the device would wait for that thread:
    /// the game then ends without it, after one line in the log, and the saves still finish.
    /// </summary>
    public void Dispose()
    {
        var closing = new Thread(Close) { IsBackground = true, Name = "Sound device closing" };
        closing.Start();
        if (!closing.Join(CloseBound))
        {
            _log("The audio device did not close within " + CloseBound.TotalSeconds + " s (its sound server may have gone away): the game ends without waiting for it.");
        }
    }

    private void Close()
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
