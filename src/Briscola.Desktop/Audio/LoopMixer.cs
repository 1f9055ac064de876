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

        var voice = new LoopVoice(Gate, clip.Data.ToArray(), clip.channels, (double)clip.frequency / OutputRate, volume);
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

    // Runs on the sound library's thread: mixes every playing loop into the buffer, mono 16-bit, and drops the voices
    // that have faded out after their stop.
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

            Voices.RemoveAll(voice => voice.Finished);
        }
    }
}
