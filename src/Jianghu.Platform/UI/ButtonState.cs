namespace Jianghu.Platform.UI;

/// <summary>How a button looks now.</summary>
public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
}
