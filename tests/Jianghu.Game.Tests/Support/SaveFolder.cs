using System.Text.Json;
using Jianghu.Game.Setup;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Storage;
using Jianghu.Platform.Time;

namespace Jianghu.Game.Tests.Support;

/// <summary>
/// A real store file in a fresh temporary folder, on a time that moves only when the test says,
/// and a look at what the file on disk holds, as the next run of the game would read it.
/// </summary>
public sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Directory.CreateDirectory(Path);
        Store = SettingsStore.Open(File, Log, TestGame.DefaultNow, Time);
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "jianghu-saves-" + Guid.NewGuid().ToString("N"));

    public string File => System.IO.Path.Combine(Path, GameSetup.StoreFileName);

    public ManualTimeProvider Time { get; } = new();

    public GameLog Log { get; } = GameLog.Silent();

    public SettingsStore Store { get; }

    /// <summary>The integer under <paramref name="key"/> in the file on disk, or <paramref name="missing"/>.</summary>
    public int OnDisk(string key, int missing = -1)
    {
        using var json = JsonDocument.Parse(System.IO.File.ReadAllBytes(File));
        return json.RootElement.GetProperty("ints").TryGetProperty(key, out var value) ? value.GetInt32() : missing;
    }

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
