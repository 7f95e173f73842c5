/*
 * Composes four looping songs by writing notes and drum hits into one track per part and then
 * blending the parts. Each song gets its tracks from a Score and fills chords, bass and any drums
 * bar by bar, with score.At turning beats into the seconds that the voices expect. The melody is
 * then laid over the bars from a string of note and length pairs, and Master sums the parts into
 * the finished track. Chord, root and walk lists are indexed by bar modulo a literal number, so a
 * list's length and that number must change together.
 */
using Limber.SoundGen.Synth;
using static Limber.SoundGen.Synth.Instruments;

namespace Limber.SoundGen.Music;

/// <summary>
/// The four music loops. Each is written whole bars long and rendered on looping tracks, so its last bar
/// leads back into its first without a seam.
/// </summary>
public static class Songs
{
    /// <summary>The lobby: a bright, easy pop loop in C major.</summary>
    public static Track Lobby()
    {
        var score = new Score(112, 16);
        var chords = new[] { "C4 E4 G4", "G3 B3 D4", "A3 C4 E4", "F3 A3 C4", "C4 E4 G4", "G3 B3 D4", "F3 A3 C4", "G3 B3 D4" };
        var roots = new[] { "C3", "G2", "A2", "F2", "C3", "G2", "F2", "G2" };
        var keys = score.NewTrack();
        var bass = score.NewTrack();
        var drums = score.NewTrack();
        var lead = score.NewTrack();
        var pad = score.NewTrack();
        // One generator feeds both claps and hats, so adding, removing or reordering hits changes
        // the noise of the ones after them. The fixed seed keeps a render repeatable.
        var noise = new Noise(1);
        // Sixteen bars take the eight chords round twice; a bar is four beats, so bar 8 starts at
        // beat 32.
        for (var bar = 0; bar < 16; bar++)
        {
            var chord = Score.Chord(chords[bar % 8]);
            var beat = bar * 4.0;
            int[] pattern = [0, 1, 2, 1, 0, 1, 2, 1];
            // Steps 2 and 6 take the chord's third note and raise it an octave, so C4 E4 G4 is
            // played as C4 E4 G5 E4, twice a bar. The pattern needs chords of at least three
            // notes.
            for (var e = 0; e < 8; e++)
                Piano.Play(keys, score.At(beat + e * 0.5), chord[pattern[e]] + (e % 4 == 2 ? 12 : 0), score.At(0.45), e % 2 == 0 ? 0.55 : 0.4);
            var root = Score.Midi(roots[bar % 8]);
            Bass.Play(bass, score.At(beat), root, score.At(1.4), 0.8);
            Bass.Play(bass, score.At(beat + 1.5), root, score.At(0.4), 0.5);
            // Seven semitones up is the fifth: G3 over a C3 root.
            Bass.Play(bass, score.At(beat + 2), root + 7, score.At(1.4), 0.65);
            for (var b = 0; b < 4; b++)
            {
                if (b % 2 == 0) Kick(drums, score.At(beat + b), 0.55);
                else Clap(drums, score.At(beat + b), 0.16, noise);
                Hat(drums, score.At(beat + b + 0.5), 0.22, noise);
            }
            // The pad enters only in the second half, along with the flute's repeat of the tune.
            if (bar >= 8)
                foreach (var note in chord) Pad.Play(pad, score.At(beat), note + 12, score.At(3.8), 0.3);
        }
        // The lengths add up to 32 beats, or eight bars, so the repeat from beat 32 ends exactly
        // with bar 16. An edit must keep that sum.
        const string tune =
            "E5:1 G5:0.5 E5:0.5 D5:1 C5:1 D5:1.5 B4:0.5 G4:1 r:1 C5:1 E5:0.5 A5:0.5 G5:1 E5:1 F5:1.5 E5:0.5 D5:1 C5:1 " +
            "E5:0.5 F5:0.5 G5:1 C6:1 G5:1 B5:1 A5:0.5 G5:0.5 D5:2 A5:1 G5:0.5 F5:0.5 E5:1 D5:1 D5:1 E5:0.5 F5:0.5 G5:2";
        score.Tune(lead, Bell, 0, tune, 0.45);
        score.Tune(lead, Flute, 32, tune, 0.32, legato: 0.8);
        return Master(score, 0.22, (keys, 0.5), (bass, 0.55), (drums, 0.5), (lead, 0.6), (pad, 0.35));
    }

