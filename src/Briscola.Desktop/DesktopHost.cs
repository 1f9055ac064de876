using System.Numerics;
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
/// The desktop window: opens it and runs the engine's <see cref="FrameLoop"/>, the same loop tests run headless,
/// adding the window's input, the real clock and the drawing of each frame. Closing the window or the game's
/// quit ends the loop.
/// </summary>
public sealed class DesktopHost : IDisposable, IFrameHost
{
    private readonly DesktopOptions _options;
    private readonly World _world;
    // Frame times over the whole run and over the scene on screen.
    private readonly FrameFigures _runFigures = new();
    private readonly FrameFigures _sceneFigures = new();
    private readonly LayoutReporter? _layout;
    private int _sceneIndex = -1;
    private bool _windowOpen;
    private GpuCache? _gpu;
    private SceneRenderer? _scene;
    private FontLibrary? _fonts;
    private UiRenderer? _ui;
    private RaylibAudioDevice? _audio;
    private WindowInput? _input;
    private readonly System.Diagnostics.Stopwatch _watch = new();
    private double _frameStart;

    // Zeffo's deals are valued here, on what the frames leave of the processor.
    private readonly LowPriorityWorker _searchWorker = new("Zeffo's search");

    // A frame longer than this has its parts' times logged, so that a rare stall can be found afterwards.
    private const double LongFrameSeconds = 0.050;
    private long _searchedBefore;
    private readonly PassTimes _passes = new();
    private FramePacer? _pacer;

    // A still screen is shown again at least this often all the same, in case the window system lost it.
    private const int ShowAtLeastEvery = 30;
    private readonly UiChangeTracker _interfaceChanges = new();
    private int _framesNotShown;
    private readonly DirtyRegion _screenDirty = new();
    private RenderTexture2D _screenTarget;
    private bool _screenKept;
    // What the bot's search may take of a frame: with its deals valued on a worker, only drawing them shares the
    // frame, about two microseconds a deal, so half a millisecond a frame draws a move's thousand deals in four or
    // five frames of Zeffo's thinking, which lasts at least 0.9 s.
    private const float SearchSliceSeconds = 0.0005f;
    private readonly DemoDriver? _demo;
    private readonly DemoRecord? _demoRecord;
    private Task? _searchWarmUp;
    private readonly FrameFigures _demoFigures = new();
    private int _collectionsBefore;
    private bool _sceneStarted;
    private bool _screenshotFailed;
    private bool _displayLost;
    private readonly EventHandler _savesBeforeExit;

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
        _demoRecord = options.Level is null ? null : DemoRecord.MakeFolder();
        _world = new World(new WorldOptions
        {
            PersistentDataPath = _demoRecord?.Folder,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            Clock = options.FixedStep ? new FixedStepClock(1f / 60f) : new RealClock(),
        });
        _world.MakeCurrent();
        // The record the adaptive level saves after every trick goes to disk beside the frames, never in one.
        PersistanceInfo settings = SettingsAsset.For(_world);
        settings.savesInBackground = true;
        // The ends that skip the host's own (the display's connection breaking inside an Xlib call ends the
        // process from there) still let the saves on their way finish.
        _savesBeforeExit = (_, _) => settings.WaitForSaves();
        AppDomain.CurrentDomain.ProcessExit += _savesBeforeExit;
        // A fault on a worker thread ends the process whatever is done; the log says what it was first.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            _world.Log.Error("The game stopped on a worker thread: " + e.ExceptionObject);
        _world.SceneLoaded += OnSceneLoaded;
        _demo = options.Demo ? new DemoDriver(options.UntilEnd) : null;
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
        foreach (string warning in _options.Warnings)
        {
            _world.Log.Warning(warning);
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
        FitWindowToScreen();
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
        if (RenderQuality.IsSoftware(renderer, vendor))
        {
            // A renderer on the processor has no display refresh to wait for: its swap only copies the picture,
            // and asked to wait it keeps a core busy doing so. The pacer alone sets the rate.
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        _gpu = new GpuCache { MaxAniso = quality.MaxAniso };
        _passes.Enabled = _options.PassTimes;
        _scene = new SceneRenderer(_gpu, _passes, quality) { AlwaysRedraw = _options.AlwaysRedraw };
        _fonts = new FontLibrary(_world.Log);
        _ui = new UiRenderer(_gpu, _fonts);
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
        _searchWarmUp = BriscolaAi.WarmUpSearch(_searchWorker);
        if (_options.Level is int level)
        {
            DemoRecord.Seed(_world, level, _options.Ability);
        }

        if (_world.HasScene(_options.StartScene))
        {
            _world.LoadScene(_options.StartScene);
        }

        _input = new WindowInput(_world.Log);
        _watch.Start();
        new FrameLoop(_world, this).Run(_options.MaxFrames);

        if (_runFigures.Frames > 0)
        {
            Log("Median frame time: " + (_runFigures.Median() * 1000).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " ms over " + _runFigures.Frames + " frames");
            LogSceneFigures();
            Log(_runFigures.LogLine("Frame figures: "));
            if (_options.Demo || _options.PassTimes)
            {
                Log((_demo is not null ? _demoFigures : _runFigures).DescribeSlowest());
                Log((_demo is not null ? _demoFigures : _runFigures).DescribeLongest());
            }
        }

        if (_options.PassTimes)
        {
            Log(_passes.Summary());
        }

        if (_demo is not null)
        {
            // The figures of the demonstration's frames after the first (which the launch figure covers): the
            // run's one line on standard output, for a script to read.
            string figures = _demoFigures.Summary().ToJsonString();
            Log("Demo figures over " + _demo.MatchesPlayed + " finished matches: " + figures);
            Console.Out.WriteLine(figures);
        }

        return _screenshotFailed || _displayLost ? 1 : 0;
    }

    bool IFrameHost.CloseRequested => Raylib.WindowShouldClose() || _demo?.Finished == true || DisplayGone();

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
        _frameStart = _watch.Elapsed.TotalSeconds;
        _collectionsBefore = GC.CollectionCount(0);
        _input!.Feed(world);
        _demo?.Feed(world);
        BriscolaAi? bot = BriscolaAi.instance;
        _searchedBefore = bot?.searchStretches ?? 0;
        if (bot is not null)
        {
            // The search shares each frame with the drawing and takes only a sliver of it.
            bot.sliceSeconds = SearchSliceSeconds;
            bot.sliceFromResume = true;
            // Only the draws of the deals share the frame; their values are searched beside it.
            bot.judgeOnWorker = true;
            bot.workerScheduler = _searchWorker;
        }
    }

