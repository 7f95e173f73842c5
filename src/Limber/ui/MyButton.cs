using Limber.Audio;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>The game's button: ignores clicks while the global click lock is on, plays its click sound and may vibrate.</summary>
public sealed class MyButton : Button
{
    public bool Vibration;
    public bool Sound = true;
    public string SoundName = "SE_Click";

    public override void OnPointerClick(PointerEvent e)
    {
        if (SC.Btn_Interactable) return;
        if (Sound) SC.GetC<SoundManager>()?.PlaySoundByName(SoundName, false);
        if (Vibration) CHelper.Vibration();
        base.OnPointerClick(e);
    }

    public override void OnSubmit(PointerEvent e)
    {
        if (SC.Btn_Interactable) return;
        base.OnSubmit(e);
    }
}
