using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.UI;

/// <summary>
/// An image: a picture drawn into the element's rectangle with a tint, or a flat rounded fill of the
/// tint when it has no picture. A fill amount below 1 shows only that part of it.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    public Picture? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Corner radius of the flat fill.</summary>
    public float CornerRadius { get; set; }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>The part of the image shown, in [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A fill amount must be finite.");
            }

            _fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Gives the element the picture's native size, keeping its centre.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null && GetComponent<UiRect>() is { } rect)
        {
            rect.SetSize(Sprite.NativeSize);
        }
    }

    public override void Draw(DrawList list, Rect rect)
    {
        if (_fillAmount <= 0f)
        {
            return;
        }

        var tint = GetComponent<UiButton>() is { } button ? button.Shade(Color) : Color;
        var clipped = _fillAmount < 1f;
        if (clipped)
        {
            list.PushClip(FillOrigin == FillOrigin.Left
                ? rect with { Width = rect.Width * _fillAmount }
                : new Rect(rect.X, rect.Bottom - rect.Height * _fillAmount, rect.Width, rect.Height * _fillAmount));
        }

        if (Sprite != null)
        {
            Sprite.Draw(list, rect, tint);
        }
        else
        {
            list.Rect(rect, tint, CornerRadius);
        }

        if (clipped)
        {
            list.PopClip();
        }
    }

    /// <summary>The native size of the picture, or zero.</summary>
    public Vector2 NativeSize => Sprite?.NativeSize ?? Vector2.Zero;
}
