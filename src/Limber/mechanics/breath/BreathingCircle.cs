using System.Globalization;
using System.Numerics;
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Ui;

namespace Limber.Mechanics;

/// <summary>
/// The breathing circle of a breather (see <see cref="BreathGuide"/>): the circle "Circle" grows as the breath
/// comes in and shrinks as it goes out, inside its full-size guide; the player holds "Pad" while it grows and
/// lets go while it shrinks. The circle is teal while the player follows and coral while not; the card says
/// what to do, which breath this is and how many were followed. After the last breath the level gets its
/// stars and <see cref="FlowEventName.Event_Finished"/>, or <see cref="MissedEvent"/> when too few were followed.
/// </summary>
public sealed class BreathingCircle : Component
{
    public const string MissedEvent = "Event_BreathMissed";

    /// <summary>The circle's scale with empty lungs; full lungs fill the guide.</summary>
    public const float EmptyScale = 0.4f;

    public int Breaths = 6;

    private BreathGuide _guide = new(6);
    private HoldPad? _pad;
    private Image? _circle;
    private MyText? _say, _count, _followed;
    private bool _shownInhaling;
    private bool _sent;

    public BreathGuide Guide => _guide;

    public HoldPad? Pad => _pad;

    protected override void OnCreated()
    {
        _pad = Controls.Required<HoldPad>(Node, "Item/Pad", nameof(BreathingCircle));
        _circle = Controls.Required<Image>(Node, "Item/Circle", nameof(BreathingCircle));
        _say = Controls.Required<MyText>(Node, "Item/Card/Say", nameof(BreathingCircle));
        _count = Controls.Required<MyText>(Node, "Item/Card/Count", nameof(BreathingCircle));
        _followed = Controls.Required<MyText>(Node, "Item/Card/Followed", nameof(BreathingCircle));
    }

    protected override void OnEnabled()
    {
        _guide = new BreathGuide(Breaths);
        _sent = false;
        _shownInhaling = !_guide.Inhaling;
        ShowCounts();
        Show(false);
    }

    protected override void Update()
    {
        if (_sent) return;
        var held = _pad?.Held ?? false;
        if (_pad is not null) _pad.Wanted = _guide.Inhaling;
        if (_guide.Advance(GameLoop.Current.Clock.DeltaTime, held)) ShowCounts();
        Show(held);
        if (!_guide.Done) return;
        _sent = true;
        var stars = BreathGuide.Stars(_guide.Followed, _guide.Breaths);
        SC.GetC<RoleManager>()!.SetLevelStars(stars);
        SC.GetC<EventManager>()!.SendNowLevelEvent(stars > 0 ? FlowEventName.Event_Finished : MissedEvent, true, true);
    }

    private void Show(bool held)
    {
        if (_circle is not null)
        {
            _circle.Transform.LocalScale = new Vector3(EmptyScale + (1f - EmptyScale) * _guide.Fullness);
            _circle.Color = (_guide.Follows(held) ? Palette.Teal : Palette.Coral).WithAlpha(0.7f);
        }
        if (_say is null || _guide.Inhaling == _shownInhaling) return;
        _shownInhaling = _guide.Inhaling;
        _say.textID = _shownInhaling ? "Breath_In" : "Breath_Out";
        _say.Refresh();
    }

    private void ShowCounts()
    {
        var breath = Math.Min(_guide.Breath + 1, _guide.Breaths);
        _count?.SetArgument($"{breath.ToString(CultureInfo.InvariantCulture)}/{_guide.Breaths.ToString(CultureInfo.InvariantCulture)}");
        _followed?.SetArgument(_guide.Followed.ToString(CultureInfo.InvariantCulture));
    }
}
