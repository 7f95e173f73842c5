/*
 * Holds the run's distance in nowKM and redraws its text after each change. Enabling the panel
 * reloads start and target from RoleManager, dropping earlier steps, since nothing here writes the
 * distance back. The buttons wired in Start then move it, and CheckRun compares it with the target
 * only after such a move, not on enabling.
 */
using System.Globalization;
using Limber.Core;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Ui;

namespace Limber.Mechanics;

/// <summary>
/// The distance panel of a run: "Add" runs <see cref="AddInterval"/> further, "Sub" walks it back (never
/// below zero), and every press at or past the target tells the level it is covered.
/// </summary>
public sealed class RunUIComponent : Component
{
    public float AddInterval = 0.5f;
    public float nowKM;
    public float targetKm;
    public Text? NowText;
    public Text? TargetText;

    protected override void OnCreated()
    {
        NowText = Controls.Required<Text>(Node, "Item/Info/Now/Text", nameof(RunUIComponent));
        TargetText = Controls.Required<Text>(Node, "Item/Info/Target/Text", nameof(RunUIComponent));
    }

    protected override void Start()
    {
        Controls.Wire(Controls.Required<Button>(Node, "Item/Add", nameof(RunUIComponent)), Add);
        Controls.Wire(Controls.Required<Button>(Node, "Item/Sub", nameof(RunUIComponent)), Sub);
    }

    protected override void OnEnabled()
    {
        var roles = SC.GetC<RoleManager>()!;
        targetKm = roles.GetTargetRunDis();
        nowKM = roles.GetStartRunDis();
        Show(TargetText, targetKm);
        Show(NowText, nowKM);
    }

    public void Add()
    {
        nowKM += AddInterval;
        Show(NowText, nowKM);
        CheckRun();
    }

    public void Sub()
    {
        // A step larger than the distance left is refused whole, not cut to zero: with 0.5 steps,
        // 0.3 stays 0.3 and no check runs, while 0.5 goes to 0.
        if (AddInterval > nowKM) return;
        nowKM -= AddInterval;
        Show(NowText, nowKM);
        CheckRun();
    }

    public void CheckRun()
    {
        if (nowKM >= targetKm) SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_Finished, true, true);
    }

    private static void Show(Text? text, float value)
    {
        // The invariant culture keeps the decimal point, so 2.5 does not turn into 2,5 on some
        // systems.
        if (text is not null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
