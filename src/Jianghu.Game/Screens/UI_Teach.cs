using Jianghu.Game.Core;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Screens;

/// <summary>
/// The tutorial on how to move, shown with the game paused until it was closed once.
/// Laid out by <see cref="Layout.TeachScreen"/>.
/// </summary>
public sealed class UI_Teach : Component
{
    public void show()
    {
        Object.SetActive(true);
        Scene.Time.TimeScale = 0f;
    }

    public void btnClose()
    {
        Object.SetActive(false);
        Scene.Time.TimeScale = 1f;
        App.first_game = 1;
    }
}
