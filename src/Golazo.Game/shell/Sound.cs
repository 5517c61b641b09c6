namespace Golazo.Shell;

/// <summary>The sound effects; the value is the index of the effect's audio source.</summary>
public enum Sound
{
    Button = 0,
    Switch = 1,
    Celebration = 2,
    Dissapointment = 3,
    Victory = 4,
    Defeat = 5,
    Increase = 6,
    BounceOff = 7,
    Kick = 8,
    Whistle = 9,
    WildCard = 10,
    Wrong = 11,
    TimeWarn = 12,
    Coins = 13,
    NoPurchase = 14,
    WildcardPurchase = 15,
}