    /// <summary>Playing a level: livelier, A minor rising to C, a steady four-to-the-floor pulse.</summary>
    public static Track Level()
    {
        var score = new Score(124, 16);
        var chords = new[] { "A3 C4 E4", "F3 A3 C4", "C4 E4 G4", "G3 B3 D4" };
        var roots = new[] { "A2", "F2", "C3", "G2" };
        var keys = score.NewTrack();
        var bass = score.NewTrack();
        var drums = score.NewTrack();
        var lead = score.NewTrack();
        var pad = score.NewTrack();
        var noise = new Noise(2);
        for (var bar = 0; bar < 16; bar++)
        {
            var chord = Score.Chord(chords[bar % 4]);
            var beat = bar * 4.0;
            for (var s = 0; s < 16; s++)
            {
                // Every three sixteenths the figure switches octave: steps 0-2 low, 3-5 high, 6-8
                // low, and so on. The accents below fall every four steps, so they land on a
                // different chord note each time within a run of three.
                var note = chord[s % 3] + (s / 3 % 2 == 1 ? 12 : 0);
                Marimba.Play(keys, score.At(beat + s * 0.25), note + 12, score.At(0.2), s % 4 == 0 ? 0.5 : 0.3);
            }
            var root = Score.Midi(roots[bar % 4]);
            // The last eighth of the bar leaps an octave above the root before the next chord.
            for (var e = 0; e < 8; e++)
                Bass.Play(bass, score.At(beat + e * 0.5), root + (e == 7 ? 12 : 0), score.At(0.4), e % 2 == 0 ? 0.75 : 0.5);
            for (var b = 0; b < 4; b++)
            {
                Kick(drums, score.At(beat + b), 0.6);
                if (b % 2 == 1) Clap(drums, score.At(beat + b), 0.22, noise);
                Hat(drums, score.At(beat + b + 0.5), 0.28, noise, 50);
                Hat(drums, score.At(beat + b + 0.75), 0.12, noise);
            }
            // Held for nearly the whole bar; the voice's release then overlaps the next chord and,
            // after the last bar, wraps round to the first.
            foreach (var note in chord) Pad.Play(pad, score.At(beat), note, score.At(3.9), 0.22);
        }
        const string tune =
            "A4:0.5 C5:0.5 E5:1 D5:0.5 C5:0.5 B4:1 A4:0.5 C5:0.5 F5:1 E5:1 C5:1 r:1 E5:0.5 G5:0.5 C6:1 B5:0.5 A5:0.5 G5:2 D5:0.5 E5:0.5 " +
            "B4:1 r:1 A4:0.5 C5:0.5 E5:1 A5:1 G5:0.5 E5:0.5 F5:1.5 E5:0.5 D5:1 C5:1 E5:1 G5:1 C6:1 B5:1 D6:1 B5:1 G5:1";
        score.Tune(lead, Piano, 0, tune, 0.5);
        score.Tune(lead, Flute, 32, tune, 0.3, legato: 0.85);
        return Master(score, 0.22, (keys, 0.4), (bass, 0.5), (drums, 0.55), (lead, 0.55), (pad, 0.3));
    }

