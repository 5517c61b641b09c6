namespace Golazo.Rivals;

/// <summary>
/// One scoring moment of a recorded match: when on the match clock (seconds since kick-off, 0 to
/// 240) and how many goals it added. A value, copied into and out of the record's list.
/// </summary>
public struct Play : IEquatable<Play>
{
    public float timeStamp;

    /// <summary>1 for a right answer, 2 under the double-score wildcard; 0 can come from a stand-by rival.</summary>
    public int increaseInGoals;

    public Play(float timeStamp, int increaseInGoals)
    {
        this.timeStamp = timeStamp;
        this.increaseInGoals = increaseInGoals;
    }

    public readonly bool Equals(Play other) => timeStamp.Equals(other.timeStamp) && increaseInGoals == other.increaseInGoals;

    public override readonly bool Equals(object? obj) => obj is Play other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(timeStamp, increaseInGoals);

    public static bool operator ==(Play left, Play right) => left.Equals(right);

    public static bool operator !=(Play left, Play right) => !left.Equals(right);

    public override readonly string ToString() => $"{increaseInGoals} at {timeStamp}";
}
