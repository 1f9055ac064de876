using Briscola.Engine;

namespace Briscola.Desktop.Audio;

/// <summary>
/// One looping clip in the <see cref="LoopMixer"/>'s stream. Its loudness never jumps: a new volume, a pause, a resume,
/// a start and a stop each glide there over <see cref="RampSamples"/> output samples, since a step in the middle of a
/// wave is heard as a click. A paused voice holds its place once faded out; a stopped one is
/// <see cref="Finished"/> once faded out, and the mixer then drops it.
/// </summary>
internal sealed class LoopVoice : IAudioVoice
{
    /// <summary>About 10 ms at the mixer's 44.1 kHz: quick enough to be heard as at once, slow enough not to click.</summary>
    public const int RampSamples = 441;

    private const float GainStep = 1f / RampSamples;

    private readonly object _gate;
    private readonly short[] _data;
    private readonly int _channels;
    private readonly int _frames;
    private readonly double _step;
    private double _position;
    private float _volume;
    private float _gain;
    private bool _paused;
    private bool _stopped;

    /// <param name="gate">The lock the mixer holds while it calls <see cref="Next"/>; every change here takes it too.</param>
    /// <param name="step">Clip frames per output sample: the clip's rate over the output's.</param>
    public LoopVoice(object gate, short[] data, int channels, double step, float volume)
    {
        _gate = gate;
        _data = data;
        _channels = Math.Max(1, channels);
        _frames = data.Length / _channels;
        _step = step;
        _volume = Math.Clamp(volume, 0f, 1f);
    }

    public bool IsPlaying
    {
        get
        {
            lock (_gate)
            {
                return !_stopped && !_paused;
            }
        }
    }

    /// <summary>Stopped and faded out: nothing more comes from it. Read under the mixer's lock.</summary>
    public bool Finished => _stopped && _gain == 0f;

    /// <summary>
    /// The next output sample, the frame's channels averaged, read between two frames when the clip's rate differs
    /// from the output's, at the gain gliding towards the volume (towards silence while paused or stopped).
    /// Called under the mixer's lock.
    /// </summary>
    public float Next()
    {
        float target = _paused || _stopped ? 0f : _volume;
        if (_gain < target)
        {
            _gain = Math.Min(target, _gain + GainStep);
        }
        else if (_gain > target)
        {
            _gain = Math.Max(target, _gain - GainStep);
        }

        if (_frames == 0 || (_gain == 0f && target == 0f))
        {
            return 0f;
        }

        int frame = (int)_position;
        float frac = (float)(_position - frame);
        float a = FrameAt(frame);
        float b = FrameAt((frame + 1) % _frames);
        _position += _step;
        if (_position >= _frames)
        {
            _position -= _frames;
        }

        return (a + ((b - a) * frac)) * _gain;
    }

    public void Pause() => Set(() => _paused = true);

    public void Resume() => Set(() => _paused = false);

    public void Stop() => Set(() => _stopped = true);

    public void SetVolume(float volume) => Set(() => _volume = Math.Clamp(volume, 0f, 1f));

    private void Set(Action change)
    {
        lock (_gate)
        {
            change();
        }
    }

    private float FrameAt(int frame)
    {
        int start = frame * _channels;
        float sum = 0f;
        for (int c = 0; c < _channels; c++)
        {
            sum += _data[start + c];
        }

        return sum / _channels;
    }
}
