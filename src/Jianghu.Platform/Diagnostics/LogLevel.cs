namespace Jianghu.Platform.Diagnostics;

/// <summary>How much a log line matters, from the battle's trace up to a failure.</summary>
public enum LogLevel
{
    /// <summary>Trace lines, many a second in a battle: kept only by a verbose log.</summary>
    Debug = 0,

    /// <summary>What a bug report needs: start-up, battles entered, host calls.</summary>
    Info = 1,

    /// <summary>Something went wrong and the game carries on (a damaged save set aside, no audio).</summary>
    Warning = 2,

    /// <summary>Something went wrong that stops what was being done.</summary>
    Error = 3,
}
