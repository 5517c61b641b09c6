using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>What a pointer handler is told: positions are in canvas space (y up, origin at the centre).</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public Vector2 scrollDelta { get; internal set; }
    public bool dragging { get; internal set; }
    public int button { get; internal set; }
    /// <summary>The object under the pointer (the top-most hit graphic's object), if any.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
    /// <summary>The object that received the press.</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>Set by a handler to stop the event going to the handlers above it.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reuse() => used = false;
}
