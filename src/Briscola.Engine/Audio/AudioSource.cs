namespace Briscola.Engine;

/// <summary>
/// Plays a clip from its scene object. <see cref="Play"/> starts the clip from the beginning, or resumes it
/// where <see cref="Pause"/> held it; <see cref="Stop"/> ends it. The sound goes to the world's
/// <see cref="IAudioDevice"/>; without one the source is silent (the log says so once per world) and
/// <see cref="isPlaying"/> follows the clip's length on the engine clock, so game logic behaves the same
/// with and without a device. A source without a clip plays nothing.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip to play. Changing it takes effect at the next start from the beginning.</summary>
    public AudioClip? clip;

    /// <summary>Repeat the clip without end. Read when the clip starts.</summary>
    public bool loop;

    /// <summary>Start playing when the object is switched on.</summary>
    public bool playOnAwake;

    /// <summary>The group whose loudness (<see cref="AudioMix"/>) scales this source's volume.</summary>
    public AudioChannel channel = AudioChannel.Effects;

    [SerializeField]
    private float _volume = 1f;

    private Phase _phase = Phase.Stopped;
    private IAudioVoice? _voice;
    private AudioClip? _playing;
    private bool _loopingNow;

    // Engine time at which the clip would have started had it never been paused; the position while paused.
    private float _startedAt;
    private float _pausedAt;

    private enum Phase
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>0 silent to 1 full; values outside are clamped. Applies at once to a sounding clip.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>The volume the device is given: the source's own times its channel's.</summary>
    internal float HeardVolume => gameObject?.World is World world ? _volume * AudioMix.For(world).VolumeOf(channel) : _volume;

    internal void ApplyVolume() => _voice?.SetVolume(HeardVolume);

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping), is paused or stopped.</summary>
    public bool isPlaying
    {
        get
        {
            if (_phase != Phase.Playing || _playing is null)
            {
                return false;
            }

            if (_voice is not null)
            {
                return _voice.IsPlaying;
            }

            return _loopingNow || Now() - _startedAt < _playing.length;
        }
    }

    /// <summary>Seconds into the clip (wrapped for a looping clip); 0 when stopped.</summary>
    public float time
    {
        get
        {
            if (_playing is null || _phase == Phase.Stopped)
            {
                return 0f;
            }

            float at = _phase == Phase.Paused ? _pausedAt : Now() - _startedAt;
            if (_loopingNow && _playing.length > 0f)
            {
                return at % _playing.length;
            }

            return Math.Min(at, _playing.length);
        }
    }

    /// <summary>Resumes a paused clip where it was held; otherwise starts <see cref="clip"/> from its beginning.</summary>
    public void Play()
    {
        World? world = gameObject.World;
        if (world is null || !isActiveAndEnabled)
        {
            return;
        }

        if (_phase == Phase.Paused && _playing is not null && _playing == clip)
        {
            _phase = Phase.Playing;
            _startedAt = Now() - _pausedAt;
            _voice?.Resume();
            return;
        }

        Stop();
        if (clip is null)
        {
            return;
        }

        _playing = clip;
        _loopingNow = loop;
        _startedAt = Now();
        _phase = Phase.Playing;
        IAudioDevice? device = world.Services.Get<IAudioDevice>();
        if (device is null)
        {
            if (!world.AudioSilenceReported)
            {
                world.AudioSilenceReported = true;
                world.Log.Write("No audio device: sounds are silent");
            }

            return;
        }

        _voice = device.Play(clip, HeardVolume, _loopingNow);
    }

    /// <summary>Holds a playing clip where it is; does nothing otherwise.</summary>
    public void Pause()
    {
        if (!isPlaying)
        {
            if (_phase == Phase.Playing)
            {
                Stop();
            }

            return;
        }

        _pausedAt = Now() - _startedAt;
        _phase = Phase.Paused;
        _voice?.Pause();
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
        _playing = null;
        _phase = Phase.Stopped;
        _pausedAt = 0f;
    }

    protected override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private float Now() => gameObject.World?.Time ?? 0f;
}
