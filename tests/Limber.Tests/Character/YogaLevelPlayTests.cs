using System.Numerics;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Tests.Harness;
using Limber.Ui;
using static Limber.Tests.Game.LevelFlowTests;

namespace Limber.Tests.Character;

/// <summary>The first yoga level played with the pointer, the way a player drags the markers.</summary>
public sealed class YogaLevelPlayTests
{
    private static BodyIKManager Poses => SC.GetC<BodyIKManager>()!;

    private static GUIManager Gui => SC.GetC<GUIManager>()!;

    private static YogaGUI Window => Gui.GetCommonScript<YogaGUI>(GUIString.YogaGUI)!;

    private static float Bar => GUIManager.GetControl<Image>(Window.Node, "Info/Progress/Mask/Bar")!.FillAmount;

    private static int Stars => Window.Node.Find("Info/Progress/Star/Star")!.GetComponentsInChildren<PopIn>().Count(s => s.Node.ActiveSelf);

    private static string? Picture => GUIManager.GetControl<Image>(Window.Node, "Info/Example/Image") is { Enabled: true } image ? image.Sprite?.Name : null;

    /// <summary>The first part of the step still to place, once its marker shows.</summary>
    private static BodyIKItem? NextPart() =>
        Poses.mControlList.Values.FirstOrDefault(i => i.inControl && !i.finished && i.controlImage is { ActiveInHierarchy: true });

    /// <summary>From the middle of the part's marker to where its target shows on the screen.</summary>
    private static (Vector2 From, Vector2 To) DragLine(BodyIKItem item)
    {
        var loop = GameLoop.Current;
        var screen = new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight);
        RectTransform.Of(item.controlImage!).GetCanvasBox(out var center, out _, out _);
        var target = Camera.Main!.WorldToScreen(item.targetVec3, screen);
        return (Canvas.CanvasToScreen(center, screen, loop.Canvas.CanvasSize), new Vector2(target.X, target.Y));
    }

    [Fact]
    public void A_new_player_wins_the_first_yoga_level_by_dragging_each_shown_marker_onto_its_target()
    {
        using var game = TestGame.Boot();
        var level = ReachLobby(game, "1");
        var entered = new List<(string State, int Stars, float Bar)>();
        // The yoga window is loaded once the level shows it, after the first of these states.
        level.OnStateChanged += m => entered.Add(m.ActiveStateName is "Step2" or "End" ? (m.ActiveStateName, Stars, Bar) : (m.ActiveStateName!, -1, -1));
        PressStart(game);

        var drags = new List<string>();
        for (var frame = 0; frame < 3000 && level.ActiveStateName is not ("Summary" or "Result"); frame++)
        {
            if (!game.Backend.HasPendingInput && NextPart() is { } part)
            {
                var (from, to) = DragLine(part);
                game.Backend.Drag(from, to, 24);
                drags.Add($"{level.ActiveStateName} {part.part} {Picture}");
            }
            game.Step();
        }

        // The first step's picture shows too, though the window was still loading when the step began.
        Assert.Equal(["Step1 LeftHand Pose_1_1", "Step1 RightHand Pose_1_1", "Step2 LeftHand Pose_1_2", "Step2 RightHand Pose_1_2"], drags);
        var step2 = entered.Single(e => e.State == "Step2");
        var end = entered.Single(e => e.State == "End");
        Assert.Equal((1, 0.5f), (step2.Stars, step2.Bar));
        Assert.Equal(2, end.Stars);
        Assert.Equal(1f, end.Bar, 1e-5f);
        Assert.Contains(entered, e => e.State == "Win");
        Assert.False(Poses.IsControl);
        Assert.False(Gui.GUIIsShow(GUIString.YogaGUI));

        Leave(game, GameOverType.Win_Weight, "NextBtn");
        ReachLobby(game, "2");
        Assert.Equal(60, SC.GetC<Limber.Data.RoleData>()!.GetGold());
        Assert.Equal(2, SC.GetC<LevelManager>()!.GetLevelI());
    }

    [Fact]
    public void Letting_go_of_a_marker_halfway_leaves_the_step_open_with_the_bar_at_its_last_value_and_the_handle_on_its_bone()
    {
        using var game = TestGame.Boot();
        var level = ReachLobby(game, "1");
        PressStart(game);
        game.RunUntil(() => level.ActiveStateName == "Step1" && NextPart() is not null, "the first step");
        game.Step();
        var item = NextPart()!;
        var (from, to) = DragLine(item);
        var half = Vector2.Lerp(from, to, 0.5f);

        game.Backend.PointerDown(from);
        for (var s = 1; s <= 12; s++) game.Backend.PointerMove(Vector2.Lerp(from, half, s / 12f));
        while (game.Backend.HasPendingInput) game.Step();
        var bar = Bar;
        game.Backend.PointerUp(half);
        while (game.Backend.HasPendingInput) game.Step();
        game.Step();

        // One hand of two about halfway, in the first half of the bar.
        Assert.InRange(bar, 0.05f, 0.2f);
        Assert.Equal(bar, Bar);
        Assert.Equal("Step1", level.ActiveStateName);
        Assert.Equal(0, Stars);
        Assert.False(item.finished);
        Assert.True(item.controlImage!.ActiveSelf);
        Assert.True(Vector3.Distance(item.originNode.Transform.Position, item.followNode.Transform.Position) < 0.02f,
            "the handle is off its bone");
    }
}
