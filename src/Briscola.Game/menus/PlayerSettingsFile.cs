namespace Code.Menus;

/// <summary>
/// The player's settings of this run: read from their file in the data folder the first time they are asked for,
/// and saved each time one changes.
/// </summary>
public sealed class PlayerSettingsFile
{
    public const string FileName = "Settings.json";

    private readonly JsonFile<PlayerSettings> _file;
    private PlayerSettings? _current;

    internal PlayerSettingsFile(JsonFile<PlayerSettings> file) => _file = file;

    /// <summary>
    /// The settings in force. Set a changed copy to change them (<c>Current = Current with { GameSpeed = ... }</c>);
    /// a copy that differs is saved at once.
    /// </summary>
    public PlayerSettings Current
    {
        get => _current ??= _file.Load();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == Current)
            {
                return;
            }

            _current = value;
            _file.Save(value);
        }
    }
}
