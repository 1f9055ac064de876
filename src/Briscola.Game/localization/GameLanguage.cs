using Briscola.Engine;
using Code.Menus;

namespace Code.Localization;

/// <summary>
/// The language the screens speak in one world: the player's "Lingua" setting, unless this run was started with a
/// language of its own (the command line's <c>--lang</c>), which is spoken without touching the saved setting.
/// </summary>
public sealed class GameLanguage
{
    private World? _world;

    /// <summary>The language of this run alone; null speaks the saved one.</summary>
    public Language? ForThisRun { get; set; }

    /// <summary>When set, every text the table gives is added to it: the checks that each label comes from the table.</summary>
    public HashSet<string>? Given { get; set; }

    public static GameLanguage For(World world)
    {
        GameLanguage language = world.Services.GetOrAdd<GameLanguage>();
        language._world ??= world;
        return language;
    }

    /// <summary>The language the screens speak now.</summary>
    public Language Current => ForThisRun ?? (_world is null ? default : SettingsAsset.For(_world).Settings.Current.Language);

    /// <summary>The language of the current world, or the game's own where no world is current.</summary>
    public static Language Now => World.CurrentOrNull is World world ? For(world).Current : default;

    /// <summary>Speaks <paramref name="language"/> from now on, kept with the settings; a language of this run alone gives way to it.</summary>
    public void Choose(Language language)
    {
        ForThisRun = null;
        if (_world is not null)
        {
            PlayerSettingsFile settings = SettingsAsset.For(_world).Settings;
            settings.Current = settings.Current with { Language = language };
            // Hidden pages too, so that none opens later in the language left.
            foreach (GameObject made in _world.Objects)
            {
                made.GetComponent<LocalText>()?.Follow();
            }
        }
    }

    /// <summary>The language named <paramref name="name"/>: "it" or "en" (any case), or null for any other.</summary>
    public static Language? Named(string name) => name.ToLowerInvariant() switch
    {
        "it" => Language.Italiano,
        "en" => Language.English,
        _ => null,
    };

    internal void Note(string text) => Given?.Add(text);
}
