using Briscola.Testing;

namespace Briscola.Engine.Tests;

/// <summary>Warnings and errors keep their level, as a short prefix, in the log's lines and in "Player.log".</summary>
public class LogLevelTests
{
    [Theory]
    [InlineData("info", "the table is set")]
    [InlineData("warning", "Warning: the table is set")]
    [InlineData("error", "Error: the table is set")]
    public void EachLevelKeepsItsPrefixInTheLinesAndTheFile(string level, string line)
    {
        using var host = new TestHost(logToFile: true);
        switch (level)
        {
            case "info":
                Debug.Log("the table is set");
                break;
            case "warning":
                Debug.LogWarning("the table is set");
                break;
            default:
                Debug.LogError("the table is set");
                break;
        }

        Assert.Equal([line], host.LogLines);
        Assert.Equal([line], File.ReadAllLines(Path.Combine(host.DataFolder, Log.FileName)));
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeIsOneWarningAndTheLogStaysOffTheDisk()
    {
        string file = Path.GetTempFileName();
        try
        {
            using var world = new World(new WorldOptions
            {
                Clock = new FixedStepClock(),
                PersistentDataPath = Path.Combine(file, "Briscola"),
                LogToConsole = false,
                CaptureLog = true,
            });
            world.MakeCurrent();
            Debug.Log("still running");

            Assert.NotNull(world.DataFolderProblem);
            Assert.Collection(
                world.Log.Lines,
                l => Assert.StartsWith("Warning: Nothing is written to disk: the data folder ", l, StringComparison.Ordinal),
                l => Assert.Equal("still running", l));
            Assert.ThrowsAny<IOException>(() => world.PersistentDataPath); // the record's own code keeps it in memory
        }
        finally
        {
            File.Delete(file);
        }
    }
}
