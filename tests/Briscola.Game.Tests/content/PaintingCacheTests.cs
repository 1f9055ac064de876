using Code.Content;

namespace Briscola.Game.Tests.Content;

public sealed class PaintingCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "briscola-pictures-" + Guid.NewGuid().ToString("N"));
    private int _paintings;

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private RgbaImage[] Paint()
    {
        _paintings++;
        return [new RgbaImage(3, 2, [.. Enumerable.Range(0, 24).Select(i => (byte)(i * 7))]), new RgbaImage(1, 1, [1, 2, 3, 4])];
    }

    private RgbaImage[] Load(int count = 2) => PaintingCache.Load(_folder, "pictures", count, Paint);

    private string FileOf() => Path.Combine(_folder, "pictures.pictures");

    [Fact]
    public void PicturesPaintedOnceAreReadBackTheSameAtTheNextLoad()
    {
        RgbaImage[] painted = Load();
        RgbaImage[] read = Load();
        Assert.Equal(1, _paintings);
        Assert.Equal(painted.Select(p => (p.Width, p.Height, p.Pixels)), read.Select(p => (p.Width, p.Height, p.Pixels)));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    public static TheoryData<string> Damages => new() { "a changed pixel", "a cut end", "a longer file" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void AFileThatDoesNotHoldWhatWasKeptIsPaintedAgainAndWrittenAnew(string damage)
    {
        Load();
        byte[] file = File.ReadAllBytes(FileOf());
        switch (damage)
        {
            case "a changed pixel":
                file[file.Length - 40] ^= 1;
                File.WriteAllBytes(FileOf(), file);
                break;
            case "a cut end":
                File.WriteAllBytes(FileOf(), file[..^5]);
                break;
            case "a longer file":
                File.WriteAllBytes(FileOf(), [.. file, 0]);
                break;
        }

        RgbaImage[] again = Load();
        Assert.Equal(2, _paintings);
        Assert.Equal(24, again[0].Pixels.Length);
        Assert.Equal(7, again[0].Pixels[1]);
        // Written anew: the next load reads it.
        Load();
        Assert.Equal(2, _paintings);
    }

    [Fact]
    public async Task AFifoInTheFilesPlaceIsNeverOpenedAndAPlainFileTakesItsPlace()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Directory.CreateDirectory(_folder);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [FileOf()]))
        {
            mkfifo.WaitForExit();
        }

        // Opening the FIFO would block this load until a writer came.
        RgbaImage[] loaded = await Task.Run(() => Load()).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(2, loaded.Length);
        Load();
        Assert.Equal(1, _paintings);
    }

    [Fact]
    public void WithoutAFolderOrWithOneThatCannotBeWrittenThePicturesAreStillPainted()
    {
        Assert.Equal(2, PaintingCache.Load(null, "pictures", 2, Paint).Length);
        File.WriteAllText(_folder, "a file where the folder would be");
        try
        {
            Assert.Equal(2, Load().Length);
            Assert.Equal(2, Load().Length);
            Assert.Equal(3, _paintings);
        }
        finally
        {
            File.Delete(_folder);
        }
    }
}
