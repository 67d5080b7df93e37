namespace Jianghu.Desktop;

/// <summary>What the program's exit code tells.</summary>
public static class ExitCodes
{
    /// <summary>The run ended as asked.</summary>
    public const int Ok = 0;

    /// <summary>An option or its value is wrong; the usage was printed.</summary>
    public const int BadOptions = 2;

    /// <summary>A data table is damaged or missing; nothing was saved.</summary>
    public const int BadData = 3;

    /// <summary>The data folder or a file of the saved progress cannot be used; nothing was touched.</summary>
    public const int DataFolderUnusable = 4;

    /// <summary>An unexpected error stopped the game; its trace is in the log and the saved progress was left as it was.</summary>
    public const int UnexpectedError = 5;

    /// <summary>No window could be opened (no display); the game did not start.</summary>
    public const int NoWindow = 6;
}
