/*
 * Drives the back key through whole games: nothing happens in the plain lobby, a window on top is
 * closed, and a running level is paused or resumed. The helpers from LevelFlowTests bring a game
 * to the lobby or a chosen level; Press then queues the key and steps until it has been handled.
 * The later tests leave a paused level through the panel's restart or lobby button and check that
 * the stage, camera and controls are put back and that a new level machine has replaced the old
 * one.
 */
using System.Numerics;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Input;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Tests.Harness;
using Limber.Ui;
using static Limber.Tests.Game.LevelFlowTests;

namespace Limber.Tests.Ui;

/// <summary>The back key (ESC or a mouse's back button) in the lobby, over windows and in a level.</summary>
public sealed class BackKeyTests
{
    private static GUIManager Gui => SC.GetC<GUIManager>()!;
    /// <summary>
    /// Looked up afresh at each use, because restarting or leaving a level puts another machine in
    /// this slot; a stored reference would go on showing the abandoned one.
    /// </summary>
    private static MyStateMachine? LevelMachine => SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel);
    private static bool Paused => Gui.GUIIsShow(GUIString.GamePauseGUI);

    private static void Press(TestGame game, Key key)
    {
        // The backend plays queued input over the frames that follow, so the loop steps until the
        // queue is empty. The extra step lets the game act on the last event before a test looks
        // at the result.
        game.Backend.PressKey(key);
        while (game.Backend.HasPendingInput) game.Step();
        game.Step();
    }

    /// <summary>Starts level 1 and waits for its first pose.</summary>
    private static MyStateMachine InFirstPose(TestGame game)
    {
        var level = ReachLobby(game, "1");
        PressStart(game);
        // Both conditions are awaited because the state's name alone does not prove that the pose
        // window has been shown.
        game.RunUntil(() => level.ActiveStateName == "Step1" && Gui.GUIIsShow(GUIString.YogaGUI), "the first pose");
        return level;
    }

    /// <summary>
    /// With no window over the lobby the key must neither hide StartGUI nor open the pause panel.
    /// With the shop open it takes the shop away and leaves the lobby under it.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Back)]
    public void In_the_lobby_back_does_nothing_and_over_a_shop_it_closes_the_shop(Key key)
    {
        using var game = TestGame.Boot();
        var level = ReachLobby(game, "1");

        Press(game, key);
        Assert.True(Gui.GUIIsShow(GUIString.StartGUI));
        Assert.False(Paused);
        Assert.Equal("Lobby", level.ActiveStateName);

        Gui.ShowGUI(nameof(GUINameType.BuyYogaGUI));
        game.RunUntil(() => Gui.GUIIsShow(nameof(GUINameType.BuyYogaGUI)), "the shop");
        Press(game, key);
        Assert.False(Gui.GUIIsShow(nameof(GUINameType.BuyYogaGUI)));
        Assert.True(Gui.GUIIsShow(GUIString.StartGUI));
    }

    [Fact]
    public void A_window_with_a_close_button_is_closed_through_it_and_only_the_topmost_closable_one()
    {
        using var game = TestGame.Boot();
        ReachLobby(game, "1");
        Gui.ShowGUI(nameof(GUINameType.BuyYogaGUI));
        Gui.ShowGUI(nameof(GUINameType.OpenPackGUI));
        game.RunUntil(() => Gui.GUIIsShow(nameof(GUINameType.BuyYogaGUI)) && Gui.GUIIsShow(nameof(GUINameType.OpenPackGUI)), "the shop and the gift");
        // A window of any kind that has a close button closes the way the button does; one without is hidden.
        var shop = Gui.GetNode(nameof(GUINameType.BuyYogaGUI))!;
        var closes = 0;
        // Counts clicks on the close button, so the test can tell a close made through the button
        // from the window simply being hidden.
        shop.Find("CloseBtn")!.GetComponent<Button>()!.OnClick.AddListener(() => closes++);
        // Both windows load on their own, so the order they end up in is not relied on; as last
        // sibling the shop is certainly the topmost, and the first press must hit it and leave the
        // gift open.
        shop.SetAsLastSibling();

        Press(game, Key.Escape);
        Assert.Equal(1, closes);
        Assert.False(Gui.GUIIsShow(nameof(GUINameType.BuyYogaGUI)));
        Assert.True(Gui.GUIIsShow(nameof(GUINameType.OpenPackGUI)));
        Press(game, Key.Escape);
        Assert.False(Gui.GUIIsShow(nameof(GUINameType.OpenPackGUI)));
    }

    /// <summary>
    /// The second press has to undo the first: the same key opens the pause panel, then closes it,
    /// and the level goes on in Step1 instead of starting over.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Back)]
    public void In_a_level_back_pauses_everything_and_back_again_resumes_where_it_was(Key key)
    {
        using var game = TestGame.Boot();
        var level = InFirstPose(game);
        var clock = SC.GetC<TimerManager>()!;

        Press(game, key);
        Assert.True(Paused);
        Assert.Equal(GameState.PAUSE, SC.GetC<GameModeManager>()!.mState);
        // Two clocks are compared, the Normal timer and the default one. Thirty frames must leave
        // both unchanged; checking one would miss a pause that stops only part of the game's time.
        var frozen = (clock.GetTimeNow(TimerType.Normal), clock.GetTimeNow());
        game.Step(30);
        Assert.Equal(frozen, (clock.GetTimeNow(TimerType.Normal), clock.GetTimeNow()));
        Assert.Equal("Step1", level.ActiveStateName);

        Press(game, key);
        Assert.False(Paused);
        Assert.Equal(GameState.GAME, SC.GetC<GameModeManager>()!.mState);
        game.Step(3);
        Assert.True(clock.GetTimeNow(TimerType.Normal) > frozen.Item1);
        Assert.Equal("Step1", level.ActiveStateName);
        Assert.True(Gui.GUIIsShow(GUIString.YogaGUI));
    }

    /// <summary>
    /// Restarting goes straight back into the level without stopping in the lobby, so StartGUI must
    /// stay hidden. The moved hand and the open pause panel give the restart something to clean up.
    /// </summary>
    [Fact]
    public void Restart_from_the_pause_panel_plays_the_level_again_from_its_start_with_the_stage_put_back()
    {
        using var game = TestGame.Boot();
        // Read right after the boot, before the level starts, so it is the place the camera has to
        // return to.
        var camera = Camera.Main!.Transform.Position;
        var first = InFirstPose(game);
        var poses = SC.GetC<BodyIKManager>()!;
        // Half-way through the first pose.
        var hand = poses.GetIKItem(ControlPart.LeftHand)!;
        hand.followNode.Transform.Position += new Vector3(0.2f, 0.3f, 0);

        Press(game, Key.Escape);
        game.Click(Gui.GetNode(GUIString.GamePauseGUI)!.Find("RestartBtn")!);

        // The old machine is itself in Step1 when the button is clicked, so the name alone would
        // end the wait at once. Comparing references makes it wait for the new machine.
        game.RunUntil(() => LevelMachine is { ActiveStateName: "Step1" } m && !ReferenceEquals(m, first), "level 1's first pose again");
        Assert.False(first.Node.ActiveSelf);
        Assert.False(Paused);
        Assert.False(Gui.GUIIsShow(GUIString.StartGUI));
        Assert.True(Gui.GUIIsShow(GUIString.YogaGUI));
        // Normal speed again: a restart out of the pause must not leave the new level running with
        // a changed time scale.
        Assert.Equal(1f, GameLoop.Current.Clock.TimeScale);
        Assert.Equal(camera, Camera.Main!.Transform.Position);
        Assert.Equal(0, SC.GetC<Limber.Data.RoleData>()!.GetGold());
    }

    /// <summary>
    /// Leaving counts as neither a win nor a loss: no GameOverGUI, no gold, and the level index
    /// stays at 1. The demo mode is back and the control handles are hidden, as they should be in a
    /// lobby.
    /// </summary>
    [Fact]
    public void Back_to_the_lobby_from_the_pause_panel_ends_the_level_without_a_result_and_readies_it_again()
    {
        using var game = TestGame.Boot();
        var first = InFirstPose(game);

        Press(game, Key.Escape);
        game.Click(Gui.GetNode(GUIString.GamePauseGUI)!.Find("LobbyBtn")!);

        var again = ReachLobby(game, "1");
        // Same level but another machine, so the next start does not continue the abandoned run.
        Assert.NotSame(first, again);
        Assert.False(Gui.GUIIsShow(GUIString.YogaGUI));
        Assert.False(Gui.GUIIsShow(GUIString.GameOverGUI));
        Assert.IsType<DemoMode>(SC.GetC<GameModeManager>()!.GetCurrentMode());
        var poses = SC.GetC<BodyIKManager>()!;
        Assert.False(poses.IsControl);
        Assert.All(poses.mControlList.Values, item => Assert.False(item.controlImage!.ActiveSelf));
        Assert.Equal(1, SC.GetC<LevelManager>()!.GetLevelI());
        Assert.Equal(0, SC.GetC<Limber.Data.RoleData>()!.GetGold());

        // The level plays as new.
        Press(game, Key.Escape);
        Assert.False(Paused);
        PressStart(game);
        game.RunUntil(() => again.ActiveStateName == "Step1", "the first pose of the new start");
    }

    /// <summary>
    /// A plate on the bar has left its place among the plates, so a level abandoned at that moment
    /// could not be played again unless the plate goes back.
    /// </summary>
    [Fact]
    public void Leaving_a_dumbbell_level_with_a_plate_on_the_bar_puts_the_plate_back_for_the_next_start()
    {
        using var game = TestGame.Boot();
        JumpTo(game, 10);
        PressStart(game);
        // DragNextItem is tried once a frame until it reports that it found something to drag; the
        // drag itself is then played from the backend's input queue, which the next wait lets run
        // out.
        game.RunUntil(() => TouchAutoplay.DragNextItem(game.Backend), "a plate to drag");
        game.RunUntil(() => !game.Backend.HasPendingInput && SC.GetC<RoleManager>()!.GetDumbbellNowWeight() > 0, "the plate on the bar");

        Press(game, Key.Escape);
        Assert.True(Paused);
        Assert.True(Gui.GUIIsShow(GUIStringAdd.DumbbellGUI), "the back key pauses the level and leaves its window be");
        game.Click(Gui.GetNode(GUIString.GamePauseGUI)!.Find("LobbyBtn")!);

        var again = ReachLobby(game, "10");
        var plates = SceneGraph.Active.Find("Scene")!.Find("Dumbbell/Plates")!;
        // The three plates are looked up by name under Plates, so one still hanging on the bar
        // would be missed here.
        Assert.All(new[] { 0, 1, 2 }, i => Assert.NotNull(plates.Find(Limber.Assets.DumbbellSet.PlateName(i))));
        PressStart(game);
        game.RunUntil(() => again.ActiveStateName is not ("Lobby" or "Begin" or "Init"), "level 10 started again");
        game.RunUntil(() => TouchAutoplay.DragNextItem(game.Backend), "a plate to drag again");
    }

    [Fact]
    public void Leaving_the_jog_half_way_puts_the_camera_the_fog_and_the_room_back_as_they_stood()
    {
        using var game = TestGame.Boot();
        var level = JumpTo(game, 2);
        var camera = Camera.Main!.Transform.Position;
        var fog = Fog.Current!;
        // The distances are copied as numbers because fog is a shared object: comparing it with
        // itself later would prove nothing.
        var (fogStart, fogEnd) = (fog.StartDistance, fog.EndDistance);
        PressStart(game);
        var clock = SC.GetC<TimerManager>()!;
        // Measured on the game's own clock rather than in frames, so the jog has really run for
        // three seconds whatever the frame length.
        var until = clock.GetTimeNow() + 3f;
        game.RunUntil(() => clock.GetTimeNow() >= until, "three seconds of the jog");
        // Guards the test itself: if the jog had put out no items, the check for an emptied room
        // would pass without proving anything.
        Assert.True(SC.GetC<Limber.Mechanics.ItemManager>()!.ItemList.Values.Any(items => items.Count > 0), "the jog has put nothing in the room");

        Press(game, Key.Escape);
        game.Click(Gui.GetNode(GUIString.GamePauseGUI)!.Find("LobbyBtn")!);
        ReachLobby(game, "2");
        // Clearing the room and moving the camera back may take some frames after the lobby is
        // reached, so both are awaited before the exact checks.
        game.RunUntil(() => SC.GetC<Limber.Mechanics.ItemManager>()!.ItemList.Values.All(items => items.Count == 0) && Camera.Main!.Transform.Position == camera,
            "the room cleared and the camera back");

        Assert.All(SC.GetC<Limber.Mechanics.ItemManager>()!.ItemList.Values, items => Assert.Empty(items));
        Assert.Equal(camera, Camera.Main!.Transform.Position);
        Assert.Equal((fogStart, fogEnd), (fog.StartDistance, fog.EndDistance));
        Assert.False(Camera.Main!.Node.GetComponent<Limber.Mechanics.CameraFollow>()!.IsFollow);
        Assert.IsType<DemoMode>(SC.GetC<GameModeManager>()!.GetCurrentMode());
        Assert.False(ReferenceEquals(level, LevelMachine));
    }
}
