namespace Jianghu.Platform.Rendering;

/// <summary>Vertical placement of text in its rectangle.</summary>
public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
