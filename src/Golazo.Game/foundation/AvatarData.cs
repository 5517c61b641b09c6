namespace Golazo.Foundation;

/// <summary>
/// The four numbers an avatar is drawn from: indices into the catalogue's hair, face shape and beard
/// lists and a skin colour (0 to 3). A value, copied wherever it goes; all zeros is a valid avatar.
/// </summary>
public struct AvatarData : IEquatable<AvatarData>
{
    public int hair;
    public int oval;
    public int beard;
    public int skinColor;

    public AvatarData(int hair, int oval, int beard, int skinColor)
    {
        this.hair = hair;
        this.oval = oval;
        this.beard = beard;
        this.skinColor = skinColor;
    }

    public readonly bool Equals(AvatarData other)
        => hair == other.hair && oval == other.oval && beard == other.beard && skinColor == other.skinColor;

    public override readonly bool Equals(object? obj) => obj is AvatarData other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(hair, oval, beard, skinColor);

    public static bool operator ==(AvatarData left, AvatarData right) => left.Equals(right);

    public static bool operator !=(AvatarData left, AvatarData right) => !left.Equals(right);

    public override readonly string ToString() => $"(hair {hair}, oval {oval}, beard {beard}, skin {skinColor})";
}
