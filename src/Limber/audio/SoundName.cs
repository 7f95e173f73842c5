/*
 * Constants to pass to SoundManager as sound names; they must match the sound table's keys
 * exactly, because PlaySoundByName gets level -1 for an unknown name and returns without a sound
 * or a log line.
 */
namespace Limber.Audio;

/// <summary>The names of the game's effects in the sound table.</summary>
public static class SoundName
{
    public const string Click = "SE_Click";
    public const string Panel = "SE_Panel";
    public const string Snap = "SE_Snap";
    public const string Pop = "SE_Pop";
    public const string Chop = "SE_Chop";
    public const string Plate = "SE_Plate";
    public const string Whoosh = "SE_Whoosh";
    public const string Drop = "SE_Drop";
    public const string Squish = "SE_Squish";
    public const string Star = "SE_Star";
    public const string Perfect = "Perfect";
    public const string Coin = "SE_Coin";
    public const string Win = "SE_Win";
    public const string Lose = "SE_Lose";
}
