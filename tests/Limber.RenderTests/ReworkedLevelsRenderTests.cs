using Limber.Boot;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Physics;
using Limber.Engine.Raylib;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Ui;

namespace Limber.RenderTests;

/// <summary>
/// The levels played on panels of their own, each drawn mid-play by the game in a 540 x 960 window and kept
/// in the temporary folder for a person to look at. Canvas (x, y) is window (270 + 0.75 x, 480 - 0.75 y).
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class ReworkedLevelsRenderTests : IDisposable
{
    /// <summary>Frames of a fixed length, so that a rhythm tapped in frames is the same rhythm in game time.</summary>
    private const float Frame = 1f / 60f;

    private readonly string _folder = Directory.CreateTempSubdirectory("limber-levels-").FullName;

    public static string PathOf(int level) => Path.Combine(Path.GetTempPath(), $"limber-level-{level}.png");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_jog_shows_the_distance_in_km_the_pace_bar_filled_in_its_steady_colour_and_the_step_button()
    {
        var shot = Play(2, loop =>
        {
            RunUntil(loop, () => RunUIComponent.Active.Count == 1, "the jog's panel");
            var step = RunUIComponent.Active[0].Node.Find("Item/Step")!.GetComponent<Button>()!;
            for (var stride = 0; stride < 40; stride++)
            {
                step.OnClick.Invoke();
                Steps(loop, 30);
            }
        });

        // The teal fill of the pace bar, left of the middle of its track (canvas y -463 → window row 827).
        Assert.True(shot.CountNear(Palette.Teal, 90, 818, 180, 18, tolerance: 40) > 800, "no steady pace on the bar");
        // The coral distance and the cream label of the step button.
        Assert.True(shot.CountNear(Palette.Coral, 150, 740, 110, 60, tolerance: 40) > 150, "no distance run");
        Assert.True(shot.CountNear(Palette.Cream, 160, 890, 220, 40, tolerance: 30) > 300, "no label on the step button");
    }

    [DisplayFact]
    public void The_jelly_shows_the_ball_squashing_the_cushion_and_the_drop_card_with_its_scores()
    {
        var shot = Play(4, loop =>
        {
            var drops = Shown<JellyDrops>(loop);
            for (var drop = 0; drop < 2; drop++)
            {
                RunUntil(loop, () => drops.CanDrop && MathF.Abs(drops.Offset) < 0.02f, "the ball over the middle");
                drops.Node.Find("Item/Drop")!.GetComponent<Button>()!.OnClick.Invoke();
                RunUntil(loop, () => !drops.CanDrop, "the ball let go");
            }
            var items = SC.GetC<ItemManager>()!;
            var cushion = items.GetItemList(JellyDrops.CushionItem)[0].GetComponentInChildren<PushMe>()!;
            var ball = items.GetItemList(JellyDrops.BallItem)[0].GetComponentInChildren<Rigidbody>()!.Transform;
            var top = cushion.Transform.Position.Y + cushion.Transform.LossyScale.Y / 2f;
            RunUntil(loop, () => ball.Position.Y - ball.LossyScale.Y / 2f <= top + 0.01f && DentCm(cushion) > 1f, "the second ball squashing the cushion");
        });

        // The sunny ball on the pink cushion at the lower left, the coral last squash on the card at the top and the drop button's cream label.
        Assert.True(shot.CountNear(Palette.Sun, 30, 560, 180, 160, tolerance: 40) > 1500, "no ball over the cushion");
        Assert.True(shot.CountNear(Palette.Coral, 60, 170, 170, 45, tolerance: 40) > 300, "no last squash");
        Assert.True(shot.CountNear(Palette.Cream, 160, 875, 220, 50, tolerance: 30) > 300, "no label on the drop button");
    }

    [DisplayFact]
    public void The_breather_shows_the_teal_circle_half_grown_inside_its_ring_and_the_card_saying_what_to_do()
    {
        var shot = Play(5, loop =>
        {
            var circle = Shown<BreathingCircle>(loop);
            // Holding from the start of the second breath, half-way in.
            RunUntil(loop, () => circle.Guide.Breath == 1, "the second breath");
            circle.Pad!.OnPointerDown(null!);
            Steps(loop, (int)(BreathGuide.InhaleSeconds * 60 * 0.6f));
        });

        // The teal circle around the player's chest (canvas (0, 110): window (270, 397)), the coral "Breathe in".
        Assert.True(shot.CountNear(Palette.Teal, 120, 300, 300, 200, tolerance: 60) > 4000, "no teal circle");
        Assert.True(shot.CountNear(Palette.Coral, 90, 690, 360, 50, tolerance: 40) > 500, "no word of what to do");
    }

    [DisplayFact]
    public void The_weigh_in_shows_the_reading_on_its_dial_the_chart_of_past_readings_and_the_ok_button()
    {
        var shot = Play(7, loop =>
        {
            // 60 kg fit plus a blend weight of 72 left: 74.4 kg.
            SC.GetC<RoleManager>()!.SetHealthy(RoleManager.HeavyBlend - 72);
            foreach (var kg in new[] { 80f, 79.2f, 78f, 77.1f, 76f }) WeighInData.Record(kg);
            LevelPanelComponent? offer = null;
            RunUntil(loop, () => (offer = SC.GetC<UIManager>()!.GameGUI?.Node.GetComponentInChildren<LevelPanelComponent>()) is { Node.ActiveInHierarchy: true },
                "the weigh-in's question");
            offer!.OK();
            var scale = Shown<WeighScale>(loop);
            RunUntil(loop, () => scale.Pad!.Wanted, "the pad asking to be stood on");
            scale.Pad!.OnPointerDown(null!);
            RunUntil(loop, () => scale.Needle.Settled, "the settled reading");
            RenderFrames.Until(loop, () => scale.Node.Find("Item/OkBtn")!.ActiveInHierarchy, "the chart and the OK button", still: true, step: Frame);
        });

        // The plum reading on the top card, the coral newest bar of the chart and the cream OK label at the bottom.
        Assert.True(shot.CountNear(Palette.Plum, 150, 125, 240, 60, tolerance: 40) > 1000, "no reading");
        Assert.True(shot.CountNear(Palette.Coral, 330, 250, 40, 50, tolerance: 30) > 60, "no newest bar");
        Assert.True(shot.CountNear(Palette.Cream, 200, 870, 140, 45, tolerance: 30) > 150, "no OK label");
    }

    /// <summary>Boots in the lobby, moves on to the level, presses start, plays, captures; nothing may log an error.</summary>
    private Screenshot Play(int level, Action<GameLoop> play)
    {
        using var log = new LogCapture();
        using (var backend = new RaylibBackend(GameBoot.Window))
        {
            var loop = LobbyBoot.Boot(backend, _folder);
            SC.GetC<LevelManager>()!.SetLevel(level, true);
            var machines = SC.GetC<FSMManager>()!;
            RunUntil(loop, () => machines.GetFSMByType(FSMType.NowLevel) is { ActiveStateName: "Lobby" } m && m.Node.Name == $"{level}", $"level {level} in its lobby");
            SC.GetC<GUIManager>()!.GetNode(GUIString.StartGUI)!.Find("Btn/StartBtn")!.GetComponent<Button>()!.OnClick.Invoke();
            play(loop);
            Assert.True(backend.SaveScreenshot(PathOf(level)));
        }
        Assert.Empty(log.Errors);
        return Screenshot.Load(PathOf(level));
    }

    /// <summary>The level's panel of type <typeparamref name="T"/> on the canvas, once it is up.</summary>
    internal static T Shown<T>(GameLoop loop) where T : Component
    {
        T? panel = null;
        RunUntil(loop, () => (panel = SceneGraph.Active.FindPath("Canvas")!.GetComponentInChildren<T>()) is { IsActiveAndEnabled: true }, "the level's " + typeof(T).Name);
        return panel!;
    }

    internal static void RunUntil(GameLoop loop, Func<bool> condition, string what) => RenderFrames.Until(loop, condition, what, step: Frame);

    /// <summary>How deep the cushion's mesh is pressed in below its rest shape now, in cm.</summary>
    private static float DentCm(PushMe cushion)
    {
        var deepest = 0f;
        for (var i = 0; i < cushion.verticesCount; i++) deepest = MathF.Max(deepest, cushion.originalVertices[i].Y - cushion.displacedVertices[i].Y);
        return deepest * cushion.Transform.LossyScale.Y * 100f;
    }

    internal static void Steps(GameLoop loop, int frames)
    {
        for (var i = 0; i < frames; i++) loop.Tick(Frame);
    }
}
