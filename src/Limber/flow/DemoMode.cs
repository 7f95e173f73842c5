using Limber.Core;
using Limber.Ui;

namespace Limber.Flow;

/// <summary>The lobby: current whenever no level is being played; it shows the start window.</summary>
public sealed class DemoMode : BaseMode
{
    public override void Enter() => Start();

    public override void Start() => SC.GetC<GUIManager>()!.ShowGUI(GUIString.StartGUI);
}
