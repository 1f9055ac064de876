using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Code.Content;

/// <summary>
/// Keeps painted pictures between launches in a folder of the user's cache, so that a launch reads a deck's forty
/// faces instead of painting them again. A file holds its pictures with the builds of the painting code they were
/// painted by and a checksum: one of another build, a damaged, short or missing one is painted afresh and written
/// again (through a file of its own renamed over it, so a reader never sees half of it). Without a folder (the
/// default; the desktop sets one) nothing is kept, and a folder that cannot be written only costs the painting.
/// </summary>
public static class PaintingCache
{
    private const int Magic = 0x43505242;
    private const int HashSize = 32;

    /// <summary>The folder the pictures are kept in; null keeps none.</summary>
    public static string? Folder { get; set; }

    // The painting code and the library it paints with: a picture kept by another build of either is not used.
    private static readonly byte[] Build = [
        .. typeof(PaintingCache).Assembly.ManifestModule.ModuleVersionId.ToByteArray(),
        .. typeof(SkiaSharp.SKCanvas).Assembly.ManifestModule.ModuleVersionId.ToByteArray()];

    /// <summary>The folder of the system's cache for the game (XDG_CACHE_HOME or ~/.cache on Linux, the local application data elsewhere).</summary>
    public static string? DefaultFolder()
    {
        string? root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            root = OperatingSystem.IsLinux() && home.Length > 0
                ? Path.Combine(home, ".cache")
                : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }

        return string.IsNullOrEmpty(root) ? null : Path.Combine(root, "Briscola");
    }

    /// <summary>
    /// The <paramref name="count"/> pictures kept as <paramref name="name"/>, or, failing that, those
    /// <paramref name="paint"/> makes, which are then kept.
    /// </summary>
    public static RgbaImage[] Load(string name, int count, Func<RgbaImage[]> paint) => Load(Folder, name, count, paint);

    /// <summary>As <see cref="Load(string, int, Func{RgbaImage[]})"/>, kept in <paramref name="folder"/> (none: not kept).</summary>
    public static RgbaImage[] Load(string? folder, string name, int count, Func<RgbaImage[]> paint)
    {
        string? path = folder is null ? null : Path.Combine(folder, name + ".pictures");
        if (path is not null && Read(path, count) is RgbaImage[] kept)
        {
            return kept;
        }

        RgbaImage[] painted = paint();
        if (path is not null)
        {
            Write(path, painted);
        }

        return painted;
    }

    // Read picture by picture into their own arrays, the checksum taken on the way: no copy of the whole file.
    private static RgbaImage[]? Read(string path, int count)
    {
        try
        {
            // Only a plain file is read: opening a FIFO put in its place would hold the start for ever.
            if (StoredEntry.KindOf(path) != StoredEntryKind.RegularFile)
            {
                return null;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            var head = new byte[4 + Build.Length + 4 + (count * 8)];
            if (!Take(stream, hash, head)
                || BinaryPrimitives.ReadInt32LittleEndian(head) != Magic
                || !head.AsSpan(4, Build.Length).SequenceEqual(Build)
                || BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(4 + Build.Length)) != count)
            {
                return null;
            }

            long left = stream.Length - head.Length - HashSize;
            var pictures = new RgbaImage[count];
            for (int i = 0; i < count; i++)
            {
                int width = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(4 + Build.Length + 4 + (i * 8)));
                int height = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(4 + Build.Length + 8 + (i * 8)));
                long size = (long)width * height * 4;
                if (width <= 0 || height <= 0 || size > left)
                {
                    return null;
                }

                var pixels = new byte[size];
                if (!Take(stream, hash, pixels))
                {
                    return null;
                }

                pictures[i] = new RgbaImage(width, height, pixels);
                left -= size;
            }

            var kept = new byte[HashSize];
            return left == 0 && stream.ReadAtLeast(kept, HashSize, throwOnEndOfStream: false) == HashSize && hash.GetHashAndReset().AsSpan().SequenceEqual(kept) ? pictures : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool Take(FileStream stream, IncrementalHash hash, byte[] into)
    {
        if (stream.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) != into.Length)
        {
            return false;
        }

        hash.AppendData(into);
        return true;
    }

    private static void Write(string path, RgbaImage[] pictures)
    {
        string temporary = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256))
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                var head = new byte[4 + Build.Length + 4 + (pictures.Length * 8)];
                BinaryPrimitives.WriteInt32LittleEndian(head, Magic);
                Build.CopyTo(head, 4);
                BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(4 + Build.Length), pictures.Length);
                for (int i = 0; i < pictures.Length; i++)
                {
                    BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(4 + Build.Length + 4 + (i * 8)), pictures[i].Width);
                    BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(4 + Build.Length + 8 + (i * 8)), pictures[i].Height);
                }

                Put(stream, hash, head);
                foreach (RgbaImage picture in pictures)
                {
                    Put(stream, hash, picture.Pixels);
                }

                stream.Write(hash.GetHashAndReset());
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept another time: this launch has its pictures all the same.
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private static void Put(FileStream stream, IncrementalHash hash, byte[] bytes)
    {
        hash.AppendData(bytes);
        stream.Write(bytes);
    }
}
