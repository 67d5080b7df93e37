using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Enemies;

/// <summary>A short text drawn in the world: its words, colour and size in world units.</summary>
public sealed class WorldText
{
    public string Text { get; set; } = "";

    public Rgba Color { get; set; } = Rgba.White;

    public float Size { get; set; } = 0.8f;
}
