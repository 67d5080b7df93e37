using Jianghu.Game.Core;
using Jianghu.Platform.Scene;

namespace Jianghu.Game.Screens;

/// <summary>The hub between battles.</summary>
public sealed class UI_Main : Component
{
    /// <summary>Refills the stamina by the points due since the last one.</summary>
    public void initTime() => App.RefillPower();
}
