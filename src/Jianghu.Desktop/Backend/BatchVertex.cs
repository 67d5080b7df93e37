using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>A corner of a batched triangle: where it is in window pixels, where it reads the atlas, its colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct BatchVertex
{
    public Vector2 Position;
    public Vector2 TexCoord;
    public Color Color;

    public BatchVertex(Vector2 position, Vector2 texCoord, Color color)
    {
        Position = position;
        TexCoord = texCoord;
        Color = color;
    }
}
