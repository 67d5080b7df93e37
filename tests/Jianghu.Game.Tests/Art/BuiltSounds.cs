using Jianghu.Game.Art.Sound;

namespace Jianghu.Game.Tests.Art;

/// <summary>The game's sounds, built once for a test class.</summary>
public sealed class BuiltSounds
{
    public GameSounds Sounds { get; } = GameSounds.Build();
}
