using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// Marks a price button the player cannot afford: its seal dims and its figure fades, so the price
/// reads as out of reach before it is pressed (pressing still says "金币不足").
/// </summary>
public static class PriceTags
{
    private static readonly Rgba Dimmed = new(0.62f, 0.6f, 0.58f, 1f);

    /// <summary>Marks <paramref name="button"/> and its <paramref name="price"/> figure as affordable with <paramref name="coins"/> or not.</summary>
    public static void Mark(UiButton? button, UiText? price, int cost, int coins)
    {
        var affordable = coins >= cost;
        if (button?.GetComponent<UiImage>() is { } seal)
        {
            seal.Color = affordable ? Rgba.White : Dimmed;
        }

        if (price != null)
        {
            price.Color = affordable ? Palette.GoldLight : Palette.Paper.WithAlpha(0.55f);
        }
    }
}
