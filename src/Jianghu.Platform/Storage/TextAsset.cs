namespace Jianghu.Platform.Storage;

/// <summary>A named text that ships with the program.</summary>
public sealed record TextAsset(string Name, string Text);
