using System.Text.Json;
using System.Text.Json.Serialization;
using Jianghu.Game.Core;

namespace Jianghu.Desktop.Autoplay;

/// <summary>The JSON report of a run: every battle, in order.</summary>
public sealed class RunReport
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    /// <summary>The version of the game that ran.</summary>
    [JsonPropertyName("version")]
    public string Version { get; } = GameVersion.Text;

    [JsonPropertyName("battles")]
    public List<BattleRecord> Battles { get; } = [];

    /// <summary>What the run's mix came to.</summary>
    [JsonPropertyName("audio")]
    public AudioSummary Audio { get; } = new();

    /// <summary>What the window's frames cost, when <c>--frame-stats</c> asked for it.</summary>
    [JsonPropertyName("frames")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public Backend.FrameSummary? Frames { get; set; }

    public void Write(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temporary = path + ".tmp";
        File.WriteAllText(temporary, JsonSerializer.Serialize(this, Options));
        File.Move(temporary, path, overwrite: true);
    }
}
