namespace Jianghu.Platform.Input;

/// <summary>Keys held and keys pressed this frame, as the backend saw them.</summary>
public sealed class Keyboard
{
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _pressed = [];

    public bool IsDown(Key key) => _down.Contains(key);

    /// <summary>Went down this frame.</summary>
    public bool WasPressed(Key key) => _pressed.Contains(key);

    /// <summary>Sets a key's state for this frame; a key that was up and is down now counts as pressed.</summary>
    public void Set(Key key, bool down)
    {
        if (down)
        {
            if (_down.Add(key))
            {
                _pressed.Add(key);
            }
        }
        else
        {
            _down.Remove(key);
        }
    }

    /// <summary>
    /// A press seen since the last frame, even one already let go (a tap shorter than a frame): the
    /// key counts as pressed and held for this frame, and the next frame's state lets it go.
    /// </summary>
    public void Press(Key key)
    {
        _down.Add(key);
        _pressed.Add(key);
    }

    /// <summary>Forgets this frame's presses; the scene calls it when a frame ends.</summary>
    internal void EndFrame() => _pressed.Clear();
}
