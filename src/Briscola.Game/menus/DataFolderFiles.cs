namespace Code.Menus;

/// <summary>
/// The plain file operations under the player's files: finding the data folder, reading a file no further than a
/// bound, writing one whole beside it and moving it over, removing leftovers, and saying a failure in the player's words.
/// </summary>
internal static class DataFolderFiles
{
    /// <summary>The persistent data folder, or none (with the reason) when it cannot be made.</summary>
    internal static string? DataFolder(out string? problem)
    {
        try
        {
            problem = null;
            return Application.persistentDataPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "the data folder cannot be made (" + e.Message + ")";
            return null;
        }
    }

    internal static string InFolder(string folder, string name) => folder + Path.DirectorySeparatorChar + name;

    /// <summary>Writes the bytes over the file, whole or not at all; null when written, else why not.</summary>
    /// <param name="hold">How long the written file is kept before it is put in place (the window tests' runs).</param>
    internal static SaveFailure? WriteFile(string path, byte[] bytes, Func<string>? nameParts, TimeSpan hold)
    {
        string? temporary = null;
        try
        {
            // Held alone while it is written, so the clean-up of another instance leaves it be.
            using (FileStream file = FreshFile.CreateBeside(path, FileShare.None, out temporary, nameParts))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }

            if (hold > TimeSpan.Zero)
            {
                Thread.Sleep(hold);
            }

            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temporary is not null)
            {
                TryDelete(temporary);
            }

            return new SaveFailure(e.Message, SaidToPlayer(path, e));
        }
    }

    internal static void RemoveIfUnheld(string file)
    {
        try
        {
            // Sharing only deletion: this fails while a writer holds the file, and lets it be deleted while held here.
            using var held = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Delete);
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still being written, or not this game's to remove.
        }
    }

    // The reason in the player's words: what is in the way, not the system's message.
    internal static Func<string> SaidToPlayer(string path, Exception e)
    {
        string name = Path.GetFileName(path);
        string message = e.Message;
        const int diskFull = 112;
        const int handleDiskFull = 39;
        const int noSpaceOnUnix = 28;
        if (StoredEntry.KindOf(path) == StoredEntryKind.Folder)
        {
            return () => Texts.Format(TextKey.SaveFolderInTheWay, ("name", name));
        }

        int code = e.HResult & 0xFFFF;
        if (code is diskFull or handleDiskFull || e.Message.Contains("No space left", StringComparison.Ordinal) || code == noSpaceOnUnix)
        {
            return () => Texts.Get(TextKey.SaveDiskFull);
        }

        return e is UnauthorizedAccessException || e.Message.Contains("Read-only", StringComparison.Ordinal)
            ? () => Texts.Get(TextKey.SaveFolderReadOnly)
            : () => Texts.Format(TextKey.SaveDiskError, ("message", message));
    }

    /// <summary>Reads up to <paramref name="limit"/> bytes, so an oversized file is never read whole; <paramref name="length"/> is its real length.</summary>
    internal static byte[] ReadAtMost(string path, int limit, out long length)
    {
        // Deletion shared, so that on every platform a save can move its file over this one while it is read.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        return ReadFrom(file, limit, out length);
    }

    internal static byte[] ReadFrom(FileStream file, int limit, out long length)
    {
        length = file.Length;
        var buffer = new byte[(int)Math.Min(limit, Math.Max(0, file.Length))];
        int total = 0;
        while (total < buffer.Length)
        {
            int read = file.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        return total == buffer.Length ? buffer : buffer[..total];
    }

    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover is removed at the next start-up.
        }
    }
}
