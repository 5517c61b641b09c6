namespace Golazo.Shell;

/// <summary>The music tracks; the value is the track's index.</summary>
public enum Music
{
    MenuMusic = 0,
    MatchMusic = 1,
    VictoryMusic = 2,
    DefeatMusic = 3,
}
