namespace Golazo.Engine;

/// <summary>Whether a message that finds no method of its name is logged as an error.</summary>
public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
