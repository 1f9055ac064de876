using Briscola.Engine;

namespace Code.Records;

/// <summary>
/// The player's record for the run, shared by the menu and the match as the settings asset is: the history of
/// finished matches, the choices made before a match, who led the last match started and the series being played.
/// </summary>
public sealed class PlayerRecord
{
    public MatchHistory history = new();

    /// <summary>"Chi comincia".</summary>
    public LeadChoice lead = LeadChoice.Human;

    /// <summary>1 for a single match, else the series' length.</summary>
    public int seriesLength = 1;

    /// <summary>Who led the last match started in this run, or, before one, the history's last.</summary>
    public Seat? lastLeader;

    /// <summary>The series being played; none between series and for single matches.</summary>
    public Series? series;

    /// <summary>The run's record, made on first ask.</summary>
    public static PlayerRecord For(World world)
    {
        PlayerRecord? record = world.Services.Get<PlayerRecord>();
        if (record is null)
        {
            record = new PlayerRecord();
            world.Services.Set(record);
        }

        return record;
    }

    /// <summary>Who leads the match about to start, remembered as the last leader.</summary>
    public Seat TakeNextLeader()
    {
        Seat leader = MatchChoices.NextLeader(lead, lastLeader ?? history.LastLeader);
        lastLeader = leader;
        return leader;
    }

    /// <summary>Adds a finished match to the history and to the series it belongs to.</summary>
    public void AddFinished(MatchEntry entry)
    {
        history.Add(entry);
        if (series is not null && entry.series?.id == series.Id)
        {
            series.Record(entry.result);
        }
    }
}
