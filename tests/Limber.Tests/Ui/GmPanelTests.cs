/*
 * Exercises the GM panel as a tester would use it, from the lobby of level 1. OpenPanel boots with
 * the GM switch on and unfolds the panel with its button; the helpers then find its buttons by
 * path and type into its fields. The tests check the effects in the managers behind the panel:
 * level loading, saved poses, IK handles, the drag plane, animation, the touch indicator and the
 * kitchen mode.
 */
using System.Numerics;
using Limber.Character;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Animation;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Tests.Game;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

/// <summary>The GM panel, shown with the run's GM switch and used through real clicks and typing.</summary>
public sealed class GmPanelTests
{
    private static GUIManager Gui => SC.GetC<GUIManager>()!;
    private static BodyIKManager Poses => SC.GetC<BodyIKManager>()!;
    /// <summary>
    /// The node is missing in a game booted without the GM switch, so this may be used only after a
    /// boot with the switch on.
    /// </summary>
    private static Node Window => Gui.GetNodeBase(SmallManager.GMWindow)!;
    private static Node Game(string path) => Window.Find("GmPanel/GameBtn/" + path)!;

    private static TestGame OpenPanel()
    {
        var game = TestGame.Boot(configure: o => o with { Gm = true });
        LevelFlowTests.ReachLobby(game, "1");
        game.Click(Window.Find("GmShowBtn")!);
        Assert.True(Window.Find("GmPanel")!.ActiveInHierarchy);
        return game;
    }

    private static void Type(TestGame game, string field, string text)
    {
        // The click gives the field the focus; typed text goes to whichever field holds it. The
        // two frames let the text arrive before a button reads it.
        game.Click(Game(field));
        game.Backend.TypeText(text);
        game.Step(2);
    }

    [Fact]
    public void The_panel_shows_at_start_only_with_the_gm_switch_stays_above_the_windows_and_its_button_folds_it()
    {
        using (var plain = TestGame.Boot())
        {
            LevelFlowTests.ReachLobby(plain, "1");
            // Asked for directly, because here a missing node is the expected result.
            Assert.Null(Gui.GetNodeBase(SmallManager.GMWindow));
        }
        using var game = TestGame.Boot(configure: o => o with { Gm = true });
        LevelFlowTests.ReachLobby(game, "1");
        game.Step();
        Assert.True(Window.ActiveInHierarchy);
        // As the last sibling it is drawn above the other windows.
        Assert.Equal(Window.Parent!.ChildCount - 1, Window.SiblingIndex);
        Assert.False(Window.Find("GmPanel")!.ActiveInHierarchy);
        game.Click(Window.Find("GmShowBtn")!);
        Assert.True(Window.Find("GmPanel")!.ActiveInHierarchy);
        game.Click(Window.Find("GmShowBtn")!);
        Assert.False(Window.Find("GmPanel")!.ActiveInHierarchy);
    }

    [Fact]
    public void Go_to_level_loads_the_typed_level_and_text_that_is_not_a_number_is_logged_and_changes_nothing()
    {
        using var game = OpenPanel();
        Type(game, "LevelInput", "x3");
        game.Click(Game("SetLevel"));
        // The rejected text and the field's name must both be in the log, and the level must stay
        // at 1.
        Assert.Contains(game.Log.Lines, l => l.Message.Contains("'x3' in LevelInput is not a number", StringComparison.Ordinal));
        Assert.Equal(1, SC.GetC<LevelManager>()!.GetLevelI());

        // Setting the value replaces "x3"; typing would go through the field's existing text.
        Game("LevelInput").GetComponent<InputField>()!.Value = "3";
        game.Click(Game("SetLevel"));
        LevelFlowTests.ReachLobby(game, "3");
        Assert.Equal(3, SC.GetC<LevelManager>()!.GetLevelI());
    }

    [Fact]
    public void Go_to_level_with_the_field_empty_goes_to_the_first_level()
    {
        using var game = OpenPanel();
        game.Click(Game("SetLevel"));
        // Level 0 is not one of the game's levels: it is brought into the list, as a saved one would be.
        Assert.Equal(LevelManager.FirstLevel, SC.GetC<LevelManager>()!.GetLevelI());
        // The store counts one below GetLevelI, so the first level is saved as FirstLevel - 1.
        Assert.Equal(LevelManager.FirstLevel - 1, SC.GetC<RoleData>()!.GetRoleData(StoreKey.Level, null)!.AsInt);
        Assert.True(game.Log.Contains("The saved level 0 is not one of the game's levels"));
    }

