using Golazo.Engine;

namespace Golazo.Profile;

/// <summary>
/// Reads of the profile's keys. Values are taken as stored; a key that holds another kind of value
/// than the profile expects (written by something else) is reported, and the profile keeps its
/// default for it.
/// </summary>
internal static class ProfilePrefs
{
    public static void ReadInt(string key, ref int field)
    {
        if (!PlayerPrefs.HasKey(key)) return;
        // A stored whole number reads back the same whatever the fallback; another kind gives the fallback.
        int low = PlayerPrefs.GetInt(key, int.MinValue);
        int high = PlayerPrefs.GetInt(key, int.MaxValue);
        if (low != high)
        {
            Debug.LogWarning($"Stored profile value '{key}' is not a whole number; the profile keeps {field} for it.");
            return;
        }
        field = low;
    }

    public static void ReadString(string key, ref string field)
    {
        if (!PlayerPrefs.HasKey(key)) return;
        const string absent = "\0";
        string value = PlayerPrefs.GetString(key, absent);
        if (ReferenceEquals(value, absent))
        {
            Debug.LogWarning($"Stored profile value '{key}' is not a text; the profile keeps \"{field}\" for it.");
            return;
        }
        field = value;
    }
}
