namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// How much of the frames a world's move searches may take: the real time a search runs before it gives the frame
/// back (<see cref="SliceSeconds"/>), counted from the moment it resumes or from the moment the frame was last given
/// back (<see cref="SliceFromResume"/>), and whether the deals are valued on a worker thread (<see cref="JudgeOnWorker"/>,
/// on <see cref="WorkerScheduler"/> or, when that is null, the runtime's shared pool).
/// </summary>
/// <remarks>
/// Counted from the give-back, the rest of the frame uses the slice up too: with frames longer than the slice the
/// search then does one draw or one deal per frame. With the deals valued on a worker the frame thread only draws
/// them (in slices, from the shared generator, as always) and picks up the result, and the choices are those of the
/// search run in the frames; everything in the frames is what headless hosts rely on for their fixed order of events.
/// </remarks>
public sealed record SearchBudget(float SliceSeconds, bool SliceFromResume = false, bool JudgeOnWorker = false, TaskScheduler? WorkerScheduler = null)
{
    /// <summary>Everything in the frames, 0.04 s at a time from the last give-back: the headless hosts' budget.</summary>
    public static readonly SearchBudget InFrames = new(BriscolaAi.DefaultSliceSeconds);
}

/// <summary>
/// The bot of a world and the budget of its searches, held by the world's services. The bot object registers itself
/// here when it wakes; a host that shares its frames with the search sets <see cref="Budget"/> once, when it sets the
/// world up, and reads <see cref="SearchStretches"/> to tell the frames in which the bot searched.
/// </summary>
public sealed class BotService
{
    private BriscolaAi? _bot;

    /// <summary>The world's service, made the first time it is asked for.</summary>
    public static BotService For(World world) => world.Services.GetOrAdd<BotService>();

    /// <summary>The live bot object of the world; none before the first one wakes or after it is destroyed.</summary>
    public BriscolaAi? Bot
    {
        get => _bot is { IsDestroyed: false } ? _bot : null;
        internal set => _bot = value;
    }

    /// <summary>The budget of the searches the bot starts from now on.</summary>
    public SearchBudget Budget { get; set; } = SearchBudget.InFrames;

    /// <summary>How many stretches the bot's move searches have run (see <see cref="BriscolaAi.searchStretches"/>); 0 without a bot.</summary>
    public long SearchStretches => Bot?.searchStretches ?? 0;
}