    /// <summary>Yoga: slow, calm chords on a pad, a few bell notes, a long room.</summary>
    public static Track Yoga()
    {
        var score = new Score(66, 8);
        var chords = new[] { "D3 F#3 A3 C#4", "B2 D3 F#3 A3", "G2 B2 D3 F#3", "A2 C#3 E3 B3" };
        var pad = score.NewTrack();
        var bass = score.NewTrack();
        var bells = score.NewTrack();
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = Score.Chord(chords[bar % 4]);
            var beat = bar * 4.0;
            foreach (var note in chord) Pad.Play(pad, score.At(beat), note + 12, score.At(3.9), 0.3);
            // The bass is the chord's first listed note an octave down, so each chord must be
            // spelled with its root first.
            Flute.Play(bass, score.At(beat), chord[0] - 12, score.At(3.7), 0.4);
            // Adding the bar number alternates the pairs: bar 0 picks notes 0, 2, 0, 2 and bar 1
            // picks 1, 3, 1, 3. These notes go on the pad's track and so share its gain.
            for (var e = 0; e < 4; e++)
                Piano.Play(pad, score.At(beat + e), chord[(e * 2 + bar) % chord.Length] + 24, score.At(0.9), 0.12);
        }
        // These 32 beats fill all eight bars, so the tune is played just once.
        const string tune =
            "F#5:2 A5:2 B5:3 r:1 A5:1 F#5:1 E5:2 D5:4 r:2 E5:1 F#5:1 A5:3 B5:1 A5:2 E5:2 F#5:4";
        score.Tune(bells, Bell, 0, tune, 0.35);
        return Master(score, 0.55, (pad, 0.55), (bass, 0.4), (bells, 0.5));
    }

    /// <summary>The kitchen: a bouncy mallet tune in F over a walking bass.</summary>
    public static Track Kitchen()
    {
        var score = new Score(118, 16);
        var chords = new[] { "F3 A3 C4", "D3 F3 A3", "G3 Bb3 D4", "C3 E3 G3 Bb3", "F3 A3 C4", "D3 F3 A3", "Bb3 D4 F4", "C4 E4 G4" };
        var walks = new[] { "F2 A2 C3 A2", "D2 F2 A2 F2", "G2 Bb2 D3 Bb2", "C2 E2 G2 E2", "F2 A2 C3 A2", "D2 F2 A2 C3", "Bb2 D3 F3 D3", "C3 G2 E2 C2" };
        var keys = score.NewTrack();
        var bass = score.NewTrack();
        var drums = score.NewTrack();
        var lead = score.NewTrack();
        var noise = new Noise(3);
        for (var bar = 0; bar < 16; bar++)
        {
            var chord = Score.Chord(chords[bar % 8]);
            var beat = bar * 4.0;
            for (var b = 0; b < 4; b++)
            {
                // Chords sound on the half beat, between the bass notes. Looping over the chord
                // lets the four-note C chord sit among the three-note ones.
                foreach (var note in chord) Marimba.Play(keys, score.At(beat + b + 0.5), note + 12, score.At(0.25), 0.28);
                Hat(drums, score.At(beat + b), 0.12, noise, 90);
                // Placed at 0.66 of the beat instead of 0.5, which gives the hats a shuffle.
                Hat(drums, score.At(beat + b + 0.66), 0.2, noise, 60);
                if (b == 0) Kick(drums, score.At(beat), 0.4);
                if (b == 2) Clap(drums, score.At(beat + b), 0.12, noise);
            }
            // Gives each walking note one beat: "F2 A2 C3 A2" becomes "F2:1 A2:1 C3:1 A2:1". A
            // walk needs four notes to fill its bar.
            score.Tune(bass, Bass, beat, string.Join(' ', walks[bar % 8].Split(' ').Select(p => p + ":1")), 0.7, legato: 0.7);
        }
        const string tune =
            "C5:0.5 A4:0.5 C5:0.5 F5:1 E5:0.5 D5:1 A4:0.5 D5:0.5 F5:0.5 A5:1 G5:0.5 F5:1 G5:0.5 Bb5:0.5 A5:0.5 G5:0.5 F5:1 D5:1 " +
            "E5:0.5 G5:0.5 C6:1 Bb5:1 G5:1 C5:0.5 A4:0.5 C5:0.5 F5:1 E5:0.5 D5:1 A4:0.5 D5:0.5 F5:0.5 A5:1 C6:1 r:0.5 " +
            "D6:0.5 C6:0.5 Bb5:0.5 A5:0.5 G5:0.5 F5:1 G5:0.5 A5:0.5 G5:0.5 E5:0.5 C5:0.5 r:2";
        score.Tune(lead, Marimba, 0, tune, 0.6, legato: 0.6);
        score.Tune(lead, Piano, 32, tune, 0.45, legato: 0.7);
        return Master(score, 0.22, (keys, 0.45), (bass, 0.55), (drums, 0.45), (lead, 0.6));
    }

    /// <summary>
    /// The gains matter only relative to each other, because the final scaling cancels any common
    /// factor: doubling them all gives the same mix. The parts must be at least as long as the mix,
    /// which holds as they come from the same score.
    /// </summary>
    private static Track Master(Score score, double room, params (Track Track, double Gain)[] parts)
    {
        var mix = score.NewTrack();
        foreach (var (track, gain) in parts) mix.Mix(track, gain);
        mix.Room(room);
        // Runs after the room, whose added echoes change the peak; scaling first would leave the
        // result off 0.7.
        mix.Normalize(0.7);
        return mix;
    }
}
