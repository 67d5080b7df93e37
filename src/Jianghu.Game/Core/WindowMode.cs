namespace Jianghu.Game.Core;

/// <summary>How the program shows the game, as saved under "window_mode".</summary>
public enum WindowMode
{
    /// <summary>A resizable window.</summary>
    Window = 0,

    /// <summary>A window without borders that covers the whole monitor it is on.</summary>
    Borderless = 1,
}
