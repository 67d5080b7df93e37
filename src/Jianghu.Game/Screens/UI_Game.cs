using Jianghu.Game.Core;

namespace Jianghu.Game.Screens;

/// <summary>The battle HUD.</summary>
public sealed class UI_Game : SingletonBehaviour<UI_Game>
{
}
