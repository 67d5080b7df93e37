using Jianghu.Platform.Scene;

namespace Jianghu.Game.Screens;

/// <summary>The tip box: one short message.</summary>
public sealed class UI_TS : Component
{
}
