using Limber.Engine.Fsm.Actions;

namespace Limber.Mechanics;

/// <summary>The click of an item snapping onto its spot.</summary>
public static class SnapSound
{
    public const string Clip = "SE_Snap";

    /// <summary>Plays "SE_Snap" through the game's sound player; until there is one, the line in the log stands for it.</summary>
    public static void Play()
    {
        if (PlaySound.SoundPlayer is { } play) play(Clip);
        else Engine.Runtime.Log.Info("PlaySound " + Clip);
    }
}
