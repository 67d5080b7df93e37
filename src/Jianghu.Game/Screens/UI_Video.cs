using Jianghu.Platform.Scene;

namespace Jianghu.Game.Screens;

/// <summary>The rewarded-video prompt.</summary>
public sealed class UI_Video : Component
{
}
