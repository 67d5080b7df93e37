using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.UI;

/// <summary>
/// A button: a press released over it calls its handler with its integer argument. Its images darken
/// while it is held and lighten under the mouse.
/// </summary>
public sealed class UiButton : Component
{
    public Action<int>? OnClick { get; set; }

    public int Argument { get; set; }

    public bool Interactable { get; set; } = true;

    public ButtonState State { get; internal set; }

    /// <summary>Presses the button as a click would: only while it is active, enabled and interactable.</summary>
    public bool Press()
    {
        if (!IsActiveAndEnabled || !Interactable || Object.IsDestroyRequested)
        {
            return false;
        }

        OnClick?.Invoke(Argument);
        return true;
    }

    /// <summary>The tint of the button's images in its current state.</summary>
    public Rgba Shade(Rgba color)
    {
        if (!Interactable)
        {
            return color.Mix(new Rgba(0.55f, 0.55f, 0.55f, color.A), 0.6f);
        }

        return State switch
        {
            ButtonState.Pressed => new Rgba(color.R * 0.78f, color.G * 0.78f, color.B * 0.78f, color.A),
            ButtonState.Hover => color.Mix(Rgba.White.WithAlpha(color.A), 0.14f),
            _ => color,
        };
    }
}
