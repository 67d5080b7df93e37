using System.Numerics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Rendering;

/// <summary>
/// An orthographic view of the world, centred on its object's world position. <see cref="Size"/> is
/// half the view's height in world units; the width follows from <see cref="Aspect"/>. Viewport
/// coordinates run from (0, 0) at the bottom-left of the view to (1, 1) at the top-right.
/// </summary>
public sealed class OrthoCamera : Component
{
    /// <summary>Half of the 30 world units the battle shows from top to bottom.</summary>
    public const float DefaultSize = 15f;

    /// <summary>Width over height of the portrait 720 by 1280 canvas.</summary>
    public const float DefaultAspect = 720f / 1280f;

    private float _size = DefaultSize;
    private float _aspect = DefaultAspect;
    private Vector2 _pictureOffset;
    private float _pictureZoom = 1f;

    /// <summary>Half the view's height in world units.</summary>
    public float Size
    {
        get => _size;
        set => _size = Positive(value, nameof(Size));
    }

    /// <summary>The view's width over its height.</summary>
    public float Aspect
    {
        get => _aspect;
        set => _aspect = Positive(value, nameof(Aspect));
    }

    /// <summary>The centre of the view: the object's world position in the plane.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }

    /// <summary>
    /// A shift of the picture alone, in world units (a screen shake): <see cref="MappingFor"/> draws
    /// the world as if the camera stood this far off, while <see cref="Position"/>,
    /// <see cref="VisibleRect"/> and the viewport conversions, which the game's rules read, stay put.
    /// </summary>
    public Vector2 PictureOffset
    {
        get => _pictureOffset;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(PictureOffset), value, "The picture's offset must be finite.");
            }

            _pictureOffset = value;
        }
    }

    /// <summary>A zoom of the picture alone about the view's centre (a punch); 1 by default. Like <see cref="PictureOffset"/>, no rule sees it.</summary>
    public float PictureZoom
    {
        get => _pictureZoom;
        set => _pictureZoom = Positive(value, nameof(PictureZoom));
    }

    /// <summary>The part of the world the picture shows: <see cref="VisibleRect"/> moved by the offset and the zoom.</summary>
    public WorldRect PictureRect => WorldRect.FromCenter(Position + _pictureOffset, HalfExtents * (2f / _pictureZoom));

    /// <summary>Half the view's width and height in world units.</summary>
    public Vector2 HalfExtents => new(_size * _aspect, _size);

    /// <summary>The part of the world the camera shows.</summary>
    public WorldRect VisibleRect => WorldRect.FromCenter(Position, HalfExtents * 2f);

    /// <summary>Takes the aspect from a viewport of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void SetViewport(float width, float height)
    {
        Positive(width, nameof(width));
        Positive(height, nameof(height));
        Aspect = width / height;
    }

    public Vector2 ViewportToWorld(Vector2 viewport) =>
        Position + (viewport - new Vector2(0.5f)) * 2f * HalfExtents;

    public Vector2 WorldToViewport(Vector2 world) =>
        (world - Position) / (2f * HalfExtents) + new Vector2(0.5f);

    /// <summary>
    /// How the world maps into the pixel rectangle <paramref name="pixels"/> (y down, as the window's):
    /// the view's height fills the rectangle's height and its centre sits at the rectangle's centre,
    /// with the picture's offset and zoom applied.
    /// </summary>
    public CameraMapping MappingFor(Rect pixels)
    {
        if (!(pixels.Width > 0f) || !(pixels.Height > 0f) || !float.IsFinite(pixels.Width) || !float.IsFinite(pixels.Height))
        {
            throw new ArgumentOutOfRangeException(nameof(pixels), pixels, "The pixel rectangle needs a finite, positive width and height.");
        }

        var scale = pixels.Height / (2f * _size) * _pictureZoom;
        var center = pixels.Center;
        var position = Position + _pictureOffset;
        return new CameraMapping(scale, new Vector2(center.X - position.X * scale, center.Y + position.Y * scale));
    }

    private static float Positive(float value, string what)
    {
        if (!float.IsFinite(value) || value <= 0f)
        {
            throw new ArgumentOutOfRangeException(what, value, $"{what} must be a finite number above 0.");
        }

        return value;
    }
}
