namespace Jianghu.Desktop;

/// <summary>The program's own names on the user's machine.</summary>
public static class Product
{
    /// <summary>The name of the data folder in the user's data place.</summary>
    public const string DataFolderName = "jianghu";

    /// <summary>The diagnostic log's file name inside the data folder.</summary>
    public const string LogFileName = "jianghu.log";
}
