namespace Overtime.Engine;

/// <summary>Key look-ups over key times in ascending order.</summary>
internal static class Keyframes
{
    /// <summary>The last key at or before <paramref name="time"/>; 0 when the time is before every key.</summary>
    public static int IndexAt(float[] times, double time)
    {
        int lo = 0, hi = times.Length - 1;
        if (hi < 0 || time < times[0])
        {
            return 0;
        }
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >>> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return lo;
    }

    /// <summary>
    /// The value of channel <paramref name="channel"/> of <paramref name="width"/>-wide keys at a time: linear between keys,
    /// or held from the last key when <paramref name="stepped"/>; held before the first key and after the last.
    /// </summary>
    public static float Sample(float[] times, float[] values, int width, int channel, double time, bool stepped)
    {
        var i = IndexAt(times, time);
        var a = values[i * width + channel];
        if (stepped || i + 1 >= times.Length || time <= times[i])
        {
            return a;
        }
        var b = values[(i + 1) * width + channel];
        var t = (float)((time - times[i]) / (times[i + 1] - times[i]));
        return a + (b - a) * t;
    }
}
