using Limber.SoundGen.Synth;

namespace Limber.SoundGen.Music;

/// <summary>
/// Writes a loop in beats: a tempo, a bar count and tracks to play into. Tunes are written as text, one
/// token per note: a pitch ("C5", "F#4", "Bb3") or "r" for a rest, a colon and its length in beats.
/// </summary>
public sealed class Score(double bpm, int bars, int beatsPerBar = 4)
{
    public double Bpm { get; } = bpm;
    public int Bars { get; } = bars;
    public int BeatsPerBar { get; } = beatsPerBar;
    public double BeatSeconds => 60.0 / Bpm;
    public double Seconds => Bars * BeatsPerBar * BeatSeconds;

    public Track NewTrack() => new(Seconds, loop: true);

    public double At(double beat) => beat * BeatSeconds;

    /// <summary>Plays a tune from <paramref name="beat"/>; notes hold for <paramref name="legato"/> of their length.</summary>
    public double Tune(Track track, Voice voice, double beat, string tune, double velocity, double legato = 0.9, int transpose = 0)
    {
        foreach (var token in tune.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':');
            var pitch = token[..colon];
            var beats = double.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            if (pitch != "r") voice.Play(track, At(beat), Midi(pitch) + transpose, At(beats * legato), velocity);
            beat += beats;
        }
        return beat;
    }

    /// <summary>A chord's notes, written as pitches separated by blanks.</summary>
    public static int[] Chord(string pitches) => [.. pitches.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Midi)];

    public static int Midi(string pitch)
    {
        int[] steps = [9, 11, 0, 2, 4, 5, 7];
        var note = steps[pitch[0] - 'A'];
        var at = 1;
        if (at < pitch.Length && pitch[at] == '#') { note++; at++; }
        else if (at < pitch.Length && pitch[at] == 'b') { note--; at++; }
        var octave = int.Parse(pitch[at..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + note;
    }
}