    [Fact]
    public void Saved_slots_one_and_three_chosen_play_in_that_order_at_the_typed_speed()
    {
        using var game = OpenPanel();
        var hand = Poses.GetIKItem(ControlPart.LeftHand)!.followNode;
        // The two poses lie 0.3 from the start along different axes, about 0.42 apart, so the
        // tolerances used below cannot take one for the other.
        var first = hand.Transform.Position + new Vector3(0.3f, 0, 0);
        var third = hand.Transform.Position + new Vector3(0, 0.3f, 0);
        hand.Transform.Position = first;
        game.Click(Game("Pos1/Save"));
        hand.Transform.Position = third;
        game.Click(Game("Pos3/Save"));
        Assert.NotNull(Poses.GetPose(BodyIKManager.PoseName(3), true));

        // The hand is still at the third pose, so pressing the slot itself must bring it back to
        // the first.
        game.Click(Game("Pos1"));
        Assert.True(Vector3.Distance(first, hand.Transform.Position) < 1e-4f);
        game.Click(Game("Pos1/Choose"));
        game.Click(Game("Pos3/Choose"));
        Type(game, "Speed", "2");
        // This puts the hand 0.3 away from the first pose. Playback therefore has to move it
        // there, and the first pose cannot be seen merely because the hand began on it.
        hand.Transform.Position = first - new Vector3(0.3f, 0, 0);
        game.Click(Game("PlayPos"));

        var seen = new List<Vector3>();
        game.RunUntil(() =>
        {
            // The position is recorded at each check, so the path can be examined after the hand
            // has arrived.
            seen.Add(hand.Transform.Position);
            return Vector3.Distance(hand.Transform.Position, third) < 1e-3f;
        }, "the hand at the third slot's pose");
        Assert.Contains(seen, p => Vector3.Distance(p, first) < 0.02f);
        // The last sample is the arrival at the third pose, so an earlier index proves the order.
        // FindIndex gives -1 when nothing matches, which would pass here, so the check above has
        // to come first.
        Assert.True(seen.FindIndex(p => Vector3.Distance(p, first) < 0.02f) < seen.Count - 1);
    }

    [Fact]
    public void The_ik_switch_shows_the_handles_and_their_markers_and_weighs_the_ik_in_and_out()
    {
        using var game = OpenPanel();
        game.Click(Game("IK"));
        Assert.True(Poses.IsControl);
        Assert.Equal(1f, SC.GetC<PlayerManager>()!.PlayerIK!.PositionWeight);
        // Switching IK on must leave a pose stored under the name for -1, apart from the numbered
        // slots.
        Assert.NotNull(Poses.GetPose(BodyIKManager.PoseName(-1), true));
        var markers = BodyIKTestComponent.Instance!.markers;
        // One marker for each controlled part.
        Assert.Equal(Poses.mControlList.Count, markers.Count);
        Assert.All(markers, m => Assert.True(m.GetComponent<MeshRenderer>()!.Visible));
        Assert.All(Poses.mControlList.Values, i => Assert.True(i.controlImage!.ActiveSelf));

        game.Click(Game("IK"));
        Assert.False(Poses.IsControl);
        Assert.Equal(0f, SC.GetC<PlayerManager>()!.PlayerIK!.PositionWeight);
        Assert.All(markers, m => Assert.False(m.GetComponent<MeshRenderer>()!.Visible));
        // The handle images have their own button, so they are checked as hidden only after it is
        // pressed.
        game.Click(Game("HideUI"));
        Assert.All(Poses.mControlList.Values, i => Assert.False(i.controlImage!.ActiveSelf));
    }

