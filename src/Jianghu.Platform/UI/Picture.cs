using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.UI;

/// <summary>
/// A named picture with its native size in logical pixels. It is drawn in code: its recipe draws it
/// into any rectangle with a tint.
/// </summary>
public sealed class Picture
{
    private readonly Action<DrawList, Rect, Rgba> _draw;

    public Picture(string name, Vector2 nativeSize, Action<DrawList, Rect, Rgba> draw)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(nativeSize.X) || !float.IsFinite(nativeSize.Y) || nativeSize.X < 0 || nativeSize.Y < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(nativeSize), nativeSize, "A picture's size is finite and not negative.");
        }

        Name = name;
        NativeSize = nativeSize;
        _draw = draw ?? throw new ArgumentNullException(nameof(draw));
    }

    public string Name { get; }

    public Vector2 NativeSize { get; }

    public void Draw(DrawList list, Rect into, Rgba tint) => _draw(list, into, tint);

    public override string ToString() => Name;
}
