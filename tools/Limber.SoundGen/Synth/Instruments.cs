namespace Limber.SoundGen.Synth;

/// <summary>The voices the music and effects are played on.</summary>
public static class Instruments
{
    /// <summary>A soft electric piano: bright at the strike, mellow as it rings.</summary>
    public static readonly Voice Piano = new([
        new(1, 0.55, 2.2), new(2, 0.22, 3.5), new(3, 0.10, 6), new(4, 0.05, 9), new(5, 0.02, 12),
        new(1.003, 0.15, 1.6),
    ], 0.004, 0.12);

    /// <summary>A glassy bell: a clear tone over an inharmonic shimmer.</summary>
    public static readonly Voice Bell = new([
        new(1, 0.5, 1.1), new(2.01, 0.18, 2.2), new(2.76, 0.12, 3.4), new(5.4, 0.05, 6), new(8.9, 0.02, 9),
    ], 0.003, 0.5);

    /// <summary>A wooden mallet: the tone and its fourth partial, both short.</summary>
    public static readonly Voice Marimba = new([
        new(1, 0.6, 5.5), new(4, 0.16, 18), new(9.9, 0.04, 40),
    ], 0.002, 0.05);

    /// <summary>A warm, slow pad of two detuned layers.</summary>
    public static readonly Voice Pad = new([
        new(1, 0.30, 0), new(1.004, 0.22, 0), new(2, 0.10, 0), new(2.997, 0.06, 0), new(4, 0.03, 0), new(0.998, 0.18, 0),
    ], 0.9, 1.2, Held: true);

    /// <summary>A round bass with a little bite.</summary>
    public static readonly Voice Bass = new([
        new(1, 0.7, 1.2), new(2, 0.25, 3), new(3, 0.08, 6),
    ], 0.006, 0.08);

    /// <summary>A breathy lead for tunes that sing.</summary>
    public static readonly Voice Flute = new([
        new(1, 0.5, 0), new(2, 0.12, 0), new(3, 0.05, 0), new(1.002, 0.2, 0),
    ], 0.05, 0.15, Held: true);

    /// <summary>A brass-like chord tone for fanfares.</summary>
    public static readonly Voice Brass = new([
        new(1, 0.45, 0), new(2, 0.3, 0), new(3, 0.2, 0), new(4, 0.12, 0), new(5, 0.07, 0), new(6, 0.04, 0),
    ], 0.03, 0.12, Held: true);

    public static void Kick(Track track, double start, double level)
    {
        var first = (int)Math.Round(start * Track.Rate);
        var phase = 0.0;
        for (var i = 0; i < Track.Rate * 0.35; i++)
        {
            var t = (double)i / Track.Rate;
            phase += (45 + 80 * DetMath.Exp(-t * 28)) / Track.Rate;
            track.Add(first + i, level * DetMath.Exp(-t * 9) * DetMath.Wave(phase));
        }
    }

    /// <summary>A short, high tick of noise; <paramref name="decay"/> sets how long it rings.</summary>
    public static void Hat(Track track, double start, double level, Noise noise, double decay = 70)
    {
        var first = (int)Math.Round(start * Track.Rate);
        var previous = 0.0;
        for (var i = 0; i < Track.Rate * 0.12; i++)
        {
            var n = noise.Next();
            var high = n - previous;
            previous = n;
            track.Add(first + i, level * 0.5 * high * DetMath.Exp(-(double)i / Track.Rate * decay));
        }
    }

    /// <summary>A soft clap: a few quick bursts of mid noise.</summary>
    public static void Clap(Track track, double start, double level, Noise noise)
    {
        var first = (int)Math.Round(start * Track.Rate);
        var low = 0.0;
        for (var i = 0; i < Track.Rate * 0.2; i++)
        {
            var t = (double)i / Track.Rate;
            low += (noise.Next() - low) * 0.35;
            var bursts = t < 0.03 ? 0.6 + 0.4 * DetMath.Wave(t * 100) : 1;
            track.Add(first + i, level * low * bursts * DetMath.Exp(-t * 22));
        }
    }
}
