namespace Jianghu.Platform.Animation;

/// <summary>Finds the two keys around a time of an animation and how far between them it lies.</summary>
internal static class KeySpan
{
    /// <summary>
    /// <paramref name="times"/> rise strictly. Before the first key and after the last the curve holds,
    /// unless <paramref name="wrap"/>: then it runs from the last key back to the first one across the
    /// end of the cycle, so a loop closes smoothly by itself.
    /// </summary>
    public static void Locate(ReadOnlySpan<float> times, float time, float duration, bool wrap, out int from, out int to, out float progress)
    {
        var last = times.Length - 1;
        if (last == 0)
        {
            from = to = 0;
            progress = 0f;
            return;
        }

        if (time < times[0] || time >= times[last])
        {
            if (!wrap)
            {
                from = to = time < times[0] ? 0 : last;
                progress = 0f;
                return;
            }

            from = last;
            to = 0;
            var across = times[0] + duration - times[last];
            var since = time >= times[last] ? time - times[last] : time + duration - times[last];
            progress = across > 0f ? Math.Clamp(since / across, 0f, 1f) : 0f;
            return;
        }

        var i = 0;
        while (times[i + 1] <= time)
        {
            i++;
        }

        from = i;
        to = i + 1;
        progress = Math.Clamp((time - times[i]) / (times[i + 1] - times[i]), 0f, 1f);
    }
}