    [Fact]
    public void The_drop_down_turns_the_drag_plane_and_the_action_button_plays_the_typed_action()
    {
        using var game = OpenPanel();
        // Assigning the value is enough to run the change handler: the log line and the new plane
        // normal are checked without a click or a frame.
        Game("DirDrop").GetComponent<Dropdown>()!.Value = (int)DirType.Right;
        Assert.Contains(game.Log.Lines, l => l.Message == "TTTTRight");
        Assert.Equal(SC.GetC<PlayerManager>()!.PlayerNode!.Transform.Right, Poses.planeNormal);

        Type(game, "Ani", "2");
        game.Click(Game("PlayAni"));
        var animator = SC.GetC<PlayerManager>()!.PlayerNode!.GetComponentInChildren<Animator>()!;
        Assert.Equal(2, animator.GetInteger(CharacterFigure.ActionParameter));
    }

    [Fact]
    public void The_touch_indicator_follows_a_press_while_switched_on_and_hides_on_release_or_when_switched_off()
    {
        using var game = OpenPanel();
        var hand = Window.Find("Hand")!;
        game.Click(Window.Find("GmPanel/HandToggle")!);
        // The pointer works in screen pixels and the indicator in canvas units, so the expected
        // place is converted with ScreenToCanvas.
        var screen = new Vector2(200, 900);
        game.Backend.PointerDown(screen);
        game.Step(2);
        Assert.True(hand.ActiveSelf);
        var canvas = Canvas.ScreenToCanvas(screen, new Vector2(game.Backend.ScreenWidth, game.Backend.ScreenHeight), game.Loop.Canvas.CanvasSize);
        Assert.Equal(new Vector3(canvas, 0), hand.Transform.LocalPosition);
        game.Backend.PointerMove(screen + new Vector2(40, 0));
        game.Step(2);
        // Forty pixels are expected to be forty canvas units, which holds only while the test
        // screen and the canvas have the same horizontal scale.
        Assert.Equal(canvas.X + 40, hand.Transform.LocalPosition.X, 1e-3f);
        game.Backend.PointerUp(screen);
        game.Step(2);
        Assert.False(hand.ActiveSelf);

        // Pressed again and not released, so the indicator is showing when the switch is turned
        // off.
        game.Backend.PointerDown(screen);
        game.Step(2);
        game.Click(Window.Find("GmPanel/HandToggle")!);
        Assert.False(hand.ActiveSelf);
    }

    [Fact]
    public void The_food_test_opens_the_kitchen_with_the_knife_on_and_ending_it_clears_the_board_and_goes_back_to_the_lobby()
    {
        using var game = OpenPanel();
        game.Click(Game("Qiecai"));
        Assert.Equal(Limber.Assets.Kitchen.CameraSpot, Camera.Main!.Transform.Position);
        Assert.False(SC.GetC<PlayerManager>()!.PlayerNode!.ActiveSelf);
        Assert.IsType<FoodMode>(SC.GetC<GameModeManager>()!.GetCurrentMode());
        Assert.True(SceneGraph.Active.FindPath("CookRoom/KnifeControl")!.ActiveInHierarchy);
        // The pattern is false for null too, so the lobby window may be either hidden or gone.
        Assert.False(Gui.GetNode(GUIString.StartGUI) is { ActiveInHierarchy: true });

        // The panel is still unfolded from OpenPanel. This press folds it away so the carrot can
        // be clicked, and the next one unfolds it to reach QiecaiOver.
        game.Click(Window.Find("GmShowBtn")!);
        var food = Gui.GetNode(GUIString.FoodGUI)!;
        game.Click(food.FindInSubtree("Carrot")!);
        // One click on the carrot puts exactly one piece on the board, so the later empty check
        // has something to clear.
        Assert.Single(Mechanics.FoodKitchen.Pieces());

        game.Click(Window.Find("GmShowBtn")!);
        game.Click(Game("QiecaiOver"));
        Assert.Empty(Mechanics.FoodKitchen.Pieces());
        Assert.True(SC.GetC<PlayerManager>()!.PlayerNode!.ActiveSelf);
        Assert.False(food.ActiveInHierarchy);
        // Unlike the check after opening, the lobby window must now exist and be visible.
        Assert.True(Gui.GetNode(GUIString.StartGUI) is { ActiveInHierarchy: true });
        Assert.False(SceneGraph.Active.FindPath("CookRoom/KnifeControl")!.ActiveInHierarchy);
        Assert.Equal(Limber.Boot.FirstScene.CameraHome, Camera.Main.Transform.Position);
        Assert.IsType<DemoMode>(SC.GetC<GameModeManager>()!.GetCurrentMode());
    }
}
