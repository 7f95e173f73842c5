using Limber.SoundGen.Synth;
using static Limber.SoundGen.Synth.Instruments;

namespace Limber.SoundGen.Effects;

/// <summary>The short sounds of the game: buttons, snaps, rewards, the kitchen and the jelly.</summary>
public static class Effects
{
    /// <summary>A soft, short tick for every button.</summary>
    public static Track Click()
    {
        var t = new Track(0.09, loop: false);
        Marimba.PlayHz(t, 0, 1320, 0.02, 0.7);
        Hat(t, 0, 0.25, new Noise(11), 160);
        return Finish(t, 0.5);
    }

    /// <summary>A piece clicking into place: a hollow knock with a quick upward tick.</summary>
    public static Track Snap()
    {
        var t = new Track(0.25, loop: false);
        Marimba.Play(t, 0, Music.Score.Midi("G5"), 0.05, 0.8);
        Marimba.Play(t, 0.045, Music.Score.Midi("D6"), 0.05, 0.6);
        Hat(t, 0, 0.3, new Noise(12), 120);
        return Finish(t, 0.6);
    }

    /// <summary>A star earned: a quick rising sparkle.</summary>
    public static Track Star()
    {
        var t = new Track(1.1, loop: false);
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (var i = 0; i < notes.Length; i++)
            Bell.Play(t, i * 0.07, Music.Score.Midi(notes[i]), 0.1, 0.5);
        Shimmer(t, 0.2, 0.7, 0.08, new Noise(13));
        return Finish(t, 0.6, room: 0.3);
    }

    /// <summary>A perfect match: a bright major chord that blooms.</summary>
    public static Track Perfect()
    {
        var t = new Track(1.5, loop: false);
        string[] notes = ["G5", "B5", "D6", "G6", "B6"];
        for (var i = 0; i < notes.Length; i++)
            Bell.Play(t, i * 0.05, Music.Score.Midi(notes[i]), 0.3, 0.45);
        foreach (var n in new[] { "G4", "D5", "B5" }) Pad.Play(t, 0, Music.Score.Midi(n), 0.5, 0.3);
        Shimmer(t, 0.1, 1.0, 0.06, new Noise(14));
        return Finish(t, 0.65, room: 0.35);
    }

    /// <summary>A level won: a short brass fanfare ending on a full chord.</summary>
    public static Track Win()
    {
        var t = new Track(2.4, loop: false);
        (string Note, double At, double Length)[] line = [("C5", 0, 0.13), ("C5", 0.15, 0.13), ("C5", 0.3, 0.13), ("G5", 0.45, 0.35), ("E5", 0.85, 0.15), ("G5", 1.0, 0.9)];
        foreach (var (note, at, length) in line) Brass.Play(t, at, Music.Score.Midi(note), length, 0.5);
        foreach (var n in new[] { "C4", "E4", "G4", "C5" }) Brass.Play(t, 1.0, Music.Score.Midi(n), 0.9, 0.28);
        Kick(t, 1.0, 0.5);
        Shimmer(t, 1.0, 1.2, 0.06, new Noise(15));
        return Finish(t, 0.7, room: 0.3);
    }

    /// <summary>A level lost: a gentle falling sigh, sad but not harsh.</summary>
    public static Track Lose()
    {
        var t = new Track(1.8, loop: false);
        string[] notes = ["G4", "F#4", "F4", "E4"];
        for (var i = 0; i < notes.Length; i++)
            Flute.Play(t, i * 0.28, Music.Score.Midi(notes[i]), i == 3 ? 0.7 : 0.24, 0.5);
        Pad.Play(t, 0.84, Music.Score.Midi("C3"), 0.6, 0.3);
        return Finish(t, 0.6, room: 0.25);
    }

    /// <summary>Gold: two quick high chimes.</summary>
    public static Track Coins()
    {
        var t = new Track(0.6, loop: false);
        Bell.Play(t, 0, Music.Score.Midi("B6"), 0.07, 0.5);
        Bell.Play(t, 0.08, Music.Score.Midi("E7"), 0.3, 0.6);
        Hat(t, 0.08, 0.15, new Noise(16), 40);
        return Finish(t, 0.55);
    }

    /// <summary>Air rushing past: noise swept up and back down through a resonant filter.</summary>
    public static Track Whoosh()
    {
        var t = new Track(0.55, loop: false);
        var noise = new Noise(17);
        double low = 0, band = 0;
        for (var i = 0; i < t.Length; i++)
        {
            var x = (double)i / t.Length;
            var cutoff = 0.02 + 0.18 * DetMath.Sin(Math.PI * x);
            low += cutoff * band;
            band += cutoff * (noise.Next() - low - 0.5 * band);
            t.Add(i, band * DetMath.Sin(Math.PI * x));
        }
        return Finish(t, 0.5);
    }

