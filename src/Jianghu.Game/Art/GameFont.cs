namespace Jianghu.Game.Art;

/// <summary>The shipped Kai-style font, in the program's fonts folder.</summary>
public static class GameFont
{
    public const string FileName = "JianghuKai-Regular.ttf";
}
