using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.UI;

/// <summary>
/// Placement of a UI element inside its parent's rectangle: two anchors as fractions of the parent
/// (0,0 top-left, 1,1 bottom-right) and pixel offsets from them. An object without one fills its parent.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; }

    public Vector2 AnchorMax { get; set; } = Vector2.One;

    /// <summary>Offset of the top-left corner from the point of <see cref="AnchorMin"/>.</summary>
    public Vector2 OffsetMin { get; set; }

    /// <summary>Offset of the bottom-right corner from the point of <see cref="AnchorMax"/>.</summary>
    public Vector2 OffsetMax { get; set; }

    /// <summary>The rectangle inside a parent rectangle.</summary>
    public Rect Resolve(Rect parent)
    {
        var x0 = parent.X + parent.Width * AnchorMin.X + OffsetMin.X;
        var y0 = parent.Y + parent.Height * AnchorMin.Y + OffsetMin.Y;
        var x1 = parent.X + parent.Width * AnchorMax.X + OffsetMax.X;
        var y1 = parent.Y + parent.Height * AnchorMax.Y + OffsetMax.Y;
        return new Rect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }

    /// <summary>A box of <paramref name="size"/> whose <paramref name="pivot"/> point sits <paramref name="position"/> away from the parent's <paramref name="anchor"/> point.</summary>
    public void SetBox(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        AnchorMin = anchor;
        AnchorMax = anchor;
        OffsetMin = position - size * p;
        OffsetMax = OffsetMin + size;
    }

    /// <summary>Fills the parent less the given margins.</summary>
    public void SetStretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
    }

    /// <summary>Keeps the box's centre and gives it <paramref name="size"/>.</summary>
    public void SetSize(Vector2 size)
    {
        var center = (OffsetMin + OffsetMax) / 2f;
        OffsetMin = center - size / 2f;
        OffsetMax = center + size / 2f;
    }

    /// <summary>The element's rectangle on the canvas.</summary>
    public Rect CanvasRect => CanvasRectOf(Object);

    /// <summary>The canvas rectangle of any object under a canvas: its own rect, or its parent's when it has none.</summary>
    public static Rect CanvasRectOf(SceneObject o)
    {
        if (o.GetComponent<UiCanvas>() is { } canvas)
        {
            return new Rect(0f, 0f, canvas.Size.X, canvas.Size.Y);
        }

        var parent = o.Parent == null ? new Rect(0f, 0f, UiCanvas.DefaultSize.X, UiCanvas.DefaultSize.Y) : CanvasRectOf(o.Parent);
        return o.GetComponent<UiRect>() is { } rect ? rect.Resolve(parent) : parent;
    }
}
