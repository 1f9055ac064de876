using Briscola.Engine;

namespace Briscola.Engine.Tests;

public sealed class LogAndFolderTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "briscola-log-" + Guid.NewGuid().ToString("N"), "Briscola");

    public void Dispose()
    {
        string parent = Path.GetDirectoryName(_folder)!;
        if (Directory.Exists(parent))
        {
            Directory.Delete(parent, recursive: true);
        }
    }

    private World Launch() => new(new WorldOptions
    {
        Clock = new FixedStepClock(),
        PersistentDataPath = _folder,
        LogToConsole = false,
        LogToFile = true,
    });

    [Fact]
    public void Each_launch_rewrites_the_log_file_one_line_per_message_in_a_folder_made_on_first_use()
    {
        Assert.False(Directory.Exists(_folder));
        World first = Launch();
        using (first)
        {
            first.MakeCurrent();
            Debug.Log("first launch");
            Debug.Log("json{ }");
        }

        // A line that comes after the end (a worker still running) neither reopens nor empties the file.
        first.Log.Write("after the end");
        Assert.Equal(["first launch", "json{ }"], File.ReadAllLines(Path.Combine(_folder, Log.FileName)));

        using (World second = Launch())
        {
            second.MakeCurrent();
            Debug.Log("second launch");
        }

        Assert.Equal(["second launch"], File.ReadAllLines(Path.Combine(_folder, Log.FileName)));

        // A launch that logs nothing still leaves no lines of the one before.
        using (World third = Launch())
        {
            third.StepFrames(2);
        }

        Assert.Empty(File.ReadAllLines(Path.Combine(_folder, Log.FileName)));
    }

    [Fact]
    public void The_default_folder_is_the_local_application_data_folder_followed_by_the_game_name()
    {
        string expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Briscola");

        Assert.Equal(expected, WorldOptions.DefaultPersistentDataPath());
    }
}
