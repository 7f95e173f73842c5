/*
 * Runs one weigh-in per showing of the panel. OnCreated finds the controls once; OnEnabled resets
 * the needle and loads the weight and history; Update then feeds the pad's held state to the
 * needle every frame until it settles, when Read stores the reading, awards stars and swaps the
 * pad for the OK button. ShowNeedle, DrawChart and Hint only draw, and skip controls that are
 * null.
 */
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
/// The scale of the weigh-in: holding "Item/Pad" stands the player on it and the needle swings toward the
/// saved weight until it settles (see <see cref="ScaleNeedle"/>); the reading is then saved to the history,
/// the chart of past readings gains its newest bar, the card says how the weight moved since last time, and
/// "Item/OkBtn" tells the level it is done. Step-offs before the reading cost stars.
/// </summary>
public sealed class WeighScale : Component
{
    /// <summary>
    /// Range of the dial in kg: 40 sits at its left end, 90 in the middle and 140 at its right end.
    /// </summary>
    public const float DialFromKg = 40f, DialToKg = 140f;

    private const string Owner = nameof(WeighScale);

    private ScaleNeedle _needle = new();
    private readonly Image?[] _bars = new Image?[WeighInData.HistoryLength];
    private readonly float[] _heights = new float[WeighInData.HistoryLength];
    private HoldPad? _pad;
    private Button? _ok;
    private MyText? _reading, _hint;
    private RectTransform? _dial, _marker;
    private float _chartHeight;
    private float _weightKg;
    /// <summary>
    /// Last reading written, in tenths of a kg. The needle never goes below 0, so -1 forces the
    /// first write.
    /// </summary>
    private int _shownTenths = -1;
    private string _shownHint = "";

    public ScaleNeedle Needle => _needle;

    public HoldPad? Pad => _pad;

    /// <summary>The readings shown on the chart, oldest first.</summary>
    public List<float> Readings { get; private set; } = [];

    protected override void OnCreated()
    {
        _pad = Controls.Required<HoldPad>(Node, "Item/Pad", Owner);
        _ok = Controls.Required<Button>(Node, "Item/OkBtn", Owner);
        _reading = Controls.Required<MyText>(Node, "Item/Top/Reading", Owner);
        _hint = Controls.Required<MyText>(Node, "Item/Top/Hint", Owner);
        _dial = Controls.Required<RectTransform>(Node, "Item/Top/Dial", Owner);
        _marker = Controls.Required<RectTransform>(Node, "Item/Top/Dial/Needle", Owner);
        for (var i = 0; i < _bars.Length; i++) _bars[i] = Controls.Required<Image>(Node, $"Item/Top/Chart/Bar{i}", Owner);
        _chartHeight = Controls.Required<RectTransform>(Node, "Item/Top/Chart", Owner)?.Height ?? 0f;
        Controls.Wire(_ok, () => SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_Finished, true, true));
    }

    /// <summary>Each showing is a new weigh-in: the panel may come back for the level played again.</summary>
    protected override void OnEnabled()
    {
        // A fresh needle clears the step-offs and the settled state, which would otherwise keep
        // Update from running.
        _needle = new ScaleNeedle();
        _weightKg = WeighInData.WeightKg();
        Readings = WeighInData.History();
        _ok?.Node.SetActive(false);
        _pad?.Node.SetActive(true);
        DrawChart(newest: false);
        ShowNeedle();
        Hint("Scale_StepOn");
    }

    protected override void Update()
    {
        if (_needle.Settled || _pad is null) return;
        // Set before Held is read, on each frame until the needle settles; Read turns it off.
        _pad.Wanted = true;
        var held = _pad.Held;
        var settled = _needle.Advance(GameLoop.Current.Clock.DeltaTime, held, _weightKg);
        // Drawn after Advance and before Read, so the settled frame already shows the exact
        // weight.
        ShowNeedle();
        if (settled)
        {
            Read();
            return;
        }
        Hint(held ? "Scale_HoldStill" : _needle.StepOffs > 0 ? "Scale_SteppedOff" : "Scale_StepOn");
    }

    private void Read()
    {
        // Must be taken before Record, which replaces Readings with a list ending in the new
        // reading.
        var previous = Readings.Count > 0 ? Readings[^1] : (float?)null;
        Readings = WeighInData.Record(_weightKg);
        DrawChart(newest: true);
        SC.GetC<RoleManager>()!.SetLevelStars(ScaleNeedle.Stars(_needle.StepOffs));
        if (_hint is not null)
        {
            _hint.textID = previous is null ? "Scale_First" : "Scale_Change";
            // Kept in step with the text set directly here; otherwise Hint would take
            // "Scale_StepOn" as already shown at the next showing.
            _shownHint = _hint.textID;
            // Uses the stored reading, rounded to 0.1 kg, so the change agrees with the history:
            // 62.1 after 62.4 gives −0.3.
            if (previous is { } last) _hint.SetArgument(Signed(Readings[^1] - last));
            else _hint.Refresh();
        }
        _pad!.Wanted = false;
        _pad.Node.SetActive(false);
        _ok?.Node.SetActive(true);
    }

    private void ShowNeedle()
    {
        if (_marker is not null && _dial is not null)
        {
            // Weights outside the dial stop at its ends: 65 kg gives 0.25, a quarter of the width
            // left of the centre, and 20 kg gives 0.
            var share = Math.Clamp((_needle.Kg - DialFromKg) / (DialToKg - DialFromKg), 0f, 1f);
            _marker.Transform.LocalPosition = new Vector3((share - 0.5f) * _dial.Width, 0, 0);
        }
        var tenths = (int)MathF.Round(_needle.Kg * 10f);
        // The text is rewritten only when the shown tenth changes.
        if (tenths == _shownTenths || _reading is null) return;
        _shownTenths = tenths;
        _reading.SetArgument((tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture));
    }

    private void DrawChart(bool newest)
    {
        WeighInChart.Heights(Readings, _heights);
        for (var i = 0; i < _bars.Length; i++)
        {
            if (_bars[i] is not { } bar) continue;
            var shown = i < Readings.Count;
            bar.Node.SetActive(shown);
            if (!shown) continue;
            var height = _heights[i] * _chartHeight;
            var rect = bar.Rect;
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
            var p = bar.Transform.LocalPosition;
            // Lines up the bars' lower edges when pivots are centred: height 40 in a chart of 200
            // gives -80, so the bar spans -100 to -60.
            bar.Transform.LocalPosition = new Vector3(p.X, (height - _chartHeight) / 2f, p.Z);
            bar.Color = newest && i == Readings.Count - 1 ? Palette.Coral : Palette.Teal.WithAlpha(0.75f);
        }
    }

    private void Hint(string textID)
    {
        if (_hint is null || textID == _shownHint) return;
        _shownHint = textID;
        _hint.textID = textID;
        _hint.Refresh();
    }

    /// <summary>
    /// The sign comes from the prefix and the digits from the absolute value; changes within 0.05
    /// kg count as none, so 0.04 gives ±0.0.
    /// </summary>
    private static string Signed(float kg) =>
        (kg < -0.05f ? "−" : kg > 0.05f ? "+" : "±") + MathF.Abs(kg).ToString("0.0", CultureInfo.InvariantCulture);
}
