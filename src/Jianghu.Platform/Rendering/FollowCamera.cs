using System.Numerics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Rendering;

/// <summary>
/// Keeps the <see cref="OrthoCamera"/> on the same object on a target every frame, on scaled time:
/// optionally eased towards it, optionally letting it move inside a dead zone first, and clamped so
/// the visible rectangle stays inside <see cref="Bounds"/>. On an axis where the bounds are smaller
/// than the view, the camera sits on the bounds' centre.
/// </summary>
public sealed class FollowCamera : Component
{
    private OrthoCamera? _camera;
    private WorldRect? _bounds;
    private float _smoothTime;
    private Vector2 _deadZone;

    /// <summary>What the camera follows; nothing moves while it is null.</summary>
    public Transform? Target { get; set; }

    /// <summary>Added to the target's position: the point the camera aims at.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>
    /// Time constant of the easing in seconds: after this long the camera has closed about 63% of the
    /// way to its goal. 0 (the default) keeps it exactly on the target.
    /// </summary>
    public float SmoothTime
    {
        get => _smoothTime;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(SmoothTime), value, "The smoothing time must be a finite number of at least 0.");
            }

            _smoothTime = value;
        }
    }

    /// <summary>Half-size of the box around the view's centre in which the target moves freely; zero by default.</summary>
    public Vector2 DeadZone
    {
        get => _deadZone;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || value.X < 0f || value.Y < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(DeadZone), value, "The dead zone must be finite and at least 0 on both axes.");
            }

            _deadZone = value;
        }
    }

    /// <summary>The world area the view stays inside; null for none.</summary>
    public WorldRect? Bounds
    {
        get => _bounds;
        set
        {
            if (value is { } b && (!float.IsFinite(b.Left) || !float.IsFinite(b.Bottom) || !float.IsFinite(b.Width)
                || !float.IsFinite(b.Height) || b.Width < 0f || b.Height < 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(Bounds), value, "The bounds must be finite with a size of at least 0.");
            }

            _bounds = value;
        }
    }

    /// <summary>The camera this component moves: the one on its own object.</summary>
    public OrthoCamera Camera => _camera ??= GetComponent<OrthoCamera>()
        ?? throw new InvalidOperationException($"{nameof(FollowCamera)} on '{Object.Name}' needs an {nameof(OrthoCamera)} on the same object.");

    /// <summary>
    /// Where a view of half-size <paramref name="halfExtents"/> centred on <paramref name="center"/>
    /// ends up when it must stay inside <paramref name="bounds"/>.
    /// </summary>
    public static Vector2 Clamp(Vector2 center, Vector2 halfExtents, WorldRect bounds) => new(
        ClampAxis(center.X, halfExtents.X, bounds.Left, bounds.Right),
        ClampAxis(center.Y, halfExtents.Y, bounds.Bottom, bounds.Top));

    /// <summary>Moves the camera for a frame of <paramref name="seconds"/> of game time.</summary>
    public void Follow(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A frame lasts a finite time of at least 0.");
        }

        if (Target is null)
        {
            return;
        }

        var camera = Camera;
        var current = camera.Position;
        var aim = Aim(Target);
        var goal = Limit(new Vector2(
            OutsideDeadZone(current.X, aim.X, _deadZone.X),
            OutsideDeadZone(current.Y, aim.Y, _deadZone.Y)));
        var next = _smoothTime > 0f
            ? current + (goal - current) * (1f - MathF.Exp(-seconds / _smoothTime))
            : goal;
        camera.Position = Limit(next);
    }

    /// <summary>Follows on the frame's scaled time, so the camera rests while the game is paused.</summary>
    protected internal override void FrameStep() => Follow(Scene.Time.DeltaTime);

    private Vector2 Aim(Transform target)
    {
        var p = target.Position;
        return new Vector2(p.X, p.Y) + Offset;
    }

    private Vector2 Limit(Vector2 center) => _bounds is { } b ? Clamp(center, Camera.HalfExtents, b) : center;

    private static float OutsideDeadZone(float current, float aim, float halfZone)
    {
        var d = aim - current;
        return d > halfZone ? aim - halfZone : d < -halfZone ? aim + halfZone : current;
    }

    private static float ClampAxis(float center, float half, float min, float max)
    {
        var lo = min + half;
        var hi = max - half;
        return lo >= hi ? (min + max) / 2f : Math.Clamp(center, lo, hi);
    }
}
