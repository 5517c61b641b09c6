namespace Golazo.Profile;

/// <summary>How a display name is kept to its stored length.</summary>
public static class ProfileNames
{
    /// <summary>
    /// The name cut to at most <paramref name="maxLength"/> UTF-16 code units. When the cut would fall
    /// between the two halves of a surrogate pair (an emoji, say) the whole character goes, so the
    /// stored text is never broken: the result is then one unit shorter.
    /// </summary>
    public static string Cut(string name, int maxLength = ProfileManager.NAME_LENGTH_MAX)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length <= maxLength) return name;
        int length = maxLength;
        if (length > 0 && char.IsHighSurrogate(name[length - 1]) && char.IsLowSurrogate(name[length])) length--;
        return name[..length];
    }
}
