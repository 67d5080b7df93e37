namespace Jianghu.Platform.Storage;

/// <summary>Text files that ship with the program, read as whole texts by name.</summary>
public sealed class TextAssets
{
    public TextAssets(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    /// <summary>The asset folder beside the running program: <c>&lt;program folder&gt;/<paramref name="subfolder"/></c>.</summary>
    public static TextAssets BesideProgram(string subfolder) => new(Path.Combine(AppContext.BaseDirectory, subfolder));

    /// <summary>A text asset, exactly as stored (UTF-8; a leading byte-order mark is dropped).</summary>
    public TextAsset Load(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.Contains('/') || name.Contains('\\') || name.Contains(".."))
        {
            throw new ArgumentException($"A text asset name is a plain file name, got '{name}'.", nameof(name));
        }

        var path = Path.Combine(Folder, name);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The text asset '{name}' is missing from {Folder}.", path);
        }

        return new TextAsset(name, File.ReadAllText(path));
    }
}