    void IFrameHost.AfterFrame(World world, bool last)
    {
        double worldDone = _watch.Elapsed.TotalSeconds;
        if (_searchWarmUp?.IsCompleted == true)
        {
            // Only its time was at stake: a warm-up that failed leaves the first move to compile in its frames.
            if (_searchWarmUp.Exception is AggregateException fault)
            {
                _world.Log.Warning("The bot's search could not be warmed up: " + fault.InnerException?.Message);
            }

            _searchWarmUp = null;
        }

        bool botSearched = (BriscolaAi.instance?.searchStretches ?? 0) != _searchedBefore;
        _audio?.Update();

        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        // A scene loaded at the end of this frame has not started: the last picture (the menu's "Si prepara il
        // tavolo…") stays up one frame more, and the new scene's first picture is of it started, deck and all.
        bool unstarted = _world.SceneUnstarted && !last;
        SceneRenderer scene = _scene!;
        bool viewChanged = !unstarted && scene.Prepare(_world, w, h);
        double viewDone = _watch.Elapsed.TotalSeconds;
        double interfaceDone = viewDone;
        bool interfaceChanged = !unstarted && _interfaceChanges.Changed(_world, w, h);
        bool screenshot = last && _options.ScreenshotPath is not null;
        bool showWhole = !unstarted && (_options.AlwaysRedraw || _framesNotShown >= ShowAtLeastEvery);
        if (viewChanged || interfaceChanged || screenshot || showWhole)
        {
            // The screen's picture is kept too: where only part of the view changed and the interface did not,
            // only that part is put together again (the view, with the interface over it). A screen that changes
            // whole is put together straight in the window instead, which saves copying it there; the kept picture
            // is then out of date, and the next frame that could be drawn by parts draws it whole again first.
            bool byParts = !interfaceChanged && !showWhole && scene.ChangedOnScreen(_screenDirty, w, h);
            bool fresh = EnsureScreenTarget(w, h);
            if (!byParts)
            {
                _screenKept = false;
                Raylib.BeginDrawing();
                scene.Present(w, h);
                _ui!.Draw(_world, w, h);
                Rlgl.DrawRenderBatchActive();
                _passes.End("interface");
                interfaceDone = _watch.Elapsed.TotalSeconds;
            }
            else
            {
                Raylib.BeginTextureMode(_screenTarget);
                if (fresh || !_screenKept)
                {
                    scene.Present(w, h);
                    _ui!.Draw(_world, w, h);
                    _screenKept = true;
                }
                else
                {
                    foreach (PixelRect rect in _screenDirty.Rects)
                    {
                        Rlgl.DrawRenderBatchActive();
                        Rlgl.EnableScissorTest();
                        Rlgl.Scissor(rect.X0, rect.Y0, rect.X1 - rect.X0, rect.Y1 - rect.Y0);
                        scene.Present(w, h);
                        _ui!.Draw(_world, w, h);
                        Rlgl.DrawRenderBatchActive();
                    }

                    Rlgl.DisableScissorTest();
                }

                Raylib.EndTextureMode();
                _passes.End("interface");
                interfaceDone = _watch.Elapsed.TotalSeconds;
                Raylib.BeginDrawing();
                Rlgl.DisableColorBlend();
                Raylib.DrawTextureRec(_screenTarget.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Raylib_cs.Color.White);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }

            if (screenshot)
            {
                Rlgl.DrawRenderBatchActive();
                SaveScreenshot(_options.ScreenshotPath!);
            }

            Raylib.EndDrawing();
            _passes.End("swap");
            _framesNotShown = 0;
        }
        else
        {
            // Nothing on the screen would change: the window goes on showing the last picture and only its
            // events are read, so a still screen costs next to nothing.
            Raylib.PollInputEvents();
            _framesNotShown++;
        }

        if (_gpu!.EndFrame())
        {
            // The left scene's objects are garbage now that their GPU copies let go of them; they lived long
            // enough to wait for a full collection, which a calm menu or match would not ask for for minutes.
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }
        double frameEnd = _watch.Elapsed.TotalSeconds;
        double seconds = frameEnd - _frameStart;
        FrameCause causes = _scene!.LastCauses
            | (botSearched ? FrameCause.BotSearch : FrameCause.None)
            | (GC.CollectionCount(0) != _collectionsBefore ? FrameCause.Collection : FrameCause.None)
            | (_sceneStarted ? FrameCause.SceneStart : FrameCause.None);
        _runFigures.Record(seconds, causes);
        _sceneFigures.Record(seconds, causes);
        if (seconds > LongFrameSeconds && _runFigures.Frames > 1)
        {
            var at = System.Globalization.CultureInfo.InvariantCulture;
            Log(string.Create(at, $"Long frame {_runFigures.Frames - 1}: {seconds * 1000:0.0} ms (input and updates {(worldDone - _frameStart) * 1000:0.0}, 3D view {(viewDone - worldDone) * 1000:0.0}, interface {(interfaceDone - viewDone) * 1000:0.0}, on the screen {(frameEnd - interfaceDone) * 1000:0.0}; {causes})"));
        }

        _sceneStarted = false;
        _runFigures.FirstFrameShown();
        _sceneFigures.FirstFrameShown();
        if (_demo is not null)
        {
            if (_demoFigures.LaunchToFirstFrame is not null)
            {
                _demoFigures.Record(seconds, causes);
            }

            _demoFigures.FirstFrameShown();
        }

        _layout?.Update(_world);
        if (!last)
        {
            // Only now, with the frame's work timed, the loop waits for the display's next frame.
            _pacer!.Wait();
        }
    }

