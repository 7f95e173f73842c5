using Limber.Character;
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Ui;

namespace Limber.Mechanics;

/// <summary>
/// Paces the jog on the run's distance panel: every press of "Item/Step" is a stride (see <see cref="JogPace"/>).
/// The pace bar fills with the pace and takes the colour of its zone, the hint under it says what to do, the
/// runner's legs follow the pace, and each <see cref="RunUIComponent.AddInterval"/> run moves the panel's
/// distance on by one <see cref="RunUIComponent.Add"/>, which tells the level once the target is covered.
/// The stars of the level follow the strides on pace.
/// </summary>
public sealed class JogPacer : Component
{
    /// <summary>The pace at which the bar is full.</summary>
    public const float BarPace = 3.5f;

    private static readonly string[] Hints = ["Run_TapToRun", "Run_Faster", "Run_Steady", "Run_SlowDown"];
    private static readonly Color[] ZoneColours = [Palette.PlumSoft, Palette.Sun, Palette.Teal, Palette.Coral];

    private JogPace _pace = new();
    private RunUIComponent? _run;
    private Button? _step;
    private Image? _bar;
    private MyText? _hint;
    private float _unbanked;
    private PaceZone _shownZone = (PaceZone)(-1);

    public JogPace Pace => _pace;

    protected override void OnCreated()
    {
        _run = GetComponent<RunUIComponent>();
        if (_run is null) Log.Error($"{nameof(JogPacer)} on '{Node.Name}' needs a {nameof(RunUIComponent)} beside it");
        _step = Controls.Required<Button>(Node, "Item/Step", nameof(JogPacer));
        _bar = Controls.Required<Image>(Node, "Item/Pace/Fill", nameof(JogPacer));
        _hint = Controls.Required<MyText>(Node, "Item/Hint", nameof(JogPacer));
        Controls.Wire(_step, Stride);
    }

    protected override void OnEnabled()
    {
        _pace = new JogPace();
        _unbanked = 0f;
        _shownZone = (PaceZone)(-1);
        if (_step is not null) _step.Interactable = true;
        Show();
    }

    protected override void OnDisabled()
    {
        if (SC.GetC<PlayerManager>()?.PlayerAni is { } legs) legs.Speed = 1f;
    }

    public bool Covered => _run is null || _run.nowKM >= _run.targetKm;

    private void Stride()
    {
        if (Covered) return;
        _pace.Stride();
        SC.GetC<RoleManager>()!.SetLevelStars(_pace.Stars());
        Show();
    }

    protected override void Update()
    {
        if (_run is null || Covered) return;
        _unbanked += _pace.Advance(GameLoop.Current.Clock.DeltaTime);
        Show();
        if (_unbanked < _run.AddInterval) return;
        _unbanked -= _run.AddInterval;
        _run.Add();
        if (Covered && _step is not null) _step.Interactable = false;
    }

    private void Show()
    {
        var zone = _pace.Zone;
        if (_bar is not null)
        {
            _bar.FillAmount = Math.Clamp(_pace.Pace / BarPace, 0f, 1f);
            _bar.Color = ZoneColours[(int)zone];
        }
        // The legs keep a slow shuffle while stopped, and stride out with the pace.
        if (SC.GetC<PlayerManager>()?.PlayerAni is { } legs) legs.Speed = Math.Clamp(_pace.Pace / 2f, 0.15f, 1.5f);
        if (zone == _shownZone || _hint is null) return;
        _shownZone = zone;
        _hint.textID = Hints[(int)zone];
        _hint.Refresh();
    }
}
