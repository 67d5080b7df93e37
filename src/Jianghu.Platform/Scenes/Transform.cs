using System.Numerics;

namespace Jianghu.Platform.Scenes;

/// <summary>
/// Placement of a scene object: local position, rotation in degrees about the screen axis
/// (positive counter-clockwise) and local scale, relative to the parent. World values are derived.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
    }

    public SceneObject Owner { get; }

    public Transform? Parent => Owner.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = Checked(value, nameof(LocalPosition));
    }

    /// <summary>Rotation about the screen axis in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = Checked(value, nameof(LocalRotation));
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = Checked(value, nameof(LocalScale));
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is { } parent ? parent.TransformPoint(_localPosition) : _localPosition;
        set
        {
            Checked(value, nameof(Position));
            _localPosition = Parent is { } parent ? parent.InverseTransformPoint(value) : value;
        }
    }

    /// <summary>World rotation in degrees: the sum of the rotations up the parent chain.</summary>
    public float Rotation
    {
        get => Parent is { } parent ? parent.Rotation + _localRotation : _localRotation;
        set
        {
            Checked(value, nameof(Rotation));
            _localRotation = Parent is { } parent ? value - parent.Rotation : value;
        }
    }

    /// <summary>The product of the local scales up the parent chain.</summary>
    public Vector3 LossyScale => Parent is { } parent ? parent.LossyScale * _localScale : _localScale;

    /// <summary>Maps a point given in this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var own = LocalToParent(local);
        return Parent is { } parent ? parent.TransformPoint(own) : own;
    }

    /// <summary>Maps a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is { } parent ? parent.InverseTransformPoint(world) : world;
        return ParentToLocal(inParent);
    }

    /// <summary>Unit vector of this transform's x axis in world space (its "right").</summary>
    public Vector2 Right
    {
        get
        {
            var radians = Rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }
    }

    private Vector3 LocalToParent(Vector3 p)
    {
        var scaled = p * _localScale;

        // Most holders of other objects (layers, the field) are neither turned nor scaled.
        if (_localRotation == 0f)
        {
            return _localPosition + scaled;
        }

        var (sin, cos) = MathF.SinCos(_localRotation * MathF.PI / 180f);
        return new Vector3(
            _localPosition.X + scaled.X * cos - scaled.Y * sin,
            _localPosition.Y + scaled.X * sin + scaled.Y * cos,
            _localPosition.Z + scaled.Z);
    }

    private Vector3 ParentToLocal(Vector3 p)
    {
        var d = p - _localPosition;
        if (_localRotation == 0f && _localScale == Vector3.One)
        {
            return d;
        }

        var (sin, cos) = _localRotation == 0f ? (0f, 1f) : MathF.SinCos(-_localRotation * MathF.PI / 180f);
        var unrotated = new Vector3(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos, d.Z);
        return new Vector3(
            SafeDivide(unrotated.X, _localScale.X),
            SafeDivide(unrotated.Y, _localScale.Y),
            SafeDivide(unrotated.Z, _localScale.Z));
    }

    private static float SafeDivide(float value, float scale) => scale == 0f ? 0f : value / scale;

    private static Vector3 Checked(Vector3 value, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentException($"{what} must be finite, got {value}.", what);
        }

        return value;
    }

    private static float Checked(float value, string what)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentException($"{what} must be finite, got {value}.", what);
        }

        return value;
    }
}
