using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

/// <summary>
/// Keeps an answer's decoration (its lip and gloss) as opaque as its face, so an answer the reveal
/// fades away leaves no shadow behind. Runs after the frame's updates; allocates nothing.
/// </summary>
public sealed class AnswerButtonDecor : MonoBehaviour
{
    public Graphic? face;
    public Graphic[] parts = Array.Empty<Graphic>();

    private float[] baseAlpha = Array.Empty<float>();

    protected override void Awake()
    {
        baseAlpha = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++) baseAlpha[i] = parts[i] != null ? parts[i].color.a : 1f;
    }

    protected override void LateUpdate()
    {
        if (face == null) return;
        float a = face.color.a;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part == null) continue;
            var c = part.color;
            float want = baseAlpha[i] * a;
            if (c.a == want) continue;
            c.a = want;
            part.color = c;
        }
    }
}
