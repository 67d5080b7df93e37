using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.UI;

/// <summary>
/// Covers the screen for the keys and the gamepad as its picture covers it for the pointer (a fade
/// between screens): while it is open above every panel, no key reaches a panel beneath it, and Esc
/// and the pad's start count as taken, so that nothing else acts on them either.
/// </summary>
public sealed class KeyVeil : Component;
