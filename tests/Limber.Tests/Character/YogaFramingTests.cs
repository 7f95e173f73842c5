/*
 * Plays yoga levels at several window shapes and measures, in canvas units, whether anything the
 * player needs is off the screen or covered. ScreenOf turns a window into the screen size the
 * headless game is booted with. The first test hooks a check into MatchEveryPose, so that targets
 * are measured once a step while the level is played through. The second plays one level up to its
 * bonus replay and looks for windows drawn over the pose card.
 */
using System.Numerics;
using Limber.Core;
using Limber.Engine.Platform;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Tests.Harness;
using Limber.Ui;
using static Limber.Tests.Character.YogaLevelPlayTests;
using static Limber.Tests.Game.LevelFlowTests;

namespace Limber.Tests.Character;

/// <summary>Every pose target of every yoga level where the player can see and reach it, whatever the window's shape.</summary>
public sealed class YogaFramingTests
{

    /// <summary>The game's screen for a window: a window wider than the portrait design is letterboxed to it.</summary>
    private static (int Width, int Height) ScreenOf(int windowWidth, int windowHeight)
    {
        // A 1280 x 720 window keeps its height and becomes 405 x 720, since 720 * 720 / 1280 is
        // 405.
        var box = Letterbox.Fit(windowWidth, windowHeight, new Vector2(720, 1280));
        return (box.Width, box.Height);
    }

    [Theory]
    // The narrowest shape supported, 9:21, and the widest, 16:9; a window narrower still; the design's own.
    [InlineData(450, 1050)]
    [InlineData(1280, 720)]
    [InlineData(360, 1000)]
    [InlineData(720, 1280)]
    public void Each_steps_targets_show_with_room_for_their_rings_between_the_pose_card_and_the_hint(int windowWidth, int windowHeight)
    {
        var (width, height) = ScreenOf(windowWidth, windowHeight);
        using var game = TestGame.Boot(backend: new HeadlessBackend(width, height));
        // Records each step that was really checked. Without the comparison at the end, a hook
        // that never got as far as CheckTargets would pass unnoticed.
        var seen = new List<string>();
        foreach (var number in new[] { 1, 3, 6, 8, 16 })
        {
            ReachLobby(game, SC.GetC<LevelManager>()!.GetLevelS());
            SC.GetC<LevelManager>()!.SetLevel(number, true);
            var level = ReachLobby(game, $"{number}");
            PressStart(game);
            string? checkedStep = null;
            MatchEveryPose(game, level, () =>
            {
                // The hook runs before each frame, so it returns early until a step has a marker
                // showing, and again once that step has been checked.
                if (level.ActiveStateName is not { } step || !step.StartsWith("Step") || step == checkedStep || NextPart() is null) return;
                // Gives the newly shown markers and targets one more frame before they are
                // measured.
                game.Step();
                CheckTargets($"level {number} {step} at {width} x {height}");
                seen.Add($"{number}:{step}");
                checkedStep = step;
            });
            // Level 8 asks a question after its poses, where MatchEveryPose stops. It has to be
            // declined before the level can be left by its result.
            if (number == 8) Answer(game, "CancelBtn");
            Leave(game, GameOverType.Win_Weight, "NextBtn");
        }
        Assert.Equal(["1:Step1", "1:Step2", "3:Step1", "3:Step2", "3:Step3", "6:Step1", "6:Step2", "6:Step3", "8:Step1", "8:Step2", "8:Step3", "8:Step4",
            "16:Step1", "16:Step2", "16:Step3", "16:Step4", "16:Step5"], seen);
    }

