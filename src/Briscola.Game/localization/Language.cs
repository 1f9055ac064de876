namespace Code.Localization;

/// <summary>The languages the game speaks; member 0 is the game's own, which a settings file without the choice reads as.</summary>
public enum Language
{
    Italiano,
    English,
}