    // The figures of the scene just left go to the log as the next one starts.
    private void OnSceneLoaded(int buildIndex)
    {
        LogSceneFigures();
        _sceneIndex = buildIndex;
        _sceneStarted = true;
        _gpu?.SceneChanged();
    }

    private void LogSceneFigures()
    {
        if (_sceneFigures.Frames > 0)
        {
            Log(_sceneFigures.LogLine("Frame figures of scene " + _sceneIndex + ": "));
            _sceneFigures.Restart();
        }
    }

    // A path that cannot take the picture is said in one error line; the run still ends as it should.
    /// <summary>Makes the kept screen picture the window's size; true when it is new (and so empty).</summary>
    private bool EnsureScreenTarget(int width, int height)
    {
        if (_screenTarget.Id != 0 && _screenTarget.Texture.Width == width && _screenTarget.Texture.Height == height)
        {
            return false;
        }

        if (_screenTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(_screenTarget);
        }

        _screenTarget = Raylib.LoadRenderTexture(width, height);
        return true;
    }

    private void SaveScreenshot(string path)
    {
        string? problem = ScreenshotProblem(path, out string full);
        if (problem is null)
        {
            Raylib_cs.Image image = Raylib.LoadImageFromScreen();
            try
            {
                if (!Raylib.ExportImage(image, full))
                {
                    problem = "the picture could not be written";
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }

        if (problem is not null)
        {
            _screenshotFailed = true;
            _world.Log.Error("The screenshot \"" + path + "\" was not saved: " + problem);
        }
    }

    /// <summary>Why a PNG cannot be written at the path (its folder made, the file created empty); none when it can.</summary>
    internal static string? ScreenshotProblem(string path, out string full)
    {
        full = string.Empty;
        try
        {
            full = Path.GetFullPath(path);
            if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                return "only a .png file can be written";
            }

            if (Directory.Exists(full))
            {
                return "it is a folder";
            }

            string? folder = Path.GetDirectoryName(full);
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            using (new FileStream(full, FileMode.Create, FileAccess.Write))
            {
            }

            return null;
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private void Log(string line) => _world.Log.Write(line);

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
            _audio?.Dispose();
            _ui?.Dispose();
            _fonts?.Dispose();
            _scene?.Dispose();
            if (_screenTarget.Id != 0)
            {
                Raylib.UnloadRenderTexture(_screenTarget);
            }

            _gpu?.Dispose();
            Raylib.CloseWindow();
            _windowOpen = false;
        }

        // Nothing the game saved is lost: the writes still on their way finish before the game ends.
        SettingsAsset.For(_world).WaitForSaves();
        _searchWorker.Dispose();
        AppDomain.CurrentDomain.ProcessExit -= _savesBeforeExit;
        RaylibLog.Stop();
        _world.Dispose();
        _demoRecord?.Dispose();
    }
}
