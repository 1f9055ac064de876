using Briscola.Desktop.Audio;
using Briscola.Desktop.Diagnostics;
using Briscola.Desktop.InputFeed;
using Briscola.Desktop.Rendering;
using Briscola.Desktop.Ui;
using Briscola.Engine;
using Code.CardGamesLibrary.Games.Briscola;
using Code.Menus;
using Raylib_cs;

namespace Briscola.Desktop;

/// <summary>
/// The desktop window: opens it, sets up the world's services and the window's parts (input, sound, the renderers,
/// the <see cref="ScreenCompositor"/> and the <see cref="FrameDiagnostics"/>), and runs the engine's
/// <see cref="FrameLoop"/>, the same loop tests run headless, adding the window's input, the real clock and the
/// drawing of each frame. Closing the window or the game's quit ends the loop.
/// </summary>
public sealed class DesktopHost : IDisposable, IFrameHost
{
    private readonly DesktopOptions _options;
    private readonly World _world;
    private readonly FrameDiagnostics _diagnostics;
    private readonly LayoutReporter? _layout;
    private bool _windowOpen;
    private GpuCache? _gpu;
    private SceneRenderer? _scene;
    private FontLibrary? _fonts;
    private UiRenderer? _ui;
    private ScreenCompositor? _compositor;
    private RaylibAudioDevice? _audio;
    private WindowInput? _input;
    private WindowState? _window;
    private readonly PassTimes _passes = new();
    private FramePacer? _pacer;

    // Zeffo's deals are valued here, on what the frames leave of the processor.
    private readonly LowPriorityWorker _searchWorker = new("Zeffo's search");
    // What the bot's search may take of a frame: with its deals valued on a worker, only drawing them shares the
    // frame, about two microseconds a deal, so half a millisecond a frame draws a move's thousand deals in four or
    // five frames of Zeffo's thinking, which lasts at least 0.9 s.
    private const float SearchSliceSeconds = 0.0005f;

