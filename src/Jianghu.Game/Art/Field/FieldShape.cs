using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Art.Field;

/// <summary>
/// One precomputed shape of the field, with the box it covers so that a draw can skip what is out of
/// view. <see cref="A"/> and <see cref="B"/> mean by kind: corner and size, centre and radii, or the
/// two ends of a line.
/// </summary>
internal readonly record struct FieldShape(FieldShapeKind Kind, Rgba Color, Vector2 A, Vector2 B, float Width, int Start, int Count, Vector2 Min, Vector2 Max)
{
    public bool Overlaps(in WorldRect view) => Max.X >= view.Left && Min.X <= view.Right && Max.Y >= view.Bottom && Min.Y <= view.Top;
}
