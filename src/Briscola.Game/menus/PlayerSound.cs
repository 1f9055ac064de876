namespace Code.Menus;

/// <summary>Puts the player's music and effects volumes into the world's sound layer.</summary>
public static class PlayerSound
{
    public static void Apply(World world)
    {
        PlayerSettings now = SettingsAsset.For(world).Settings.Current;
        AudioMix mix = AudioMix.For(world);
        mix.Set(AudioChannel.Music, PlayerSettings.Loudness(now.MusicVolume));
        mix.Set(AudioChannel.Effects, PlayerSettings.Loudness(now.EffectsVolume));
    }
}
