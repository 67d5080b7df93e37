using Jianghu.Platform.Scene;

namespace Jianghu.Game.Screens;

/// <summary>The result screen of a battle.</summary>
public sealed class UI_End : Component
{
    /// <summary>Opens the result screen.</summary>
    public void show() => Object.SetActive(true);
}
