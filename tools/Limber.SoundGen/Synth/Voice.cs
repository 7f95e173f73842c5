namespace Limber.SoundGen.Synth;

/// <summary>One sine of a voice: its frequency as a multiple of the note's, its level and how fast it dies away (per second).</summary>
public readonly record struct Partial(double Ratio, double Level, double Decay);

/// <summary>
/// An instrument made of partials: a short linear attack, then each partial decays at its own rate; a held
/// voice keeps its level until the note ends. Every note fades over <see cref="Release"/> seconds after it ends.
/// </summary>
public sealed record Voice(Partial[] Partials, double Attack, double Release, bool Held = false)
{
    private const double Silent = 1e-4;

    public void Play(Track track, double start, double midi, double length, double velocity) =>
        PlayHz(track, start, DetMath.NoteHz(midi), length, velocity);

    public void PlayHz(Track track, double start, double hz, double length, double velocity)
    {
        var rate = Track.Rate;
        var first = (int)Math.Round(start * rate);
        var end = (int)Math.Round(length * rate);
        var total = end + (int)(Release * 7 * rate);
        var attack = Math.Max(1, (int)(Attack * rate));
        var count = Partials.Length;
        Span<double> phase = stackalloc double[count];
        Span<double> step = stackalloc double[count];
        Span<double> level = stackalloc double[count];
        Span<double> fall = stackalloc double[count];
        for (var p = 0; p < count; p++)
        {
            var f = hz * Partials[p].Ratio;
            step[p] = f < rate * 0.45 ? f / rate : 0;
            level[p] = step[p] == 0 ? 0 : Partials[p].Level * velocity;
            fall[p] = Held ? 1 : DetMath.Exp(-Partials[p].Decay / rate);
        }
        var releaseFall = DetMath.Exp(-1.0 / (Release * rate));
        var release = 1.0;
        for (var i = 0; i < total; i++)
        {
            var sum = 0.0;
            var loudest = 0.0;
            for (var p = 0; p < count; p++)
            {
                if (level[p] == 0) continue;
                sum += level[p] * DetMath.Wave(phase[p]);
                phase[p] += step[p];
                if (phase[p] >= 1) phase[p] -= 1;
                level[p] *= fall[p];
                loudest = Math.Max(loudest, level[p]);
            }
            if (i >= end) release *= releaseFall;
            var envelope = (i < attack ? (double)i / attack : 1.0) * release;
            track.Add(first + i, sum * envelope);
            if (loudest * release < Silent && i > attack) break;
        }
    }
}
