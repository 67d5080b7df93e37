using System.Numerics;

namespace Jianghu.Platform.UI;

/// <summary>A named picture with its native size in logical pixels, shown by images.</summary>
public sealed class Picture
{
    public Picture(string name, Vector2 nativeSize)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(nativeSize.X) || !float.IsFinite(nativeSize.Y) || nativeSize.X < 0 || nativeSize.Y < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(nativeSize), nativeSize, "A picture's size is finite and not negative.");
        }

        Name = name;
        NativeSize = nativeSize;
    }

    public string Name { get; }

    public Vector2 NativeSize { get; }

    public override string ToString() => Name;
}
