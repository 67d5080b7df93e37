namespace Jianghu.Desktop;

/// <summary>What the program's exit code tells.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int Failure = 1;
    public const int BadOptions = 2;
    public const int BadData = 3;
}
