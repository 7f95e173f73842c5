namespace Limber.SoundGen.Synth;

/// <summary>
/// A mono sample buffer that voices are mixed into. A looping track wraps: what sounds past its end goes on
/// at its beginning, so the loop joins without a seam.
/// </summary>
public sealed class Track(double seconds, bool loop)
{
    public const int Rate = 22050;

    public double[] Samples { get; } = new double[(int)Math.Round(seconds * Rate)];
    public bool Loop { get; } = loop;
    public int Length => Samples.Length;

    public void Add(int index, double value)
    {
        if (Loop) index %= Samples.Length;
        else if (index >= Samples.Length) return;
        Samples[index] += value;
    }

    public void Mix(Track other, double gain)
    {
        for (var i = 0; i < Samples.Length; i++) Samples[i] += other.Samples[i] * gain;
    }

    /// <summary>A small room: three feedback combs and an all-pass on a copy, mixed back in. A loop runs the room round it twice so its start hears its end.</summary>
    public void Room(double wet, double feedback = 0.72)
    {
        var n = Samples.Length;
        var output = new double[n];
        int[] delays = [(int)(0.0297 * Rate), (int)(0.0371 * Rate), (int)(0.0411 * Rate), (int)(0.0437 * Rate)];
        foreach (var delay in delays)
        {
            var line = new double[delay];
            var at = 0;
            var passes = Loop ? 3 : 1;
            var low = 0.0;
            for (var pass = 0; pass < passes; pass++)
                for (var i = 0; i < n; i++)
                {
                    var y = line[at];
                    low = y * 0.6 + low * 0.4;
                    line[at] = Samples[i] + low * feedback;
                    at = (at + 1) % delay;
                    if (pass == passes - 1) output[i] += y / delays.Length;
                }
        }
        for (var i = 0; i < n; i++) Samples[i] += output[i] * wet;
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/>.</summary>
    public void Normalize(double peak)
    {
        var max = 0.0;
        foreach (var s in Samples) max = Math.Max(max, Math.Abs(s));
        if (max <= 0) return;
        var k = peak / max;
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }
}
