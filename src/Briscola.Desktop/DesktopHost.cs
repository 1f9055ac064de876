using System.Numerics;
using Briscola.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Briscola.Desktop;

/// <summary>
/// The desktop window: opens it, feeds pointer and keys into the engine, runs one engine frame per displayed
/// frame and draws the scene. Closing the window or the game's quit ends the loop.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopOptions _options;
    private readonly World _world;
    private bool _windowOpen;

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
        _world = new World(new WorldOptions { ScreenWidth = options.Width, ScreenHeight = options.Height });
        _world.MakeCurrent();
    }

    public World World => _world;

    /// <summary>Real-time durations of the frames run, in seconds (for the frame-time figures).</summary>
    public List<double> FrameTimes { get; } = new();

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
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
        Raylib.SetTargetFPS(refresh is > 0 and <= 360 ? refresh : 60);

        Log("Briscola started on " + _world.Platform + ", data folder " + _world.PersistentDataPath);
        GameScenesHook.Register(_world);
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
            _world.Step();

            Raylib.BeginDrawing();
            DrawFrame();
            Raylib.EndDrawing();

            frames++;
            FrameTimes.Add(watch.Elapsed.TotalSeconds - start);
            if (_options.MaxFrames > 0 && frames >= _options.MaxFrames)
            {
                if (_options.ScreenshotPath is not null)
                {
                    SaveScreenshot(_options.ScreenshotPath);
                }

                break;
            }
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

    private void DrawFrame()
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        Raylib.ClearBackground(new Color(18, 52, 34, 255));
        const string title = "Briscola";
        int size = Math.Max(24, h / 8);
        int textWidth = Raylib.MeasureText(title, size);
        Raylib.DrawText(title, (w - textWidth) / 2, (h / 2) - size, size, new Color(236, 222, 180, 255));
        const string hint = "Esc per uscire";
        int hintSize = Math.Max(12, h / 36);
        Raylib.DrawText(hint, (w - Raylib.MeasureText(hint, hintSize)) / 2, (h / 2) + (size / 2), hintSize, new Color(200, 200, 190, 255));
    }

    private void SaveScreenshot(string path)
    {
        Image image = Raylib.LoadImageFromScreen();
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
            Raylib.CloseWindow();
            _windowOpen = false;
        }

        _world.Dispose();
    }
}
