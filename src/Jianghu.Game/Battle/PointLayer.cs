using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Battle;

/// <summary>Follows the hero on every fixed step, carrying what is placed under it.</summary>
public sealed class PointLayer : Component
{
    protected override void FixedStep()
    {
        if (GameBattle.Instance?.sp_role is { } role)
        {
            Transform.Position = role.Transform.Position;
        }
    }
}
