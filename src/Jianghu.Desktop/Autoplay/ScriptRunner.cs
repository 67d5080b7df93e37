namespace Jianghu.Desktop.Autoplay;

/// <summary>
/// Runs a script of player actions: an iterator that yields the seconds to wait before its next step
/// (or null to wait one frame), moved on by the program's frames.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IEnumerator<float?> _script;
    private float _wait;

    public ScriptRunner(IEnumerable<float?> script)
    {
        _script = script.GetEnumerator();
    }

    public bool Done { get; private set; }

    public void Update(float seconds)
    {
        if (Done)
        {
            return;
        }

        _wait -= seconds;
        while (_wait <= 0f && !Done)
        {
            if (!_script.MoveNext())
            {
                Done = true;
                return;
            }

            var next = _script.Current;
            if (next == null)
            {
                _wait = 0f;
                return;
            }

            _wait += next.Value;
        }
    }
}
