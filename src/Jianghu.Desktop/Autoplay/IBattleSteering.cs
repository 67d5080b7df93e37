using Jianghu.Platform.Scenes;

namespace Jianghu.Desktop.Autoplay;

/// <summary>A built-in player's hand on the joystick in battle.</summary>
public interface IBattleSteering
{
    /// <summary>Moves the joystick for the coming frame; called before every frame while a built-in player plays.</summary>
    void Drive(Scene scene);
}
