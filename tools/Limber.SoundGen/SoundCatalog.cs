/*
 * Pairs each output file name with the function that renders its track, and turns such a function
 * into WAV bytes. The program walks the table in order and writes each result under its name, so a
 * new sound needs only a new row.
 */
using Limber.SoundGen.Music;
using Limber.SoundGen.Synth;
using Fx = Limber.SoundGen.Effects.Effects;

namespace Limber.SoundGen;

/// <summary>Every generated sound: the file it is written to and how it is made.</summary>
public static class SoundCatalog
{
    /// <summary>
    /// Holds functions, not tracks: nothing is rendered until Encode calls one.
    /// </summary>
    public static readonly (string File, Func<Track> Make)[] All =
    [
        ("LobbyBGM.wav", Songs.Lobby),
        ("LevelBGM.wav", Songs.Level),
        ("YogaBGM.wav", Songs.Yoga),
        ("KitchenBGM.wav", Songs.Kitchen),
        ("SE_Click.wav", Fx.Click),
        ("SE_Snap.wav", Fx.Snap),
        ("SE_Star.wav", Fx.Star),
        ("Perfect.wav", Fx.Perfect),
        ("SE_Win.wav", Fx.Win),
        ("SE_Lose.wav", Fx.Lose),
        ("SE_Coin.wav", Fx.Coins),
        ("SE_Whoosh.wav", Fx.Whoosh),
        ("SE_Chop.wav", Fx.Chop),
        ("SE_Squish.wav", Fx.Squish),
        ("SE_Drop.wav", Fx.Drop),
        ("SE_Plate.wav", Fx.Plate),
        ("SE_Pop.wav", Fx.Pop),
        ("SE_Panel.wav", Fx.Panel),
    ];

    public static byte[] Encode(Func<Track> make) => WavFile.Encode(make());
}
