namespace Briscola.Engine;

/// <summary>
/// A file made to take the place of another one: created new under a name of its own beside the file it is
/// meant for, then moved over it. Creating it new means an entry already at that name (a link planted there,
/// another writer's file) is never opened and never written through; moving it over the old name replaces
/// whatever is there, a link included, instead of writing into its target.
/// </summary>
public static class FreshFile
{
    public const string Extension = ".tmp";

    // A name that is taken (by a leftover or a planted entry) costs one more try; the names are random, so
    // a few tries only fail when the folder cannot take new files at all.
    private const int Tries = 3;

    private const int UniquePartLength = 32;

    private static readonly System.Buffers.SearchValues<char> UniqueChars = System.Buffers.SearchValues.Create("0123456789abcdefghijklmnopqrstuvwxyz");

    /// <summary>
    /// Creates an empty file for writing beside <paramref name="path"/>, named after it with a random part and
    /// <see cref="Extension"/>; <paramref name="temporaryPath"/> is its path.
    /// </summary>
    /// <param name="share">What others may do with the file while it is open.</param>
    /// <param name="uniqueParts">Where the random part comes from; tests choose it. Each part is 32 small letters or digits.</param>
    /// <exception cref="IOException">No file could be created there.</exception>
    public static FileStream CreateBeside(string path, FileShare share, out string temporaryPath, Func<string>? uniqueParts = null)
    {
        string folder = Path.GetDirectoryName(path) ?? "";
        string name = Path.GetFileName(path);
        IOException? last = null;
        for (int i = 0; i < Tries; i++)
        {
            string part = uniqueParts?.Invoke() ?? Guid.NewGuid().ToString("N");
            string candidate = Path.Combine(folder, name + "." + part + Extension);
            try
            {
                var file = new FileStream(candidate, FileMode.CreateNew, FileAccess.Write, share);
                temporaryPath = candidate;
                return file;
            }
            catch (IOException e)
            {
                last = e;
            }
        }

        throw last!;
    }

    /// <summary>Whether <paramref name="fileName"/> is one that <see cref="CreateBeside"/> makes for the file named <paramref name="targetName"/>.</summary>
    public static bool IsMadeFor(string targetName, string fileName)
    {
        int partAt = targetName.Length + 1;
        return fileName.Length == partAt + UniquePartLength + Extension.Length
            && fileName.StartsWith(targetName + ".", StringComparison.Ordinal)
            && fileName.EndsWith(Extension, StringComparison.Ordinal)
            && !fileName.AsSpan(partAt, UniquePartLength).ContainsAnyExcept(UniqueChars);
    }
}
