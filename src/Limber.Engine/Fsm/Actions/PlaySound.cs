namespace Limber.Engine.Fsm.Actions;

/// <summary>Plays the sound named <see cref="sound"/> through <see cref="SoundPlayer"/>; logs the name while none is set.</summary>
public sealed class PlaySound : FsmStateAction
{
    public FsmString sound = new();

    /// <summary>Plays a sound by name; the game sets it once its sound system runs.</summary>
    public static Action<string>? SoundPlayer { get; set; }

    public override void OnEnter()
    {
        Finish();
        if (SoundPlayer is { } play) play(sound.Value);
        else Runtime.Log.Info($"PlaySound {sound.Value}");
    }
}
