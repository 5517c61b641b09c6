namespace Golazo.Engine.Ads;

/// <summary>The calendar clock of the ads layer (how old a held ad is); tests set their own.</summary>
public static class AdClock
{
    private static readonly Func<DateTime> s_real = static () => DateTime.UtcNow;

    static AdClock() => Runtime.RegisterReset(static () => UtcNow = s_real);

    public static Func<DateTime> UtcNow { get; set; } = s_real;
}