    /// <summary>A knife through food onto the board: a crisp slice and a woody knock.</summary>
    public static Track Chop()
    {
        var t = new Track(0.25, loop: false);
        var noise = new Noise(18);
        for (var i = 0; i < t.Length; i++)
        {
            var time = (double)i / Track.Rate;
            t.Add(i, noise.Next() * 0.5 * DetMath.Exp(-time * 45));
        }
        Marimba.PlayHz(t, 0.02, 190, 0.05, 0.9);
        Kick(t, 0.02, 0.35);
        return Finish(t, 0.6);
    }

    /// <summary>A wobbly squish: a low tone bending down and back with a wet edge.</summary>
    public static Track Squish()
    {
        var t = new Track(0.5, loop: false);
        var noise = new Noise(19);
        var phase = 0.0;
        var low = 0.0;
        for (var i = 0; i < t.Length; i++)
        {
            var time = (double)i / Track.Rate;
            var hz = 160 - 90 * DetMath.Sin(Math.PI * Math.Min(1, time / 0.35)) + 18 * DetMath.Sin(DetMath.Tau * 14 * time);
            phase += hz / Track.Rate;
            low += (noise.Next() - low) * 0.08;
            var envelope = Math.Min(1, time / 0.01) * DetMath.Exp(-time * 6);
            t.Add(i, envelope * (0.7 * DetMath.Wave(phase) + 0.25 * DetMath.Wave(phase * 2) + 0.5 * low));
        }
        return Finish(t, 0.6);
    }

    /// <summary>Something landing: a soft, deep thud.</summary>
    public static Track Drop()
    {
        var t = new Track(0.45, loop: false);
        Kick(t, 0, 0.9);
        var noise = new Noise(20);
        var low = 0.0;
        for (var i = 0; i < Track.Rate * 0.08; i++)
        {
            low += (noise.Next() - low) * 0.12;
            t.Add(i, low * 0.6 * DetMath.Exp(-(double)i / Track.Rate * 40));
        }
        return Finish(t, 0.7);
    }

    /// <summary>A plate set down: a bright, metallic ring that fades quickly.</summary>
    public static Track Plate()
    {
        var t = new Track(0.8, loop: false);
        var clank = new Voice([new(1, 0.4, 7), new(2.32, 0.3, 9), new(3.87, 0.22, 12), new(5.21, 0.15, 15), new(7.13, 0.1, 20)], 0.001, 0.1);
        clank.PlayHz(t, 0, 820, 0.05, 0.8);
        clank.PlayHz(t, 0.06, 790, 0.05, 0.45);
        Hat(t, 0, 0.4, new Noise(21), 60);
        return Finish(t, 0.55);
    }

    /// <summary>A bubbly pop: a quick upward blip.</summary>
    public static Track Pop()
    {
        var t = new Track(0.18, loop: false);
        var phase = 0.0;
        for (var i = 0; i < t.Length; i++)
        {
            var time = (double)i / Track.Rate;
            phase += (380 + 900 * Math.Min(1, time / 0.04)) / Track.Rate;
            t.Add(i, Math.Min(1, time / 0.003) * DetMath.Exp(-time * 30) * DetMath.Wave(phase));
        }
        return Finish(t, 0.55);
    }

    /// <summary>A panel opening: a light swish and a soft two-note chime.</summary>
    public static Track Panel()
    {
        var t = new Track(0.45, loop: false);
        var noise = new Noise(22);
        var low = 0.0;
        for (var i = 0; i < Track.Rate * 0.18; i++)
        {
            var x = i / (Track.Rate * 0.18);
            low += (noise.Next() - low) * (0.05 + 0.2 * x);
            t.Add(i, low * 0.5 * DetMath.Sin(Math.PI * x));
        }
        Marimba.Play(t, 0.1, Music.Score.Midi("E5"), 0.05, 0.45);
        Marimba.Play(t, 0.18, Music.Score.Midi("A5"), 0.08, 0.5);
        return Finish(t, 0.5);
    }

    /// <summary>Sparkle: scattered tiny high bell grains over a stretch of time.</summary>
    private static void Shimmer(Track t, double start, double length, double level, Noise noise)
    {
        var grains = (int)(length * 30);
        for (var g = 0; g < grains; g++)
        {
            var at = start + length * g / grains;
            var hz = 2600 + 2200 * (noise.Next() + 1) / 2;
            Bell.PlayHz(t, at, hz, 0.02, level * (1 - (double)g / grains));
        }
    }

    private static Track Finish(Track t, double peak, double room = 0.12)
    {
        t.Room(room);
        t.Normalize(peak);
        FadeOut(t);
        return t;
    }

    /// <summary>The last few milliseconds fade to nothing so a cut tail never clicks.</summary>
    private static void FadeOut(Track t)
    {
        var fade = Math.Min(t.Length, Track.Rate / 100);
        for (var i = 0; i < fade; i++) t.Samples[t.Length - 1 - i] *= (double)i / fade;
    }
}
