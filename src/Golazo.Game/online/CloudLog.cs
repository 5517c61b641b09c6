namespace Golazo.Online;

/// <summary>The colour-tagged prefixes of the cloud log lines.</summary>
public static class CloudLog
{
    public const string READING = "<color=#FFFF77>FIREBASE READING</color>: ";
    public const string WRITING = "<color=#FF77FF>FIREBASE WRITING</color>: ";
}
