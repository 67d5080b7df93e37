namespace Jianghu.Game.Core;

/// <summary>How the game reads a table cell.</summary>
public enum CellKind
{
    /// <summary>A decimal integer.</summary>
    Int,

    /// <summary>A decimal real with a period as separator.</summary>
    Real,

    /// <summary>Text shown to the player: anything but empty.</summary>
    Text,

    /// <summary>A price: the word "video" or a decimal integer.</summary>
    PriceOrVideo,
}
