namespace Limber.Mechanics;

/// <summary>How the weigh-in history is drawn as bars.</summary>
public static class WeighInChart
{
    /// <summary>
    /// Bar heights, 0 to 1, for the readings: the lowest reading a fifth of the height, the highest the full
    /// height, all at 0.6 when they are equal; bars beyond the readings are 0.
    /// </summary>
    public static void Heights(IReadOnlyList<float> readings, Span<float> heights)
    {
        heights.Clear();
        if (readings.Count == 0) return;
        float low = float.MaxValue, high = float.MinValue;
        foreach (var r in readings)
        {
            low = MathF.Min(low, r);
            high = MathF.Max(high, r);
        }
        for (var i = 0; i < readings.Count && i < heights.Length; i++)
            heights[i] = high - low < 0.05f ? 0.6f : 0.2f + 0.8f * (readings[i] - low) / (high - low);
    }
}
