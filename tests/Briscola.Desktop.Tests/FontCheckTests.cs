using System.Buffers.Binary;
using System.Diagnostics;
using Briscola.Desktop.Ui;

namespace Briscola.Desktop.Tests;

/// <summary>What reaches the native font loader: only whole font files, found by an fc-match that cannot hold up the start.</summary>
public sealed class FontCheckTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("briscola-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData("whole", null)]
    [InlineData("missing", "does not exist")]
    [InlineData("empty", "size")]
    [InlineData("truncated", "past the end")]
    [InlineData("text", "no TrueType or OpenType header")]
    [InlineData("no outlines", "lacks tables")]
    [InlineData("folder", "not a regular file")]
    [InlineData("pipe", "size")]
    public void OnlyAWholeFontFilePassesTheCheck(string kind, string? problem)
    {
        string path = Path.Combine(_folder, "font.ttf");
        switch (kind)
        {
            case "whole":
                File.WriteAllBytes(path, Font(["cmap", "head", "hhea", "hmtx", "loca", "glyf"]));
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "truncated":
                File.WriteAllBytes(path, Font(["cmap", "head", "hhea", "hmtx", "loca", "glyf"])[..1200]);
                break;
            case "text":
                File.WriteAllText(path, new string('x', 5000));
                break;
            case "no outlines":
                File.WriteAllBytes(path, Font(["cmap", "head", "hhea", "hmtx"]));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                Skip.IfNot(OperatingSystem.IsLinux());
                Process.Start("mkfifo", [path]).WaitForExit();
                break;
        }

        string? found = FontFile.Problem(path);

        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(problem, found, StringComparison.Ordinal);
        }
    }

    [SkippableTheory]
    [InlineData("hangs", "sleep 30", "no answer in time")]
    [InlineData("floods its error stream", "while :; do echo noise >&2; done", "no answer in time")]
    [InlineData("floods its answer", "yes /x.ttf", "no answer in time")]
    [InlineData("fails", "exit 3", "failed")]
    [InlineData("names a cut font", "printf %s CUT", "past the end")]
    [InlineData("names a whole font", "printf %s WHOLE", null)]
    public void AnFcMatchStandInThatMisbehavesNeverHoldsUpTheStart(string what, string script, string? problem)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/bin/bash"), "The stand-in is a bash script.");
        string whole = Path.Combine(_folder, "whole.ttf");
        string cut = Path.Combine(_folder, "cut.ttf");
        byte[] font = Font(["cmap", "head", "hhea", "hmtx", "loca", "glyf"]);
        File.WriteAllBytes(whole, font);
        File.WriteAllBytes(cut, font[..1200]);
        string standIn = Path.Combine(_folder, "fc-match");
        File.WriteAllText(standIn, "#!/bin/bash\n" + script.Replace("WHOLE", whole, StringComparison.Ordinal).Replace("CUT", cut, StringComparison.Ordinal) + "\n");
        if (OperatingSystem.IsLinux())
        {
            File.SetUnixFileMode(standIn, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        var watch = Stopwatch.StartNew();
        string? path = FontLocator.Find("DejaVu Sans", out string? why, standIn, TimeSpan.FromMilliseconds(500));

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), what + " held the start for " + watch.Elapsed);
        if (problem is null)
        {
            Assert.Equal(whole, path);
            Assert.Null(why);
        }
        else
        {
            Assert.Null(path);
            Assert.Contains(problem, why, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AMissingFcMatchIsAReasonNotACrash()
    {
        string? path = FontLocator.Find("DejaVu Sans", out string? why, Path.Combine(_folder, "no-such-program"));

        Assert.Null(path);
        Assert.Contains("cannot be run", why, StringComparison.Ordinal);
    }

    // A font-shaped file of 4 KB: the sfnt header and one 256-byte table per tag, laid one after the other.
    private static byte[] Font(string[] tags)
    {
        var bytes = new byte[4096];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)tags.Length);
        int data = 12 + (16 * tags.Length);
        for (int i = 0; i < tags.Length; i++)
        {
            Span<byte> record = bytes.AsSpan(12 + (16 * i), 16);
            System.Text.Encoding.ASCII.GetBytes(tags[i].PadRight(4), record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)(data + (256 * i)));
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], 256);
        }

        return bytes;
    }
}
