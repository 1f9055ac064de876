using System.Numerics;
using Briscola.Desktop.Audio;
using Briscola.Desktop.Diagnostics;
using Briscola.Desktop.Rendering;
using Briscola.Desktop.Ui;
using Briscola.Engine;
using Code.CardGamesLibrary.Games.Briscola;
using Raylib_cs;

namespace Briscola.Desktop;

/// <summary>
/// The desktop window: opens it, feeds pointer and keys into the engine, runs one engine frame per displayed
/// frame and draws the scene. Closing the window or the game's quit ends the loop.
/// </summary>
public sealed class DesktopHost : IDisposable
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

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
        _world = new World(new WorldOptions
        {
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            Clock = options.FixedStep ? new FixedStepClock(1f / 60f) : new RealClock(),
        });
        _world.MakeCurrent();
        _world.SceneLoaded += OnSceneLoaded;
        if (options.LayoutReportPath is not null)
        {
            _layout = new LayoutReporter(options.LayoutReportPath, _ => LayoutReporter.MatchView.None);
        }
    }

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.Width, _options.Height, "Briscola");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Briscola cannot open its window: no display with OpenGL 3.3 was found.");
            return 1;
        }

        _windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        // A run of a set number of frames (tests, screenshots, timings) goes as fast as it can.
        Raylib.SetTargetFPS(_options.MaxFrames > 0 ? 0 : refresh is > 0 and <= 360 ? refresh : 60);
        _gpu = new GpuCache();
        _scene = new SceneRenderer(_gpu) { AlwaysRedraw = _options.AlwaysRedraw };
        _fonts = new FontLibrary(Log);
        _ui = new UiRenderer(_gpu, _fonts);
        _audio = RaylibAudioDevice.TryOpen(Log);
        if (_audio is not null)
        {
            _world.Services.Set<IAudioDevice>(_audio);
        }

        _world.Services.Set<IWebBrowser>(new SystemWebBrowser(Log));
        Log("Briscola started on " + _world.Platform + ", data folder " + _world.PersistentDataPath);
        Code.Scenes.GameScenes.Register(_world);
        if (_world.HasScene(_options.StartScene))
        {
            _world.LoadScene(_options.StartScene);
        }

        var watch = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0;
        while (!Raylib.WindowShouldClose() && !_world.QuitRequested)
        {
            double start = watch.Elapsed.TotalSeconds;
            FeedInput();
            long searched = BriscolaAi.instance?.searchStretches ?? 0;
            _world.Step();
            bool botSearched = (BriscolaAi.instance?.searchStretches ?? 0) != searched;
            _audio?.Update();

            Raylib.BeginDrawing();
            DrawFrame();
            frames++;
            bool last = _options.MaxFrames > 0 && frames >= _options.MaxFrames;
            if (last && _options.ScreenshotPath is not null)
            {
                Rlgl.DrawRenderBatchActive();
                SaveScreenshot(_options.ScreenshotPath);
            }

            Raylib.EndDrawing();
            _gpu.EndFrame();
            double seconds = watch.Elapsed.TotalSeconds - start;
            _runFigures.Record(seconds, botSearched);
            _sceneFigures.Record(seconds, botSearched);
            _runFigures.FirstFrameShown();
            _sceneFigures.FirstFrameShown();
            _layout?.Update(_world);
            if (last)
            {
                break;
            }
        }

        if (_runFigures.Frames > 0)
        {
            Log("Median frame time: " + (_runFigures.Median() * 1000).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " ms over " + _runFigures.Frames + " frames");
            LogSceneFigures();
            Log(_runFigures.LogLine("Frame figures: "));
        }

        return 0;
    }

    private void FeedInput()
    {
        if (Raylib.IsWindowResized())
        {
            _world.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        InputState input = _world.Input;
        Vector2 mouse = Raylib.GetMousePosition();
        input.MovePointer(mouse);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PressPointer(mouse);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.ReleasePointer(mouse);
        }

        foreach ((KeyboardKey raylibKey, KeyCode key) in KeyMap)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                input.PressKey(key);
            }

            if (Raylib.IsKeyReleased(raylibKey))
            {
                input.ReleaseKey(key);
            }
        }
    }

    private static readonly (KeyboardKey, KeyCode)[] KeyMap =
    {
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Enter, KeyCode.Return),
        (KeyboardKey.Left, KeyCode.Left),
        (KeyboardKey.Right, KeyCode.Right),
        (KeyboardKey.Up, KeyCode.Up),
        (KeyboardKey.Down, KeyCode.Down),
        (KeyboardKey.F1, KeyCode.F1),
        (KeyboardKey.F2, KeyCode.F2),
        (KeyboardKey.F11, KeyCode.F11),
        (KeyboardKey.F12, KeyCode.F12),
    };

    // The figures of the scene just left go to the log as the next one starts.
    private void OnSceneLoaded(int buildIndex)
    {
        LogSceneFigures();
        _sceneIndex = buildIndex;
    }

    private void LogSceneFigures()
    {
        if (_sceneFigures.Frames > 0)
        {
            Log(_sceneFigures.LogLine("Frame figures of scene " + _sceneIndex + ": "));
            _sceneFigures.Restart();
        }
    }

    private void DrawFrame()
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        _scene!.Draw(_world, w, h);
        _ui!.Draw(_world, w, h);
    }

    private void SaveScreenshot(string path)
    {
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void Log(string line) => _world.Log.Write(line);

    public void Dispose()
    {
        if (_windowOpen)
        {
            _audio?.Dispose();
            _ui?.Dispose();
            _fonts?.Dispose();
            _scene?.Dispose();
            _gpu?.Dispose();
            Raylib.CloseWindow();
            _windowOpen = false;
        }

        _world.Dispose();
    }
}
