namespace Jianghu.Platform.UI;

/// <summary>Where a partly filled image starts.</summary>
public enum FillOrigin
{
    Left,
    Bottom,
}