    // The game's chance under --fixed-step, so that two runs deal the same cards.
    private const int FixedStepSeed = 1;
    private readonly BotService _bots;
    private readonly DemoDriver? _demo;
    private readonly DemoRecord? _demoRecord;
    private Task? _searchWarmUp;
    private Task<Code.Content.RgbaImage[]>? _icon;
    private bool _screenshotFailed;
    private bool _displayLost;
    private readonly EventHandler _savesBeforeExit;
    private EndSignals? _signals;

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
        _demoRecord = options.Level is null ? null : DemoRecord.MakeFolder();
        _world = new World(new WorldOptions
        {
            PersistentDataPath = _demoRecord?.Folder,
            LockDataFolder = true,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            Clock = options.FixedStep ? new FixedStepClock(1f / 60f) : new RealClock(),
            RandomSeed = options.FixedStep ? FixedStepSeed : null,
        });
        _world.MakeCurrent();
        // The search shares each frame with the drawing and takes only a sliver of it, counted from its own
        // resumption: only the draws of the deals share the frame, their values are searched beside it.
        _bots = BotService.For(_world);
        _bots.Budget = new SearchBudget(SearchSliceSeconds, SliceFromResume: true, JudgeOnWorker: true, WorkerScheduler: _searchWorker);
        // The record the adaptive level saves after every trick goes to disk beside the frames, never in one.
        PersistanceInfo settings = SettingsAsset.For(_world);
        // The first scene's art is made on workers while the window opens; a deck painted at an earlier launch is read back.
        Code.Content.PaintingCache.Folder = Code.Content.PaintingCache.DefaultFolder();
        Code.Content.ArtAhead.Begin(options.Deck ?? settings.Settings.Current.Deck, options.StartScene == Code.Scenes.SceneIndex.Menu);
        settings.savesInBackground = true;
        settings.saveHold = TimeSpan.FromMilliseconds(options.SaveHoldMilliseconds);
        // The ends that skip the host's own (the display's connection breaking inside an Xlib call ends the
        // process from there) still let the saves on their way finish.
        _savesBeforeExit = (_, _) => settings.WaitForSaves();
        AppDomain.CurrentDomain.ProcessExit += _savesBeforeExit;
        // A fault on a worker thread ends the process whatever is done; the log says what it was first.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            _world.Log.Error("The game stopped on a worker thread: " + e.ExceptionObject);
        _world.SceneLoaded += OnSceneLoaded;
        _demo = options.Demo ? new DemoDriver(options.UntilEnd) : null;
        _diagnostics = new FrameDiagnostics(Log, options.Demo);
        if (options.LayoutReportPath is not null)
        {
            _layout = new LayoutReporter(options.LayoutReportPath, MatchLayout.Of);
        }
    }

    /// <summary>
    /// Runs the game to its end; 0 when all went well. Faults of game code are contained by the frame; one that
    /// escapes the desktop's own work still ends in the log, with its stack, and exit code 1.
    /// </summary>
    public int Run()
    {
        try
        {
            return RunWindow();
        }
        catch (Exception e)
        {
            _world.Log.Error("The game stopped: " + e.GetType().FullName + ": " + e.Message + Environment.NewLine + e.StackTrace);
            return 1;
        }
    }

    /// <summary>Makes the window smaller, and centres it, when the screen cannot hold the size asked for.</summary>
    private void FitWindowToScreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor);
        int screenHeight = Raylib.GetMonitorHeight(monitor);
        (int width, int height) = WindowFit.For(_options.Width, _options.Height, screenWidth, screenHeight);
        if (width == _options.Width && height == _options.Height)
        {
            return;
        }

        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(Math.Max(0, (screenWidth - width) / 2), Math.Max(0, (screenHeight - height) / 2));
        Log("The screen is " + screenWidth + "x" + screenHeight + ": the window opens at " + width + "x" + height);
    }

    private int RunWindow()
    {
        // Heard from the start: a signal that comes while the window opens ends the run at its first frame.
        _signals = new EndSignals();
        // From a terminal the command line's mistakes are seen at once, not only in the log.
        foreach (string warning in _options.Warnings)
        {
            Warn(warning);
        }

        string? noWindow = DisplayProbe.WhyNoWindow();
        if (noWindow is not null)
        {
            Console.Error.WriteLine("Briscola cannot open its window: " + noWindow + ".");
            return 1;
        }

        RaylibLog.Route(_world.Log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Runs that measure frames never wait for the display inside the buffer swap: only their work is timed.
        bool measuring = _options.MaxFrames > 0 || _options.PassTimes || _options.Demo;
        Raylib.SetConfigFlags(measuring ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        // Found, and painted, while the window opens; the icon is set once it is painted, the first frames need not wait.
        Task<FontLibrary.FontFiles> fontFiles = FontLibrary.FindFiles();
        _icon = WindowIcon.PaintAsync();
        RaylibLog.OpeningWindow = true;
        Raylib.InitWindow(_options.Width, _options.Height, "Briscola");
        RaylibLog.OpeningWindow = false;
        DisplayProbe.EndWhenDisplayGoes(_world.Log);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Briscola cannot open its window: no display with OpenGL 3.3 was found.");
            return 1;
        }

        _windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowFit.MinWidth, WindowFit.MinHeight);
        _window = new WindowState(SettingsAsset.For(_world).Settings, Log);
        if (!_window.RestorePlace())
        {
            FitWindowToScreen();
        }

        _window.Follow();
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        // The loop paces itself after each frame's work; raylib's own pacing would wait inside EndDrawing,
        // where the wait cannot be told from the work. A run of a set number of frames (tests, screenshots,
        // timings) goes as fast as it can.
        Raylib.SetTargetFPS(0);
        int rate = FramePacer.RateFor(refresh);
        // A demonstration plays at the display's pace as a player sees it, however many frames it runs.
        _pacer = new FramePacer(_options.MaxFrames > 0 && !_options.Demo ? 0 : rate);
        (string renderer, string vendor) = GlExtras.DriverNames();
        RenderQuality quality = (_options.Quality is null ? null : RenderQuality.Named(_options.Quality)) ?? RenderQuality.ForDriver(renderer, vendor);
        bool software = RenderQuality.IsSoftware(renderer, vendor);
        if (software)
        {
            // A renderer on the processor has no display refresh to wait for: its swap only copies the picture,
            // and asked to wait it keeps a core busy doing so. The pacer alone sets the rate.
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        _gpu = new GpuCache { MaxAniso = quality.MaxAniso };
        _passes.Enabled = _options.PassTimes;
        _scene = new SceneRenderer(_gpu, _passes, quality, twoEdgePasses: !_options.OneEdgePass) { AlwaysRedraw = _options.AlwaysRedraw };
        _fonts = new FontLibrary(_world.Log, fontFiles);
        _ui = new UiRenderer(_gpu, _fonts);
        if (WindowDamage.TryInstall() is string unheard)
        {
            Log("A still screen is shown again every half second: the window's losses are not heard (" + unheard + ")");
        }

        _compositor = new ScreenCompositor(_scene, _ui, _passes, _options.AlwaysRedraw, _diagnostics.InterfaceDone, _options.InterfaceWhole, copyInPlace: software);
        if (_compositor.InPlace)
        {
            Log("Frames go to the screen as copies of the parts of the window's back buffer that changed, without swapping");
        }

        _audio = RaylibAudioDevice.TryOpen(Log);
        if (_audio is not null)
        {
            _world.Services.Set<IAudioDevice>(_audio);
        }

        _world.Services.Set<IWebBrowser>(new SystemWebBrowser(Log));
        _world.Services.Set<IClipboard>(new RaylibClipboard());
        Log("Briscola started on " + _world.Platform + ", data folder " + (_world.DataFolderProblem is null ? _world.PersistentDataPath : "none"));
        Log("Graphics: " + (renderer.Length > 0 ? renderer : "unknown renderer") + ", " + rate + " frames a second, drawing quality " + quality.Name + (_options.Quality is null ? " (chosen for this driver)" : " (asked for)"));
        Code.Scenes.GameScenes.Register(_world);
        Code.Menus.DeckChoice.For(_world).ForThisRun = _options.Deck;
        Code.Localization.GameLanguage.For(_world).ForThisRun = _options.Language;
        Code.Menus.HouseRules.For(_world).ExchangeForThisRun = _options.ExchangeRule ? true : null;
        _searchWarmUp = BriscolaAi.WarmUpSearch(_searchWorker);
        if (_options.Level is int level)
        {
            DemoRecord.Seed(_world, level, _options.Ability);
        }

        if (_world.HasScene(_options.StartScene))
        {
            _world.LoadScene(_options.StartScene);
        }
        else
        {
            Warn("There is no scene " + _options.StartScene + "; the menu opens instead.");
            _world.LoadScene(0);
        }

        _input = new WindowInput(_world.Log);
        _diagnostics.Start();
        new FrameLoop(_world, this).Run(_options.MaxFrames);

        _diagnostics.LogRun(slowest: _options.Demo || _options.PassTimes);
        if (_options.PassTimes)
        {
            Log(_passes.Summary());
        }

        if (_demo is not null)
        {
            // The figures of the demonstration's frames after the first (which the launch figure covers): the
            // run's one line on standard output, for a script to read.
            string figures = _diagnostics.DemoSummary()!;
            Log("Demo figures over " + _demo.MatchesPlayed + " finished matches: " + figures);
            Console.Out.WriteLine(figures);
        }

        return _screenshotFailed || _displayLost ? 1 : 0;
    }

    bool IFrameHost.CloseRequested => Raylib.WindowShouldClose() || _demo?.Finished == true || _signals?.Received is not null || DisplayGone();

    // A display that went away under the game ends the run: one line, exit code 1, nothing more asked of it.
    private bool DisplayGone()
    {
        if (!_displayLost && DisplayProbe.DisplayLost())
        {
            _displayLost = true;
            _world.Log.Error(DisplayProbe.DisplayGoneLine);
        }

        return _displayLost;
    }

    void IFrameHost.FeedInput(World world)
    {
        _diagnostics.FrameStarted(SearchStretches());
        _input!.Feed(world);
        _demo?.Feed(world);
    }

    // How many stretches of search the bot has run so far, to tell the frames in which it searched.
    private long SearchStretches() => _bots.SearchStretches;

    void IFrameHost.AfterFrame(World world, bool last)
    {
        _diagnostics.WorldDone();
        if (_searchWarmUp?.IsCompleted == true)
        {
            // Only its time was at stake: a warm-up that failed leaves the first move to compile in its frames.
            if (_searchWarmUp.Exception is AggregateException fault)
            {
                _world.Log.Warning("The bot's search could not be warmed up: " + fault.InnerException?.Message);
            }

            _searchWarmUp = null;
        }

        if (_icon?.IsCompleted == true)
        {
            // Without its painting (a fault there is only said) the window keeps the system's icon.
            if (_icon.IsCompletedSuccessfully)
            {
                WindowIcon.Set(_icon.Result);
                Log("The window's icon was set at frame " + _diagnostics.Frames);
            }
            else
            {
                _world.Log.Warning("The window's icon could not be painted: " + _icon.Exception?.InnerException?.Message);
            }

            _icon = null;
        }

        long searchStretches = SearchStretches();
        _audio?.Update();
        _window?.Follow();

        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        // A scene loaded at the end of this frame has not started: the last picture (the menu's "Si prepara il
        // tavolo…") stays up one frame more, and the new scene's first picture is of it started, deck and all.
        bool unstarted = _world.SceneUnstarted && !last;
        bool viewChanged = !unstarted && _scene!.Prepare(_world, w, h);
        _diagnostics.ViewDone();
        _compositor!.Show(_world, w, h, viewChanged, unstarted, last && _options.ScreenshotPath is not null ? SaveScreenshot : null);

        if (_gpu!.EndFrame())
        {
            // The left scene's objects are garbage now that their GPU copies let go of them; they lived long
            // enough to wait for a full collection, which a calm menu or match would not ask for for minutes.
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }

        _diagnostics.FrameEnded(searchStretches, _scene!.LastCauses);
        _layout?.Update(_world);
        if (!last)
        {
            // Only now, with the frame's work timed, the loop waits for the display's next frame.
            _pacer!.Wait();
        }
    }

    private void OnSceneLoaded(int buildIndex)
    {
        _diagnostics.SceneLoaded(buildIndex);
        _gpu?.SceneChanged();
    }

    // A path that cannot take the picture is said in one error line; the run still ends as it should.
    private void SaveScreenshot()
    {
        string path = _options.ScreenshotPath!;
        if (ScreenshotFile.Save(path) is string problem)
        {
            _screenshotFailed = true;
            _world.Log.Error("The screenshot \"" + path + "\" was not saved: " + problem);
        }
    }

    private void Log(string line) => _world.Log.Write(line);

    private void Warn(string line)
    {
        _world.Log.Warning(line);
        Console.Error.WriteLine(Engine.Log.Prefix(Engine.LogLevel.Warning) + line);
    }

    public void Dispose()
    {
        if (_windowOpen && _displayLost)
        {
            // Nothing can be asked of a display that is gone (the window library would end the process or wait
            // for it): the sound stops, the log is closed, the rest goes with the process.
            _audio?.Dispose();
            _windowOpen = false;
        }

        if (_windowOpen)
        {
            _window?.KeepLast();
            _audio?.Dispose();
            _ui?.Dispose();
            _fonts?.Dispose();
            _scene?.Dispose();
            _compositor?.Dispose();
            _gpu?.Dispose();
            Raylib.CloseWindow();
            _windowOpen = false;
        }

        // Nothing the game saved is lost: the writes still on their way finish before the game ends.
        SettingsAsset.For(_world).WaitForSaves();
        if (_signals?.Received is string signal)
        {
            // The run's last line: why it ended, and how its frames went.
            Log("Ended by signal " + signal + ", the saves finished: " + _diagnostics.RunSummary());
        }

        _signals?.RunEnded();
        _signals?.Dispose();
        _searchWorker.Dispose();
        AppDomain.CurrentDomain.ProcessExit -= _savesBeforeExit;
        RaylibLog.Stop();
        _world.Dispose();
        _demoRecord?.Dispose();
    }
}
