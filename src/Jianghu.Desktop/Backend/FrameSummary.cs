using System.Globalization;
using System.Text.Json.Serialization;

namespace Jianghu.Desktop.Backend;

/// <summary>What a window run's frames came to, for the line printed at quit and the run report.</summary>
public sealed class FrameSummary
{
    [JsonPropertyName("frames")]
    public int Frames { get; init; }

    [JsonPropertyName("median_ms")]
    public double MedianMs { get; init; }

    [JsonPropertyName("p99_ms")]
    public double P99Ms { get; init; }

    [JsonPropertyName("worst_ms")]
    public double WorstMs { get; init; }

    /// <summary>Draw calls of a frame's picture, the median over the frames.</summary>
    [JsonPropertyName("draw_calls")]
    public double DrawCalls { get; init; }

    /// <summary>Texture switches between the draw calls of a frame, the median over the frames.</summary>
    [JsonPropertyName("texture_switches")]
    public double TextureSwitches { get; init; }

    /// <summary>Fixed steps run late over the whole run.</summary>
    [JsonPropertyName("late_steps")]
    public long LateSteps { get; init; }

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"frames: median {MedianMs:F2} ms, p99 {P99Ms:F2} ms, worst {WorstMs:F2} ms over {Frames} frames, {DrawCalls:0.#} draw calls and {TextureSwitches:0.#} texture switches per frame (median), {LateSteps} fixed steps late");
}
