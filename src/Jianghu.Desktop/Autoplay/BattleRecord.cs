using System.Text.Json.Serialization;

namespace Jianghu.Desktop.Autoplay;

/// <summary>One battle of the run report.</summary>
public sealed class BattleRecord
{
    [JsonPropertyName("map")]
    public int Map { get; set; }

    /// <summary>"win", "lose" or "exit".</summary>
    [JsonPropertyName("result")]
    public string Result { get; set; } = "exit";

    /// <summary>Stages cleared: 15 after a win.</summary>
    [JsonPropertyName("stage")]
    public int Stage { get; set; }

    [JsonPropertyName("kills")]
    public int Kills { get; set; }

    [JsonPropertyName("coins")]
    public int Coins { get; set; }

    /// <summary>Seconds of game time from the start of the battle to its end.</summary>
    [JsonPropertyName("seconds")]
    public double Seconds { get; set; }
}
