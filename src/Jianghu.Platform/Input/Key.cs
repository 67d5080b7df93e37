namespace Jianghu.Platform.Input;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    Enter,
    Escape,
    Space,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    F11,
}
