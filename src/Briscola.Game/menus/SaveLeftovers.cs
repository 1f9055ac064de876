namespace Code.Menus;

/// <summary>
/// The files saves leave beside a player's file when a run ends in the middle of one: the newest finished one put in
/// place, the unfinished ones removed.
/// </summary>
internal static class SaveLeftovers
{
    /// <summary>
    /// Puts in place the newest save of the file that was written whole but not yet moved over it when a run
    /// ended (killed between the two): a leftover is used when it is newer than the stored file and decodes; any
    /// other leftover is removed once read. One that another instance holds is neither read nor removed.
    /// </summary>
    public static void TakeUpNewest<T>(string name, string path, string folder, PlayerFile.Decoder<T> decode, int maxLength)
        where T : class
    {
        try
        {
            StoredEntryKind kind = StoredEntry.KindOf(path);
            if (kind is not (StoredEntryKind.RegularFile or StoredEntryKind.Missing))
            {
                return;
            }

            DateTime newest = kind == StoredEntryKind.Missing ? DateTime.MinValue : File.GetLastWriteTimeUtc(path);
            string? chosen = null;
            var readAndRefused = new List<string>();
            foreach (string file in Directory.EnumerateFiles(folder))
            {
                if (!FreshFile.IsMadeFor(name, Path.GetFileName(file)) || new FileInfo(file).LinkTarget is not null || StoredEntry.KindOf(file) != StoredEntryKind.RegularFile)
                {
                    continue;
                }

                byte[] bytes;
                long length;
                DateTime written;
                try
                {
                    // Sharing only deletion, as the clean-up does: a save another instance is writing stays unread.
                    using var held = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Delete);
                    written = File.GetLastWriteTimeUtc(file);
                    bytes = DataFolderFiles.ReadFrom(held, maxLength + 1, out length);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    continue;
                }

                if (written > newest && PlayerFile.Decodes(decode, bytes, length, maxLength, out _, out _))
                {
                    if (chosen is not null)
                    {
                        readAndRefused.Add(chosen);
                    }

                    chosen = file;
                    newest = written;
                }
                else
                {
                    readAndRefused.Add(file);
                }
            }

            if (chosen is not null)
            {
                File.Move(chosen, path, overwrite: true);
                Debug.Log(name + ": a save written whole but not put in place when the game last ended is newer, and is used");
            }

            foreach (string file in readAndRefused)
            {
                DataFolderFiles.TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed or changed keeps its files as they are.
        }
    }

    /// <summary>
    /// Removes the files of saves of the file that never finished (the game ended in the middle of one); a file another
    /// instance is writing is held by it and stays.
    /// </summary>
    public static void RemoveUnfinished(string name)
    {
        string? folder = DataFolderFiles.DataFolder(out _);
        if (folder is null || !PlayerFile.MayChangeFolder(out _))
        {
            return;
        }

        try
        {
            foreach (string file in Directory.EnumerateFiles(folder))
            {
                if (FreshFile.IsMadeFor(name, Path.GetFileName(file)) && new FileInfo(file).LinkTarget is null && StoredEntry.KindOf(file) == StoredEntryKind.RegularFile)
                {
                    DataFolderFiles.RemoveIfUnheld(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed keeps its leftovers; they take no part in any stored file.
        }
    }
}
