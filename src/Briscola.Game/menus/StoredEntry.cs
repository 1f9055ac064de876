using System.Runtime.InteropServices;

namespace Code.Menus;

/// <summary>Tells what a name in the data folder is without opening it.</summary>
internal static partial class StoredEntry
{
    // The file-type bits of a status, in the runtime's own numbering (the same on every Unix it runs on).
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;

    /// <exception cref="IOException">A folder on the way that cannot be searched, or another failure to look.</exception>
    /// <exception cref="UnauthorizedAccessException">A folder on the way that cannot be searched.</exception>
    public static StoredEntryKind KindOf(string path)
    {
        FileSystemInfo entry = new FileInfo(path);
        bool link = entry.LinkTarget is not null;
        if (link)
        {
            // Links are followed to the end here only to see what they point to; nothing is opened.
            FileSystemInfo? target = FinalTarget(entry);
            if (target is null)
            {
                return StoredEntryKind.BrokenLink;
            }

            entry = target;
        }

        if (!entry.Exists)
        {
            // A FileInfo of a folder does not exist but carries the folder attribute; one of nothing carries all bits.
            FileAttributes attributes = entry.Attributes;
            bool folder = (int)attributes != -1 && attributes.HasFlag(FileAttributes.Directory);
            return folder ? StoredEntryKind.Folder : link ? StoredEntryKind.BrokenLink : StoredEntryKind.Missing;
        }

        return OperatingSystem.IsWindows() ? StoredEntryKind.RegularFile : UnixKind(entry.FullName);
    }

    /// <summary>Where a chain of links ends, or none for a loop.</summary>
    private static FileSystemInfo? FinalTarget(FileSystemInfo link)
    {
        try
        {
            return link.ResolveLinkTarget(returnFinalTarget: true);
        }
        catch (IOException) when (link.LinkTarget is not null)
        {
            // Too many links on the way: a loop, or a chain no one would make on purpose.
            return null;
        }
    }

    /// <summary>
    /// The platform's file APIs show a FIFO or a device as a plain file, so the file type comes from the status
    /// the runtime's own native layer reads for them (its record of a status is laid out the same on every Unix).
    /// </summary>
    private static StoredEntryKind UnixKind(string path)
    {
        try
        {
            if (Stat(path, out NativeStatus status) != 0)
            {
                // Gone since it was seen: as good as missing.
                return StoredEntryKind.Missing;
            }

            return (status.Mode & TypeMask) switch
            {
                RegularType => StoredEntryKind.RegularFile,
                FolderType => StoredEntryKind.Folder,
                _ => StoredEntryKind.Special,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A runtime built without that layer as a library of its own: read it as the platform shows it.
            return StoredEntryKind.RegularFile;
        }
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, out NativeStatus status);

    /// <summary>The first two fields of the runtime's status record, with room to spare for the rest of it.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 512)]
    private struct NativeStatus
    {
        public int Flags;
        public int Mode;
    }
}
