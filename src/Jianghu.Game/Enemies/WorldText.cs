using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Enemies;

/// <summary>A short text drawn in the world: its words, colour and size in world units.</summary>
public sealed class WorldText
{
    /// <summary>The words, kept as characters when written as a number (with room for one from the start).</summary>
    public TextContent Content { get; } = new(TextContent.NumberRoom);

    public string Text
    {
        get => Content.Text;
        set => Content.Text = value;
    }

    public Rgba Color { get; set; } = Rgba.White;

    public float Size { get; set; } = 0.8f;
}
