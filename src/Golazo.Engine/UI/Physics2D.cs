using System.Numerics;

namespace Golazo.Engine;

/// <summary>World settings of the 2D bodies.</summary>
public static class Physics2D
{
    private static readonly Vector2 DefaultGravity = new(0, -1600f);

    static Physics2D() => Runtime.RegisterReset(() => { gravity = DefaultGravity; timeStep = 0.02f; });

    /// <summary>Canvas units a second squared (the canvas is 1920 tall, so a ball dropped from the top lands in about 1.5 s).</summary>
    public static Vector2 gravity { get; set; } = DefaultGravity;

    /// <summary>Seconds of game time per simulation step.</summary>
    public static float timeStep { get; set; } = 0.02f;
}
