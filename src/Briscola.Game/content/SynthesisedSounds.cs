namespace Code.Content;

/// <summary>
/// Serves the sounds of <see cref="SoundRecipes"/> to <see cref="Resources.Load{T}(string)"/> as
/// <see cref="AudioClip"/>s. The world keeps each clip once loaded, so each recipe runs once per world.
/// </summary>
public sealed class SynthesisedSounds : IResourceProvider
{
    public object? Load(string path, Type type)
    {
        if (!type.IsAssignableFrom(typeof(AudioClip)) || !SoundRecipes.Exists(path))
            return null;
        var sound = SoundRecipes.Create(path);
        return new AudioClip(path, sound.Samples, sound.SampleRate, sound.Channels);
    }
}
