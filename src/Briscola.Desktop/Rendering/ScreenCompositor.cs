using System.Numerics;
using Briscola.Desktop.InputFeed;
using Briscola.Desktop.Ui;
using Briscola.Engine;
using Raylib_cs;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// Puts each frame's picture on the screen, the 3D view with the interface over it, doing as little as the frame
/// allows: a screen on which nothing changed is not drawn at all (only the window's events are read), and where
/// only parts of the view or of the interface changed (a breathing figure, a score fading in its panel), only those
/// parts are put together again, in a kept copy of the screen then copied to the window, or in the window's own
/// back buffer where it is kept.
/// </summary>
internal sealed class ScreenCompositor : IDisposable
{
    // A still screen is shown again at least this often all the same, in case the window system lost it; when the
    // window system says so itself (see WindowDamage), only then and, to be sure, every ten seconds or so.
    private const int ShowAtLeastEvery = 30;
    private const int ShowAtLeastEveryHeard = 600;

    // Frames a window keeps its size before its frames are copied in place again.
    private const int SteadyBeforeInPlace = 30;

    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly PassTimes _passes;
    private readonly bool _alwaysRedraw;
    private readonly Action _interfaceDrawn;
    private readonly UiChangeTracker _interfaceChanges;
    private readonly DirtyRegion _interfaceDirty = new();
    private readonly DirtyRegion _screenDirty = new();
    private RenderTexture2D _screenTarget;
    private bool _screenKept;
    private readonly bool _inPlace;
    private readonly bool _interfaceWhole;
    private (int W, int H) _lastSize;
    private int _steadyFrames;
    private int _framesNotShown;

    // The parts of the back buffer drawn in place by the last frame and not yet put on the screen (see ShowInPlace).
    private readonly List<PixelRect> _unshown = new();

    /// <param name="interfaceDrawn">Called as soon as the interface is drawn, before the picture goes to the window.</param>
    /// <param name="interfaceWhole">Whether a change of the interface draws the whole screen again, however small (to compare).</param>
    /// <param name="copyInPlace">
    /// Whether to put frames on the screen by copying rectangles of the back buffer instead of swapping (see
    /// <see cref="WindowCopy"/>; only where the driver offers it): asked for a renderer that draws on the processor,
    /// which has no display refresh to swap with.
    /// </param>
    public ScreenCompositor(SceneRenderer scene, UiRenderer ui, PassTimes passes, bool alwaysRedraw, Action interfaceDrawn, bool interfaceWhole, bool copyInPlace)
    {
        _interfaceChanges = new UiChangeTracker(ui.ExtentOf);
        _interfaceWhole = interfaceWhole;
        _inPlace = copyInPlace && WindowCopy.TryLoad();
        _scene = scene;
        _ui = ui;
        _passes = passes;
        _alwaysRedraw = alwaysRedraw;
        _interfaceDrawn = interfaceDrawn;
    }

    /// <summary>Whether frames go to the screen as copies of the back buffer's changed parts, without swapping.</summary>
    public bool InPlace => _inPlace;

