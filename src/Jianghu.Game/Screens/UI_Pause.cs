using Jianghu.Platform.Scene;

namespace Jianghu.Game.Screens;

/// <summary>The pause screen of a battle.</summary>
public sealed class UI_Pause : Component
{
}
