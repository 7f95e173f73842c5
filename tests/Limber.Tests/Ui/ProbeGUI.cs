using Limber.Core;
using Limber.Ui;

namespace Limber.Tests.Ui;

/// <summary>A window component that notes its hooks and what the window manager knew when it was created.</summary>
public class ProbeGUI : BaseGUI
{
    public int Created { get; private set; }
    public int Shown { get; private set; }
    public bool RegisteredWhenCreated { get; private set; }

    protected override void OnCreated()
    {
        Created++;
        var gui = SC.GetC<GUIManager>()!;
        RegisteredWhenCreated = ReferenceEquals(gui.GetNodeBase(Node.Name), Node) && ReferenceEquals(gui.GetCommonScriptBase(Node.Name), this);
    }

    protected override void OnEnabled() => Shown++;
}

/// <summary>The probe window as the game type "Pro" names it.</summary>
public sealed class ProProbeGUI : ProbeGUI;

/// <summary>A second probe window, loaded after the first.</summary>
public sealed class OtherProbeGUI : ProbeGUI;
