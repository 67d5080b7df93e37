using Jianghu.Game.Core;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Screens;

/// <summary>
/// The small "quit the game?" question, asked by the cover's and the settings' quit buttons and by Esc
/// in the hub. Laid out by <see cref="Layout.QuitPanel"/>.
/// </summary>
public sealed class UI_Quit : Component
{
    public void show() => Object.SetActive(true);

    /// <summary>1 quits: the progress is written to disk and the program ends after this frame; 0 stays.</summary>
    public void btnPress(int index)
    {
        if (index == 1)
        {
            GameContext.Store.Save();
            Scene.Application.Quit();
        }
        else if (index == 0)
        {
            Object.SetActive(false);
        }
    }
}