    /// <summary>
    /// Shows the frame on a screen of the given size, whose 3D view the scene renderer has just prepared
    /// (<paramref name="viewChanged"/>: it differs from the one shown). A scene not yet started shows the last
    /// picture still. <paramref name="beforeSwap"/>, when given, forces the frame onto the screen and runs with its
    /// picture complete, before the buffers are swapped (to save it).
    /// </summary>
    public void Show(World world, int w, int h, bool viewChanged, bool unstarted, Action? beforeSwap)
    {
        UiChange ui = UiChange.None;
        if (unstarted)
        {
            _interfaceDirty.Clear();
        }
        else
        {
            ui = _interfaceChanges.Compare(world, w, h, _interfaceDirty);
        }

        if (ui == UiChange.Parts && _interfaceWhole)
        {
            ui = UiChange.Whole;
        }

        // The last frame's picture goes on the screen now, once this frame's view is asked for and before anything
        // is drawn over it in the back buffer.
        ShowUnshown();

        bool interfaceChanged = ui != UiChange.None;
        bool damaged = WindowDamage.TakeDamage();
        bool showWhole = !unstarted && (_alwaysRedraw || damaged || _framesNotShown >= (WindowDamage.Installed ? ShowAtLeastEveryHeard : ShowAtLeastEvery));
        if (!viewChanged && !interfaceChanged && beforeSwap is null && !showWhole)
        {
            // Nothing on the screen would change: the window goes on showing the last picture and only its
            // events are read, so a still screen costs next to nothing.
            Raylib.PollInputEvents();
            _framesNotShown++;
            return;
        }

        // A window that changed size goes through the swap for a while: its buffers and the display's picture of
        // it settle at the new size frames later, and a copy of a part beyond what they hold is refused.
        _steadyFrames = (w, h) == _lastSize ? Math.Min(_steadyFrames + 1, SteadyBeforeInPlace + 1) : 0;
        _lastSize = (w, h);
        if (_inPlace && _steadyFrames >= SteadyBeforeInPlace)
        {
            ShowInPlace(world, w, h, ui == UiChange.Whole || showWhole || _steadyFrames == SteadyBeforeInPlace, beforeSwap);
            return;
        }

        // A screen that changes whole is put together straight in the window instead, which saves copying it
        // there; the kept picture is then out of date, and the next frame that could be drawn by parts draws it
        // whole again first.
        bool byParts = ui != UiChange.Whole && !showWhole && ChangedParts(w, h);
        bool fresh = EnsureScreenTarget(w, h);
        if (!byParts)
        {
            _screenKept = false;
            Raylib.BeginDrawing();
            DrawWhole(world, w, h);
            Rlgl.DrawRenderBatchActive();
            _passes.End("interface");
            _interfaceDrawn();
        }
        else
        {
            Raylib.BeginTextureMode(_screenTarget);
            if (fresh || !_screenKept)
            {
                DrawWhole(world, w, h);
                _screenKept = true;
            }
            else
            {
                // Each part is drawn out before the scissor moves on to the next.
                ScissoredParts.Draw(_screenDirty, (Compositor: this, world, w, h), static (s, _) =>
                {
                    s.Compositor.DrawWhole(s.world, s.w, s.h);
                    Rlgl.DrawRenderBatchActive();
                });
            }

            Raylib.EndTextureMode();
            _passes.End("interface");
            _interfaceDrawn();
            Raylib.BeginDrawing();
            Rlgl.DisableColorBlend();
            Raylib.DrawTextureRec(_screenTarget.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }

        if (beforeSwap is not null)
        {
            Rlgl.DrawRenderBatchActive();
            beforeSwap();
        }

        Raylib.EndDrawing();
        _passes.End("swap");
        _framesNotShown = 0;
    }

    // The frame drawn in the back buffer, which holds the last one as it was drawn (it is never swapped): only
    // the parts that changed, unless the screen changes whole or the buffer is new, and only those put on the screen.
    private void ShowInPlace(World world, int w, int h, bool whole, Action? beforeSwap)
    {
        if (_screenTarget.Id != 0)
        {
            // The kept screen served the frames that went through the swap; the back buffer keeps the picture now,
            // and the window's size of pictures goes back to the system (a window that changes size makes it again).
            Raylib.UnloadRenderTexture(_screenTarget);
            _screenTarget = default;
            _screenKept = false;
        }

        bool byParts = !whole && ChangedParts(w, h);
        Raylib.BeginDrawing();
        if (byParts)
        {
            ScissoredParts.Draw(_screenDirty, (Compositor: this, world, w, h), static (s, _) =>
            {
                s.Compositor.DrawWhole(s.world, s.w, s.h);
                Rlgl.DrawRenderBatchActive();
            });
        }
        else
        {
            DrawWhole(world, w, h);
        }

        Rlgl.DrawRenderBatchActive();
        _passes.End("interface");
        _interfaceDrawn();
        if (byParts)
        {
            _unshown.AddRange(_screenDirty.Rects);
        }
        else
        {
            _unshown.Add(new PixelRect(0, 0, w, h));
        }

        beforeSwap?.Invoke();
        if (beforeSwap is not null || _passes.Enabled)
        {
            // A frame saved, or timed pass by pass, goes on the screen with its own end.
            ShowUnshown();
        }
        else
        {
            // The picture goes on the screen at the start of the next frame instead of now: a renderer that draws
            // on the processor finishes drawing it while the game updates the world and asks for the next view,
            // instead of the game waiting for it, then the renderer for the game.
            GlExtras.Flush();
        }

        Raylib.PollInputEvents();
        _passes.End("swap");
        _framesNotShown = 0;
    }

    // Puts on the screen what the last frame drew in place, waiting for the drawing asked so far.
    private void ShowUnshown()
    {
        foreach (PixelRect rect in _unshown)
        {
            WindowCopy.Copy(rect);
        }

        _unshown.Clear();
    }

    // Where the screen changed, when it can be drawn again by parts: the view's changed parts with the interface's.
    private bool ChangedParts(int w, int h)
    {
        if (!_scene.ChangedOnScreen(_screenDirty, w, h))
        {
            return false;
        }

        foreach (PixelRect part in _interfaceDirty.Rects)
        {
            _screenDirty.Add(part);
        }

        if (_passes.Enabled && _interfaceDirty.Rects.Count > 0)
        {
            _passes.Note("interface%", _interfaceDirty.Rects.Sum(r => r.Area) * 100.0 / ((long)w * h));
        }

        _screenDirty.WholeIfOver(0.6, w, h);
        return !_screenDirty.Whole;
    }

    // The view, then the interface over it, onto the current target (within its scissor, if one is set).
    private void DrawWhole(World world, int w, int h)
    {
        _scene.Present(w, h);
        _ui.Draw(world, w, h);
    }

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

    public void Dispose()
    {
        ShowUnshown();
        if (_screenTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(_screenTarget);
            _screenTarget = default;
        }
    }
}
