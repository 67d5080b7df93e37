namespace Jianghu.Platform.Runtime;

/// <summary>What the game asks of the program around it: frame rate, screen sleep and quitting.</summary>
public sealed class Application
{
    private int _targetFrameRate = -1;

    /// <summary>Frames per second the program aims for; -1 leaves it to the program.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            if (value == 0 || value < -1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The target frame rate must be positive, or -1 for the program's own.");
            }

            _targetFrameRate = value;
        }
    }

    /// <summary>When true the program keeps the screen from sleeping or dimming.</summary>
    public bool NeverSleep { get; set; }

    /// <summary>True once the game asked to quit; the program ends after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
