namespace Briscola.Engine;

/// <summary>
/// The local date and time of day, from the host's <see cref="TimeProvider"/> service when one is set (tests
/// set a fixed one), otherwise from the system.
/// </summary>
public static class LocalTime
{
    /// <summary>Reads the clock once per call.</summary>
    public static DateTime now
    {
        get
        {
            TimeProvider provider = World.CurrentOrNull?.Services.Get<TimeProvider>() ?? TimeProvider.System;
            return provider.GetLocalNow().DateTime;
        }
    }
}
