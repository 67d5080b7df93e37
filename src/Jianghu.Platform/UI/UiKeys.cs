using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.UI;

/// <summary>The buttons of a panel that Enter and Esc press while the panel is the topmost one open.</summary>
public sealed class UiKeys : Component
{
    public UiButton? Default { get; set; }

    public UiButton? Cancel { get; set; }
}
