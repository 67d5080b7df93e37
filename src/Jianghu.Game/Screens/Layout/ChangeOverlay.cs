using Jianghu.Game.Art;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>The fade overlay: a full-screen ink veil with a faint brush circle, under the canvas group the fade drives, that lets no key through.</summary>
public static class ChangeOverlay
{
    public static UI_Change Build(UiFactory ui, SceneObject canvas)
    {
        var change = ui.Screen<UI_Change>(canvas, "UI_Change");
        var root = change.Object;
        change.canvasGroup = root.AddComponent<CanvasGroup>();

        // While it fades the keys wait as the pointer does: none reaches the screen it leaves or the one it opens.
        root.AddComponent<KeyVeil>();
        ui.Image(root, "img_ink", null, null, Palette.Ink);
        ui.Image(root, "img_enso", HubIcons.Enso, UiFactory.Centered(360, 640, 360, 360));
        return change;
    }
}
