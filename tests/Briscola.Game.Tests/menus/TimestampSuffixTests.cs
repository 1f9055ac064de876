using Briscola.Testing;
using Code.Menus;

namespace Briscola.Game.Tests.menus;

public class TimestampSuffixTests
{
    [Theory]
    [InlineData(2024, 3, 7, 14, 5, 9, "_2024.03.07.140509")]
    [InlineData(999, 12, 31, 23, 59, 59, "_999.12.31.235959")]
    [InlineData(10, 1, 2, 0, 0, 0, "_10.01.02.000000")]
    public void PartsBelowTenGetALeadingZeroAndTheYearNever(int year, int month, int day, int hour, int minute, int second, string expected)
    {
        using var host = new TestHost();
        var clock = new SteppingTime(new DateTime(year, month, day, hour, minute, second), TimeSpan.Zero);
        host.World.Services.Set<TimeProvider>(clock);

        Assert.Equal(expected, new PersistanceInfo().GetTimestampSuffix());
    }

    [Fact]
    public void TheClockIsReadOnceSoAChangeOfDayCannotMixTwoReadings()
    {
        using var host = new TestHost();

        // Every reading is one second later: a suffix built from several would mix two days.
        var clock = new SteppingTime(new DateTime(2025, 12, 31, 23, 59, 59), TimeSpan.FromSeconds(1));
        host.World.Services.Set<TimeProvider>(clock);

        Assert.Equal("_2025.12.31.235959", new PersistanceInfo().GetTimestampSuffix());
        Assert.Equal(1, clock.Readings);
    }

    /// <summary>A clock in UTC that starts at a given time and moves on by a fixed amount at every reading.</summary>
    private sealed class SteppingTime(DateTime start, TimeSpan perReading) : TimeProvider
    {
        private DateTimeOffset _next = new(start, TimeSpan.Zero);

        public int Readings { get; private set; }

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow()
        {
            Readings++;
            DateTimeOffset now = _next;
            _next += perReading;
            return now;
        }
    }
}
