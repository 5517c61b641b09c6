using System.Numerics;

namespace Golazo.Engine;

/// <summary>
/// A 2D body moved by the runtime's frames while <see cref="simulated"/>: velocity, gravity
/// (<see cref="Physics2D.gravity"/> × <see cref="gravityScale"/>), linear drag and spin. It moves its
/// object's world position in fixed steps of <see cref="Physics2D.timeStep"/> of game time, so the path
/// is the same whatever the frame rate. Nothing collides: the game only kicks balls around.
/// </summary>
public sealed class Rigidbody2D : MonoBehaviour
{
    private float m_Accumulated;

    /// <summary>Off: the body is ignored (no motion, forces are dropped).</summary>
    public bool simulated { get; set; } = true;

    /// <summary>Canvas units a second.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Degrees a second, counter-clockwise.</summary>
    public float angularVelocity { get; set; }

    public float gravityScale { get; set; } = 1f;

    public float mass { get; set; } = 1f;

    /// <summary>Fraction of the speed lost per second.</summary>
    public float drag { get; set; }

    public float angularDrag { get; set; } = 0.05f;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!simulated) return;
        float m = mass > 0 ? mass : 1f;
        velocity += mode == ForceMode2D.Impulse ? force / m : force / m * Physics2D.timeStep;
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!simulated) return;
        float m = mass > 0 ? mass : 1f;
        angularVelocity += mode == ForceMode2D.Impulse ? torque / m : torque / m * Physics2D.timeStep;
    }

    protected override void Update()
    {
        if (!simulated)
        {
            m_Accumulated = 0;
            return;
        }
        m_Accumulated += Time.deltaTime;
        float step = Physics2D.timeStep;
        int steps = 0;
        var v = velocity;
        float w = angularVelocity;
        var moved = Vector2.Zero;
        float turned = 0;
        while (m_Accumulated >= step && steps < 8)
        {
            m_Accumulated -= step;
            steps++;
            v += Physics2D.gravity * gravityScale * step;
            v *= MathF.Max(0, 1 - drag * step);
            w *= MathF.Max(0, 1 - angularDrag * step);
            moved += v * step;
            turned += w * step;
        }
        if (steps == 8) m_Accumulated = 0; // a long frame: drop the backlog rather than spiral
        velocity = v;
        angularVelocity = w;
        if (moved != Vector2.Zero)
        {
            var p = transform.position;
            transform.position = new Vector3(p.X + moved.X, p.Y + moved.Y, p.Z);
        }
        if (turned != 0)
        {
            var e = transform.localEulerAngles;
            transform.localEulerAngles = new Vector3(e.X, e.Y, e.Z + turned);
        }
    }
}
