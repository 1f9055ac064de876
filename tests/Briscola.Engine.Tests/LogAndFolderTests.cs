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

    public static TheoryData<string> PlantedLinks => new() { "a link to a file", "a link to a FIFO" };

    [SkippableTheory]
    [MemberData(nameof(PlantedLinks))]
    public async Task A_link_planted_at_the_log_is_replaced_and_what_it_points_to_left_as_it_was(string kind)
    {
        Skip.If(OperatingSystem.IsWindows(), "Links need a privilege on Windows, and FIFOs are Unix entries.");
        Directory.CreateDirectory(_folder);
        string log = Path.Combine(_folder, Log.FileName);
        string victim = Path.Combine(Path.GetDirectoryName(_folder)!, "victim");
        if (kind == "a link to a file")
        {
            File.WriteAllText(victim, "not the game's\n");
        }
        else
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [victim]);
            await mkfifo.WaitForExitAsync();
        }

        File.CreateSymbolicLink(log, victim);

        // Opening a FIFO for writing waits for a reader: if that ever happens, the test opens one and fails.
        Task launch = Task.Run(() =>
        {
            using World world = Launch();
            world.MakeCurrent();
            Debug.Log("this launch");
        });
        if (await Task.WhenAny(launch, Task.Delay(TimeSpan.FromSeconds(60))) != launch)
        {
            using (new FileStream(victim, FileMode.Open, FileAccess.Read))
            {
            }

            Assert.Fail("The log opened " + kind + " and waited for it.");
        }

        await launch;
        Assert.Null(new FileInfo(log).LinkTarget);
        Assert.Equal(["this launch"], File.ReadAllLines(log));
        Assert.Equal([Log.FileName], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
        if (kind == "a link to a file")
        {
            Assert.Equal("not the game's\n", File.ReadAllText(victim));
        }
    }

    [Fact]
    public void The_default_folder_is_the_local_application_data_folder_followed_by_the_game_name()
    {
        string expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Briscola");

        Assert.Equal(expected, WorldOptions.DefaultPersistentDataPath());
    }
}
