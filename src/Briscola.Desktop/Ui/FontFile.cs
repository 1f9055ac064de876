using System.Buffers.Binary;

namespace Briscola.Desktop.Ui;

/// <summary>
/// Checks a font file before the native font loader sees it, since that loader trusts its input: the file must
/// exist, be a regular file of a plausible size (a pipe or a device reports none, so it is never opened), start
/// with a TrueType or OpenType header, and hold the tables the loader reads, each inside the file.
/// </summary>
internal static class FontFile
{
    private const long MinSize = 1024;
    private const long MaxSize = 64L * 1024 * 1024;
    private const int HeaderBytes = 64 * 1024;

    /// <summary>None when the file looks like a whole TrueType or OpenType font; otherwise what is wrong with it.</summary>
    public static string? Problem(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                return "it is not a regular file";
            }

            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return "it does not exist";
            }

            if ((info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0)
            {
                return "it is not a regular file";
            }

            long size = info.Length;
            if (size < MinSize || size > MaxSize)
            {
                return "its size (" + size + " bytes) is not a font's";
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var head = new byte[(int)Math.Min(size, HeaderBytes)];
            stream.ReadExactly(head);
            return TablesProblem(head, size);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read (" + e.Message + ")";
        }
    }

    private static string? TablesProblem(ReadOnlySpan<byte> head, long size)
    {
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(head);
        int at = 0;
        if (tag == 0x74746366)
        {
            // A collection ("ttcf"): the loader takes its first font.
            at = (int)BinaryPrimitives.ReadUInt32BigEndian(head[12..]);
            if (at < 0 || at + 12 > head.Length)
            {
                return "its collection header points outside the file";
            }

            tag = BinaryPrimitives.ReadUInt32BigEndian(head[at..]);
        }

        if (tag is not (0x00010000 or 0x4F54544F or 0x74727565))
        {
            return "it has no TrueType or OpenType header";
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(head[(at + 4)..]);
        if (tables is < 4 or > 128 || at + 12 + (tables * 16) > head.Length)
        {
            return "its table directory is not whole";
        }

        var found = new HashSet<string>();
        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> record = head.Slice(at + 12 + (i * 16), 16);
            string name = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > size)
            {
                return "its table '" + name.TrimEnd() + "' runs past the end of the file (cut short?)";
            }

            found.Add(name);
        }

        bool outlines = (found.Contains("glyf") && found.Contains("loca")) || found.Contains("CFF ");
        return found.Contains("cmap") && found.Contains("head") && found.Contains("hhea") && found.Contains("hmtx") && outlines
            ? null
            : "it lacks tables a font needs";
    }
}
