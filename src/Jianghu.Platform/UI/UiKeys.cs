using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.UI;

/// <summary>
/// Marks a panel for the keys and the gamepad: while it is the topmost one open, the focus moves over
/// its buttons, and Enter, Esc and the paging keys press the buttons bound here.
/// </summary>
public sealed class UiKeys : Component
{
    /// <summary>Pressed by Enter (and the pad's A and Start) while no focus is shown; the focus starts on it.</summary>
    public UiButton? Default { get; set; }

    /// <summary>Pressed by Esc and the pad's B: closes the panel or goes back.</summary>
    public UiButton? Cancel { get; set; }

    /// <summary>
    /// Pressed by left and the pad's left shoulder. With paging bound, left and right page instead of
    /// moving the focus.
    /// </summary>
    public UiButton? PageLeft { get; set; }

    /// <summary>Pressed by right and the pad's right shoulder.</summary>
    public UiButton? PageRight { get; set; }

    /// <summary>Whether left and right page this panel.</summary>
    public bool Pages => PageLeft != null || PageRight != null;
}
