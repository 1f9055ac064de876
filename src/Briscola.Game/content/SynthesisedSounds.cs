using System.Collections.Concurrent;

namespace Code.Content;

/// <summary>
/// Serves the sounds of <see cref="SoundRecipes"/> to <see cref="Resources.Load{T}(string)"/> as
/// <see cref="AudioClip"/>s. The world keeps each clip once loaded, so each recipe runs once per world; one started
/// ahead with <see cref="SynthesiseAhead"/> is taken from there by the next load of its path.
/// </summary>
public sealed class SynthesisedSounds : IResourceProvider
{
    private static readonly ConcurrentDictionary<string, Task<PcmSound>> Ahead = new();

    /// <summary>Starts synthesising the sound at <paramref name="path"/> on a worker, for the next load of it.</summary>
    public static void SynthesiseAhead(string path)
    {
        if (SoundRecipes.Exists(path))
        {
            Ahead.TryAdd(path, Task.Run(() => SoundRecipes.Create(path)));
        }
    }

    public object? Load(string path, Type type)
    {
        if (!type.IsAssignableFrom(typeof(AudioClip)) || !SoundRecipes.Exists(path))
            return null;
        // A sound made ahead serves one load; one that failed there is made again here, where its fault is seen.
        PcmSound sound = (Ahead.TryRemove(path, out Task<PcmSound>? early) ? Made(early) : null) ?? SoundRecipes.Create(path);
        return new AudioClip(path, sound.Samples, sound.SampleRate, sound.Channels);
    }

    private static PcmSound? Made(Task<PcmSound> early)
    {
        try
        {
            return early.Result;
        }
        catch (AggregateException)
        {
            return null;
        }
    }
}
