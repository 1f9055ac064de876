using System.Globalization;

namespace Briscola.Desktop.Diagnostics;

/// <summary>
/// Times the window's frames and says in the log what they cost: each frame's work from its start to the end of its
/// buffer swap, with what happened in it, over the whole run, over the scene on screen and (in a demonstration) over
/// the frames after the first; a frame longer than <see cref="LongFrameSeconds"/> logs how long its parts took.
/// The host stamps the end of each part as the frame goes.
/// </summary>
internal sealed class FrameDiagnostics
{
    // A frame longer than this has its parts' times logged, so that a rare stall can be found afterwards.
    private const double LongFrameSeconds = 0.050;

    private readonly Action<string> _log;
    private readonly FrameFigures _runFigures = new();
    private readonly FrameFigures _sceneFigures = new();
    // Kept only in a demonstration: its frames after the first, which the launch figure covers.
    private readonly FrameFigures? _demoFigures;
    private readonly System.Diagnostics.Stopwatch _watch = new();
    private double _frameStart;
    private double _worldDone;
    private double _viewDone;
    private double _interfaceDone;
    private long _searchedBefore;
    private int _collectionsBefore;
    private bool _sceneStarted;
    private int _sceneIndex = -1;

    public FrameDiagnostics(Action<string> log, bool demo)
    {
        _log = log;
        _demoFigures = demo ? new FrameFigures() : null;
    }

    /// <summary>Frames timed over the whole run.</summary>
    public long Frames => _runFigures.Frames;

    /// <summary>Starts the clock the frames are timed by; call as the first frame is about to start.</summary>
    public void Start() => _watch.Start();

    /// <summary>A frame starts; <paramref name="searchStretches"/> counts the bot's stretches of search so far.</summary>
    public void FrameStarted(long searchStretches)
    {
        _frameStart = _watch.Elapsed.TotalSeconds;
        _collectionsBefore = GC.CollectionCount(0);
        _searchedBefore = searchStretches;
    }

    /// <summary>The frame's input and the game's updates are done.</summary>
    public void WorldDone() => _worldDone = _watch.Elapsed.TotalSeconds;

    /// <summary>The 3D view is up to date.</summary>
    public void ViewDone()
    {
        _viewDone = _watch.Elapsed.TotalSeconds;
        _interfaceDone = _viewDone;
    }

    /// <summary>The interface is drawn (not every frame draws it).</summary>
    public void InterfaceDone() => _interfaceDone = _watch.Elapsed.TotalSeconds;

    /// <summary>A scene was loaded: the figures of the one left go to the log.</summary>
    public void SceneLoaded(int buildIndex)
    {
        LogSceneFigures();
        _sceneIndex = buildIndex;
        _sceneStarted = true;
    }

    /// <summary>The frame's work is done (its picture on the screen, or drawn in place and handed to the driver to be shown as the next frame starts drawing): it is recorded with what happened in it.</summary>
    public void FrameEnded(long searchStretches, FrameCause viewCauses)
    {
        double frameEnd = _watch.Elapsed.TotalSeconds;
        double seconds = frameEnd - _frameStart;
        FrameCause causes = viewCauses
            | (searchStretches != _searchedBefore ? FrameCause.BotSearch : FrameCause.None)
            | (GC.CollectionCount(0) != _collectionsBefore ? FrameCause.Collection : FrameCause.None)
            | (_sceneStarted ? FrameCause.SceneStart : FrameCause.None);
        _runFigures.Record(seconds, causes);
        _sceneFigures.Record(seconds, causes);
        if (seconds > LongFrameSeconds && _runFigures.Frames > 1)
        {
            _log(string.Create(CultureInfo.InvariantCulture, $"Long frame {_runFigures.Frames - 1}: {seconds * 1000:0.0} ms (input and updates {(_worldDone - _frameStart) * 1000:0.0}, 3D view {(_viewDone - _worldDone) * 1000:0.0}, interface {(_interfaceDone - _viewDone) * 1000:0.0}, on the screen {(frameEnd - _interfaceDone) * 1000:0.0}; {causes})"));
        }

        _sceneStarted = false;
        _runFigures.FirstFrameShown();
        _sceneFigures.FirstFrameShown();
        if (_demoFigures is not null)
        {
            if (_demoFigures.LaunchToFirstFrame is not null)
            {
                _demoFigures.Record(seconds, causes);
            }

            _demoFigures.FirstFrameShown();
        }
    }

    /// <summary>
    /// The run's figures to the log: the median frame, the figures of the last scene and of the whole run and, when
    /// <paramref name="slowest"/>, what the slowest frames had in common (of the demonstration's frames in one).
    /// </summary>
    public void LogRun(bool slowest)
    {
        if (_runFigures.Frames == 0)
        {
            return;
        }

        _log("Median frame time: " + (_runFigures.Median() * 1000).ToString("0.00", CultureInfo.InvariantCulture) + " ms over " + _runFigures.Frames + " frames");
        LogSceneFigures();
        _log(_runFigures.LogLine("Frame figures: "));
        if (slowest)
        {
            FrameFigures described = _demoFigures ?? _runFigures;
            _log(described.DescribeSlowest());
            _log(described.DescribeLongest());
        }
    }

    /// <summary>The run's frames in a few words: how many, and the median frame's time.</summary>
    public string RunSummary() => _runFigures.Frames == 0 ? "no frames"
        : _runFigures.Frames + " frames, median frame time " + (_runFigures.Median() * 1000).ToString("0.00", CultureInfo.InvariantCulture) + " ms";

    /// <summary>The demonstration's figures as one JSON line; null outside a demonstration.</summary>
    public string? DemoSummary() => _demoFigures?.Summary().ToJsonString();

    private void LogSceneFigures()
    {
        if (_sceneFigures.Frames > 0)
        {
            _log(_sceneFigures.LogLine("Frame figures of scene " + _sceneIndex + ": "));
            _sceneFigures.Restart();
        }
    }
}
