using Jianghu.Game.Core;
using Jianghu.Game.Host;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Screens;

/// <summary>
/// The agreement screen, shown over the cover until the player has accepted once.
/// Laid out by <see cref="Layout.LogoScreen"/>.
/// </summary>
public sealed class Logo : Component
{
    /// <summary>1 accepts (stores it, hides the screen, starts the host's kit); 0 refuses and quits.</summary>
    public void btnPress(int index)
    {
        switch (index)
        {
            case 1:
                App.has_agree = 1;
                Object.SetActive(false);
                AdsManager.CallHost("initGameSDK");
                break;
            case 0:
                Scene.Application.Quit();
                break;
        }
    }
}
