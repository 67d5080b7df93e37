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

    /// <summary>Relives granted in the battle: each one turned a loss back into fighting.</summary>
    [JsonPropertyName("relives")]
    public int Relives { get; set; }

    /// <summary>Seconds of game time from the start of the battle to its end.</summary>
    [JsonPropertyName("seconds")]
    public double Seconds { get; set; }

    /// <summary>Seconds of game time from the start of the battle to the hero's first fall, or to its end without one.</summary>
    [JsonPropertyName("survived")]
    public double Survived { get; set; }

    /// <summary>Health the enemies lost to each skill of the battle, by skill number.</summary>
    [JsonPropertyName("damage")]
    public SortedDictionary<string, long> Damage { get; } = new(StringComparer.Ordinal);

    /// <summary>Wins behind the player when the battle began: the enemies stand at this plus one times their first strength.</summary>
    [JsonPropertyName("wins_before")]
    public int WinsBefore { get; set; }

    /// <summary>The hero as the battle found it: what the coins had bought by then.</summary>
    [JsonPropertyName("hero")]
    public HeroRecord Hero { get; set; } = new();
}
