using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.UI;

/// <summary>A UI element that draws itself into its rectangle.</summary>
public abstract class UiGraphic : Component
{
    /// <summary>Whether the element catches pointer presses (and so keeps them from what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Draws the element into <paramref name="rect"/> on the canvas.</summary>
    public abstract void Draw(DrawList list, Rect rect);
}
