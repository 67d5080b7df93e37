namespace Jianghu.Platform.Input;

/// <summary>The gamepad buttons the game reads, by their place on a common pad (A is the lower face button, B the right one).</summary>
public enum PadButton
{
    Up,
    Down,
    Left,
    Right,
    A,
    B,
    LeftShoulder,
    RightShoulder,
    Start,
}