    private static void CheckTargets(string where)
    {
        var loop = GameLoop.Current;
        var screen = new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight);
        var canvas = loop.Canvas.CanvasSize;
        var yoga = SC.GetC<GUIManager>()!.GetNode(GUIString.YogaGUI)!;
        RectTransform.Of(yoga.Find("Info")!).GetCanvasBox(out var card, out var cardSize, out _);
        RectTransform.Of(yoga.Find("Hint")!).GetCanvasBox(out var hint, out var hintSize, out _);
        // The canvas has its origin in the middle and y pointing up, so the free band runs from
        // the hint's upper edge to the card's lower edge.
        var top = card.Y - cardSize.Y / 2;
        var bottom = hint.Y + hintSize.Y / 2;
        // Half the marker's size is kept free on each side, so that the whole ring fits and not
        // just its centre.
        const float ring = PoseMarkerTemplate.Size / 2;
        // The head's ball (its middle a little above the head bone) and a hand's half-width: a hand inside would pass behind the head.
        var head = SC.GetC<Limber.Character.PlayerManager>()!.PlayerNode!.FindInSubtree(Limber.Engine.Animation.HumanBones.Head)!.Transform.Position + new Vector3(0, 0.1f, 0);
        const float clear = 0.215f + 0.055f;
        foreach (var item in SC.GetC<Limber.Character.BodyIKManager>()!.mControlList.Values)
        {
            if (!item.inControl) continue;
            // The target is a point in the world and the card a box on the canvas, so the point
            // goes through screen pixels to reach the same units.
            var at = Camera.Main!.WorldToScreen(item.targetVec3, screen);
            var point = Canvas.ScreenToCanvas(new Vector2(at.X, at.Y), screen, canvas);
            Assert.True(MathF.Abs(point.X) <= canvas.X / 2 - ring, $"{where}: {item.part}'s target is at x {point.X} of ±{canvas.X / 2}");
            Assert.True(point.Y <= top - ring && point.Y >= bottom + ring,
                $"{where}: {item.part}'s target is at y {point.Y}, the card's bottom at {top}, the hint's top at {bottom}");
            if (item.part is Limber.Character.ControlPart.LeftHand or Limber.Character.ControlPart.RightHand)
            {
                // Depth is left out: what counts is whether the hand and the head overlap in x and
                // y, with at least 0.27 m between their middles.
                var across = new Vector2(item.targetVec3.X - head.X, item.targetVec3.Y - head.Y);
                Assert.True(across.Length() >= clear, $"{where}: {item.part}'s target is {across.Length():0.00} m from the middle of the head");
            }
        }
    }


    [Theory]
    [InlineData(450, 1050)]
    [InlineData(1280, 720)]
    public void Through_the_bonus_replay_of_the_last_level_nothing_draws_over_the_pose_card(int windowWidth, int windowHeight)
    {
        var (width, height) = ScreenOf(windowWidth, windowHeight);
        using var game = TestGame.Boot(backend: new HeadlessBackend(width, height));
        var level = JumpTo(game, 8);
        PressStart(game);
        MatchEveryPose(game, level);
        // The question names the bonus, in words of its own.
        Engine.Scene.Node? Question() => SC.GetC<GUIManager>()!.GetNode(GUIStringAdd.GameGUI)?.Find("Level/List/" + nameof(PanelType.Bonus));
        // Gives empty text until the question is active in the scene, so waiting for a non-empty
        // text also waits for the window to open.
        string Asked() => Question() is { ActiveInHierarchy: true } question ? question.Find("Card/Message")!.GetComponent<Text>()!.Value : "";
        game.RunUntil(() => Asked().Length > 0, "the bonus question");
        Assert.Equal(SC.GetC<Limber.I18n.MessageManager>()!.GetMessage("Panel_BonusReplay"), Asked());
        Answer(game, "OkBtn");
        game.RunUntil(() => level.ActiveStateName == "Replay", "the replay");
        game.Step(5);

        var gui = SC.GetC<GUIManager>()!;
        var yoga = gui.GetNode(GUIString.YogaGUI)!;
        Assert.True(yoga.ActiveSelf);
        RectTransform.Of(yoga.Find("Info")!).GetCanvasBox(out var card, out var cardSize, out _);
        var covering = new List<string>();
        foreach (var window in gui.CommonNodeArray[GUIManager.ParentName].Children)
        {
            // Siblings are drawn in order, so only active windows that come after the yoga window
            // can cover it.
            if (!window.ActiveSelf || window.SiblingIndex <= yoga.SiblingIndex) continue;
            foreach (var graphic in window.GetComponentsInChildren<Graphic>())
            {
                // A hidden or fully transparent graphic covers nothing, whatever its box.
                if (!graphic.Node.ActiveInHierarchy || graphic.Color.A == 0) continue;
                RectTransform.Of(graphic.Node).GetCanvasBox(out var at, out var size, out _);
                // Two boxes overlap when their centres are closer than half the sum of their sizes
                // on both axes; both sides are doubled here. Widths of 100 and 60 overlap below a
                // distance of 80, and boxes that only touch don't count.
                if (MathF.Abs(at.X - card.X) * 2 < size.X + cardSize.X && MathF.Abs(at.Y - card.Y) * 2 < size.Y + cardSize.Y)
                    covering.Add($"{window.Name}/{graphic.Node.Name}");
            }
        }
        Assert.Empty(covering);
    }
}
