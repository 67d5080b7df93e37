using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Battle;

/// <summary>
/// A small health bar drawn in the world at its object: the fill of its image and, when it has one,
/// its number beside it.
/// </summary>
public sealed class WorldBar : Component, IWorldDrawable
{
    public UiImage? Fill { get; set; }

    public UiText? Number { get; set; }

    public float Width { get; set; } = 1.2f;

    public float Height { get; set; } = 0.16f;

    public Rgba FillColor { get; set; } = Palette.Vermilion;

    public int WorldLayer => 5;

    public void DrawWorld(DrawList world, WorldRect view)
    {
        var p = Transform.Position;
        var box = new Rect(p.X - Width / 2f, p.Y - Height / 2f, Width, Height);
        world.Rect(new Rect(box.X - 0.04f, box.Y - 0.04f, box.Width + 0.08f, box.Height + 0.08f), Palette.Ink, 0.05f);
        world.Rect(box, Palette.Paper.WithAlpha(0.9f), 0.03f);
        var fill = Fill?.FillAmount ?? 1f;
        if (fill > 0f)
        {
            world.Rect(box with { Width = box.Width * fill }, FillColor, 0.03f);
        }

        if (Number is { Text.Length: > 0 } number)
        {
            var size = Height * 3.2f;
            world.Text(new Rect(box.X - size * 2.2f, p.Y - size / 2f, size * 2f, size), number.Text, size, Rgba.White,
                TextAlign.Right, outline: Palette.Ink);
        }
    }
}
