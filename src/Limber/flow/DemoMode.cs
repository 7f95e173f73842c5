using Limber.Audio;
using Limber.Core;
using Limber.Ui;

namespace Limber.Flow;

/// <summary>The lobby: current whenever no level is being played; it shows the start window and plays its own music.</summary>
public sealed class DemoMode : BaseMode
{
    public override void Enter()
    {
        SC.GetC<SoundManager>()?.ChangeBGM(SC.GetC<GameModeManager>()!.GetVS("BGM", "BGM"));
        Start();
    }

    public override void Start() => SC.GetC<GUIManager>()!.ShowGUI(GUIString.StartGUI);
}
