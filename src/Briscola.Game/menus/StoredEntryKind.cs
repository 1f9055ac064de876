namespace Code.Menus;

/// <summary>What stands at the record's name in the data folder, a link counting as what it finally points to.</summary>
internal enum StoredEntryKind
{
    Missing,

    /// <summary>A plain file, the only kind that is ever opened.</summary>
    RegularFile,

    Folder,

    /// <summary>A link that leads to nothing: to a name that is not there, or round in a loop.</summary>
    BrokenLink,

    /// <summary>A FIFO, a device or a socket: opening one for reading can wait for ever.</summary>
    Special,
}
