namespace Jianghu.Desktop.Autoplay;

/// <summary>The built-in players: they spend alike in the hub and differ only in how they steer in battle.</summary>
public enum BuiltInPlayer
{
    /// <summary>Steers clear of enemies, shots and warnings and hunts the enemies down (<see cref="Steering"/>).</summary>
    Careful,

    /// <summary>Walks away from the enemies as someone new to the game does (<see cref="NoviceSteering"/>).</summary>
    Novice,
}
