using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Briscola.Engine;
using Raylib_cs;

namespace Briscola.Desktop.Audio;

/// <summary>
/// Looping sounds (the menu music) mixed into one audio stream that the sound library's own thread fills.
/// A loop therefore runs on without a gap at its seam however long a frame takes, which restarting a sound
/// once a frame could not promise. The library's callback carries no user data, so the mixer is one per process.
/// </summary>
internal static unsafe class LoopMixer
{
    private const int OutputRate = 44100;

    private static readonly object Gate = new();
    private static readonly List<LoopVoice> Voices = [];
    private static AudioStream _stream;
    private static bool _open;

    /// <summary>Starts a looping voice; none when the stream cannot be opened, so the caller falls back.</summary>
    public static IAudioVoice? Play(AudioClip clip, float volume)
    {
        if (clip.samples == 0 || !EnsureOpen())
        {
            return null;
        }

        var voice = new LoopVoice(clip.Data.ToArray(), clip.channels, (double)clip.frequency / OutputRate, volume);
        lock (Gate)
        {
            Voices.Add(voice);
        }

        return voice;
    }

    public static void Close()
    {
        if (!_open)
        {
            return;
        }

        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        lock (Gate)
        {
            Voices.Clear();
        }

        _open = false;
    }

    private static bool EnsureOpen()
    {
        if (_open)
        {
            return true;
        }

        _stream = Raylib.LoadAudioStream(OutputRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            return false;
        }

        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
        _open = true;
        return true;
    }

    // Runs on the sound library's thread: mixes every playing loop into the buffer, mono 16-bit.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<short>(buffer, (int)frames);
        lock (Gate)
        {
            for (int i = 0; i < output.Length; i++)
            {
                float sum = 0f;
                foreach (LoopVoice voice in Voices)
                {
                    sum += voice.Next();
                }

                output[i] = (short)Math.Clamp(sum, short.MinValue, short.MaxValue);
            }
        }
    }

    private sealed class LoopVoice : IAudioVoice
    {
        private readonly short[] _data;
        private readonly int _channels;
        private readonly int _frames;
        private readonly double _step;
        private double _position;
        private float _volume;
        private bool _paused;
        private bool _stopped;

        public LoopVoice(short[] data, int channels, double step, float volume)
        {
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
                lock (Gate)
                {
                    return !_stopped && !_paused;
                }
            }
        }

        // Called under the mixer's lock: the next output sample, the frame's channels averaged, read between
        // two frames when the clip's rate differs from the output's.
        public float Next()
        {
            if (_paused || _stopped || _frames == 0)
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

            return (a + ((b - a) * frac)) * _volume;
        }

        public void Pause() => Set(() => _paused = true);

        public void Resume() => Set(() => _paused = false);

        public void Stop()
        {
            lock (Gate)
            {
                _stopped = true;
                Voices.Remove(this);
            }
        }

        public void SetVolume(float volume) => Set(() => _volume = Math.Clamp(volume, 0f, 1f));

        private static void Set(Action change)
        {
            lock (Gate)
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
}
