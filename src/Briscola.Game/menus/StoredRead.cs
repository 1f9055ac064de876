namespace Code.Menus;

/// <summary>What reading a player's file came to.</summary>
internal enum StoredRead
{
    /// <summary>Read whole and decoded.</summary>
    Loaded,

    /// <summary>Nothing usable is stored: no file, something that is not a file, or a file that did not decode and was kept aside.</summary>
    None,

    /// <summary>A file is stored that cannot be read for now (or kept aside); it stays in place and saves leave it alone.</summary>
    Unread,
}
