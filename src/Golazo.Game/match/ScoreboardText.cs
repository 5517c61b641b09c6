using System.Globalization;

namespace Golazo.Match;

/// <summary>
/// The texts the scoreboard shows every frame — the clock and the counters — made once and reused, so
/// a running match formats nothing. Numbers outside the cached ranges are still written, just not cached.
/// </summary>
public static class ScoreboardText
{
    /// <summary>Counters 0 … 99 come from the cache.</summary>
    public const int CACHED_NUMBERS = 100;

    /// <summary>Clock texts up to this many whole seconds (a 240-second match needs 0 … 240).</summary>
    public const int CACHED_SECONDS = 600;

    /// <summary>Clock texts made up front: every second of a match, so not even its first minute formats anything.</summary>
    public const int PREPARED_SECONDS = 240;

    private static readonly string[] numbers = new string[CACHED_NUMBERS];
    private static readonly string[] clock = new string[CACHED_SECONDS + 1];

    static ScoreboardText()
    {
        for (int i = 0; i < CACHED_NUMBERS; i++) numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        for (int s = 0; s <= PREPARED_SECONDS; s++) clock[s] = Format(s / 60, s % 60);
    }

    /// <summary>The decimal number, as the score and counter labels show it.</summary>
    public static string Number(int value)
    {
        if ((uint)value >= CACHED_NUMBERS) return value.ToString(CultureInfo.InvariantCulture);
        return numbers[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Remaining time as the clock shows it: whole minutes without a leading zero, ":", whole seconds
    /// with two digits. Fractions are dropped, so 239.6 s reads 3:59 and 0.4 s reads 0:00; a clock
    /// that ran a little past the end reads 0:00 too.
    /// </summary>
    public static string Clock(float remainingSeconds)
    {
        int minutes = (int)(remainingSeconds / 60f);
        int seconds = (int)(remainingSeconds % 60f);
        if (minutes < 0 || seconds < 0 || float.IsNaN(remainingSeconds)) minutes = seconds = 0;
        int whole = minutes * 60 + seconds;
        if (whole > CACHED_SECONDS) return Format(minutes, seconds);
        return clock[whole] ??= Format(minutes, seconds);
    }

    private static string Format(int minutes, int seconds) =>
        minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
}
