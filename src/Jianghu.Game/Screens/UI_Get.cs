using Jianghu.Platform.Scene;

namespace Jianghu.Game.Screens;

/// <summary>The reward popup.</summary>
public sealed class UI_Get : Component
{
}
