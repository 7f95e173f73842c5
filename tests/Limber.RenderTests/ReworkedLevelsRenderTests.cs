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
/// The levels played on panels of their own and the key moments of the later levels, each drawn mid-play by
/// the game in a 540 x 960 window and kept in the temporary folder for a person to look at. Canvas (x, y) is window (270 + 0.75 x, 480 - 0.75 y).
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class ReworkedLevelsRenderTests : IDisposable
{
    /// <summary>Frames of a fixed length, so that a rhythm tapped in frames is the same rhythm in game time.</summary>
    private const float Frame = 1f / 60f;

    private readonly string _folder = Directory.CreateTempSubdirectory("limber-levels-").FullName;

    public static string PathOf(int level) => Path.Combine(Path.GetTempPath(), $"limber-level-{level}.png");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayTheory]
    [InlineData(2)]
    [InlineData(15)]
    public void A_run_shows_the_distance_in_km_the_pace_bar_filled_in_its_steady_colour_and_the_step_button(int level)
    {
        var shot = Play(level, loop =>
        {
            var step = Shown<RunUIComponent>(loop).Node.Find("Item/Step")!.GetComponent<Button>()!;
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

    [DisplayTheory]
    [InlineData(4)]
    [InlineData(17)]
    public void A_jelly_level_shows_the_ball_squashing_the_cushion_and_the_drop_card_with_its_scores(int level)
    {
        var shot = Play(level, loop =>
        {
            var drops = Shown<JellyDrops>(loop);
            for (var drop = 0; drop < 2; drop++)
            {
                // A fast sway can pass the middle between two frames: the frame it crosses counts too.
                var last = drops.Offset;
                RunUntil(loop, () =>
                {
                    var (before, now) = (last, last = drops.Offset);
                    return drops.CanDrop && (MathF.Abs(now) < 0.02f || (MathF.Sign(now) != MathF.Sign(before) && MathF.Abs(now) < 0.1f));
                }, "the ball over the middle");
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

    [DisplayTheory]
    [InlineData(5)]
    [InlineData(20)]
    public void A_breather_shows_the_teal_circle_half_grown_inside_its_ring_and_the_card_saying_what_to_do(int level)
    {
        var shot = Play(level, loop =>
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

    [DisplayFact]
    public void The_sun_flows_last_pose_shows_its_picture_on_the_card_and_its_rings_out_at_the_arms_reach()
    {
        var shot = Play(16, loop =>
        {
            var poses = SC.GetC<Limber.Character.BodyIKManager>()!;
            var machine = SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel)!;
            // Each earlier pose matched as a drag onto its targets would match it.
            foreach (var step in new[] { "Step1", "Step2", "Step3", "Step4" })
            {
                RunUntil(loop, () => machine.ActiveStateName == step && poses.IsControl, step + " under control");
                Steps(loop, 2);
                foreach (var item in poses.mControlList.Values.Where(i => i.inControl))
                {
                    item.followNode.Transform.Position = item.targetVec3;
                    poses.CheckFinishedCount();
                }
            }
            RunUntil(loop, () => machine.ActiveStateName == "Step5", "the fifth pose");
            RenderFrames.Settle(loop, "the fifth pose shown", Frame);
        });

        // The picture on the card at the top (its coral arms), and the coral rings out at the sides of the room.
        Assert.True(shot.CountNear(Palette.Coral, 200, 60, 140, 170, tolerance: 40) > 150, "no pose picture on the card");
        Assert.True(shot.CountNear(Palette.Coral, 0, 380, 90, 200, tolerance: 60) + shot.CountNear(Palette.Coral, 450, 380, 90, 200, tolerance: 60) > 100,
            "no target rings out at the sides");
    }

    [DisplayFact]
    public void The_mixed_platter_offers_every_food_on_one_card()
    {
        var shot = Play(18, loop =>
        {
            RunUntil(loop, () => SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel)!.ActiveStateName == "Choose", "the food card");
            RenderFrames.Settle(loop, "the food card shown", Frame);
        });

        // The steak's red-brown and the carrot's orange side by side on the card at the bottom.
        Assert.True(shot.CountNear(new Engine.Rendering.Color(150, 70, 60), 20, 800, 500, 110, tolerance: 50) > 100, "no meat on the card");
        Assert.True(shot.CountNear(new Engine.Rendering.Color(240, 130, 50), 20, 800, 500, 110, tolerance: 50) > 100, "no vegetables on the card");
    }

    [DisplayFact]
    public void The_spa_day_shows_the_cucumber_slices_on_the_eyes_and_the_patches_under_them()
    {
        var shot = Play(19, loop =>
        {
            var control = SC.GetC<ItemManager>()!.GetRoomItem(RoomItemName.Face(FaceType.Spa))!.GetComponent<TouchItemControl_Face>()!;
            RunUntil(loop, () => !control.IsStop && SC.GetC<GUIManager>()!.GUIIsShow(GUIStringAdd.FaceGUI), "the face items to take");
            // Each item onto the first free spot of its own, as a drop there would put it.
            foreach (var item in control.touchItemList)
                item.Finished(item.TargetList.First(t => t.ChildItem is null));
            RunUntil(loop, () => SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel)!.ActiveStateName == "Relax", "the spa to relax");
            RenderFrames.Settle(loop, "the spa at rest", Frame);
        });

        // The slices' dark green skin and the patches' pink over the face in the middle of the window.
        Assert.True(shot.CountNear(new Engine.Rendering.Color(96, 156, 92), 120, 200, 300, 300, tolerance: 40) > 300, "no cucumber slices on the eyes");
        Assert.True(shot.CountNear(new Engine.Rendering.Color(246, 172, 192), 120, 200, 300, 350, tolerance: 30) > 300, "no patches under the eyes");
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
