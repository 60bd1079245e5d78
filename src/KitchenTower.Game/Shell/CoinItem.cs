using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;

namespace KitchenTower.Game.Shell;

/// <summary>One flying coin: follows its waypoints and credits its cash when it lands.</summary>
public sealed class CoinItem : Behaviour, IUpdatesEachFrame
{
    /// <summary>How close to a waypoint counts as reaching it.</summary>
    public const float ArriveDistance = 0.1f;

    public double cash;
    public int nodeIndex;
    public bool movement;
    public Vector3[] path = [];
    public float movementSpeed = 6f;

    public void Init(Vector3[] path, double cash)
    {
        this.path = path;
        this.cash = cash;
        movement = path.Length > 0;
    }

    public void Update()
    {
        if (!movement) return;
        var target = path[nodeIndex];
        var t = Math.Clamp(Engine.Time.deltaTime * movementSpeed, 0f, 1f);
        transform.position = Slerp(transform.position, target, t);
        if (Vector3.Distance(transform.position, target) >= ArriveDistance) return;

        nodeIndex++;
        if (nodeIndex < path.Length) return;
        var earned = cash;
        // Reset before going back to the pool: a recycled coin starts afresh.
        cash = 0;
        nodeIndex = 0;
        movement = false;
        GameManager.Instance.SetCash(earned);
        SoundManager.Instance.Play(SoundCue.Cash);
        ObjectPool.Despawn(gameObject);
    }

    /// <summary>
    /// Turns the direction of <paramref name="from"/> toward that of <paramref name="to"/>
    /// along the great circle and moves its length linearly, both by the fraction <paramref name="t"/>.
    /// </summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < 1e-6f || toLength < 1e-6f) return Vector3.Lerp(from, to, t);

        var a = from / fromLength;
        var b = to / toLength;
        var cos = Vector3.Dot(a, b);
        // The angle from both its sine and cosine: the cosine alone is 1 in float for the
        // last small angles, which would leave a long vector short of its target for good.
        var sin = Vector3.Cross(a, b).Length();
        var across = b - a * cos;
        if (across.LengthSquared() < 1e-12f)
        {
            // Opposite directions have no single great circle; any perpendicular one will do.
            across = cos > 0f ? Vector3.Zero : Perpendicular(a);
        }
        else across = Vector3.Normalize(across);

        var angle = MathF.Atan2(sin, cos) * t;
        var direction = a * MathF.Cos(angle) + across * MathF.Sin(angle);
        return direction * (fromLength + (toLength - fromLength) * t);
    }

    static Vector3 Perpendicular(Vector3 v)
    {
        var axis = MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(v, axis));
    }
}
