/*
 * Plays whole levels in a booted game: jump to a level, press start, wait for its window and a
 * running control, drop the items, and follow the state machine to the next lobby. Window, level
 * state and role manager are read side by side, so a drop must show up in all of them. Waiting for
 * the control matters because a stopped one ignores presses. Steps that take an unknown number of
 * frames are waited for by condition, and only short easings by a fixed count.
 */
using Limber.Boot;
using System.Numerics;
using Limber.Assets;
using Limber.Character;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Rendering;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Tests.Harness;
using Limber.Ui;
using static Limber.Tests.Game.LevelFlowTests;
using static Limber.Tests.Mechanics.Touch.TouchScene;

namespace Limber.Tests.Mechanics.Touch;

/// <summary>The dumbbell and face levels played with the pointer, from the start button to the next level's lobby.</summary>
public sealed class TouchLevelPlayTests
{
    private static GUIManager Gui => SC.GetC<GUIManager>()!;
    private static RoleManager Roles => SC.GetC<RoleManager>()!;

    /// <summary>
    /// Finds the control through the game's own room items, so the tests play the set the level
    /// really shows.
    /// </summary>
    private static T Control<T>(string item) where T : TouchItemControl => SC.GetC<ItemManager>()!.GetRoomItem(item)!.GetComponent<T>()!;

    /// <summary>Drags the item so that it shows on the spot, and waits until the drop has eased in (or the item is back).</summary>
    private static void Drop(TestGame game, TouchItemControl control, TouchItem item, TouchTarget spot)
    {
        // The end point allows for the offset at which a held item is shown, so the item and not
        // the pointer reaches the spot.
        game.Backend.Drag(ScreenOf(item.Transform.Position), PointerFor(control, spot.Transform.Position), 20);
        while (game.Backend.HasPendingInput) game.Step();
        // Gives the snap or the way back time to finish, since the next drop reads the item's
        // position to know where to press.
        game.Step(12);
    }

    [Fact]
    public void The_first_dumbbell_level_is_won_with_five_and_five_after_a_bar_loaded_past_the_target_is_restarted()
    {
        using var game = TestGame.Boot();
        var level = JumpTo(game, 9);
        var control = Control<TouchItemControl_Dumbbell>(RoomItemName.Dumbbell);
        var plates = control.touchItemList.Cast<TouchItem_Dumbbell>().ToList();
        // The lobby shows the stand with the plates this level offers: no 10 kg plate.
        Assert.True(control.Node.ActiveSelf);
        Assert.Equal([2, 5, 5, 2], plates.Where(p => p.Node.ActiveInHierarchy).Select(p => p.weight));

        PressStart(game);
        game.RunUntil(() => Gui.GUIIsShow(GUIStringAdd.DumbbellGUI) && !control.IsStop, "the dumbbell window and a running control");
        var window = Gui.GetCommonScript<DumbbellGUI>(GUIStringAdd.DumbbellGUI)!;
        Assert.Equal(("10", "0"), (window.TargetText!.Value, window.NowText!.Value));
        // The second 5 kg plate is at index 3, because the hidden 10 kg plate keeps its place at
        // index 2.
        var (two, five, otherFive) = (plates[0], plates[1], plates[3]);
        var spots = control.targetList;

        Drop(game, control, five, spots[0]);
        Drop(game, control, two, spots[2]);
        // The sum goes 5, 7, 12 and never equals 10, so the level is not won.
        Drop(game, control, otherFive, spots[3]);
        Assert.Equal(("12", TouchCountGUI.Warning), (window.NowText.Value, window.NowText.Color));
        Assert.True(window.Node.Find("Info/Over")!.ActiveSelf);
        // Overloading does not end the level by itself; the player has to start the bar over.
        Assert.Equal("Loading", level.ActiveStateName);
        var restart = window.Node.Find("Btn/Restart")!.Transform;
        // The pulse is a changing scale, so the test waits for a frame on which it is visibly
        // large.
        game.RunUntil(() => restart.LocalScale.X > 1.05f, "the restart button to pulse");

        game.Click(window.Node.Find("Btn/Restart")!);
        // Both conditions are needed: the bar must be empty and the level back in its loading
        // state before plates are dropped again.
        game.RunUntil(() => Roles.GetDumbbellNowWeight() == 0 && level.ActiveStateName == "Loading", "the restarted bar");
        Assert.All(plates, p => Assert.False(p.IsPlaced));
        Assert.Equal(("0", TouchCountGUI.Normal), (window.NowText.Value, window.NowText.Color));
        Assert.False(window.Node.Find("Info/Over")!.ActiveSelf);
        Assert.Equal(10, Roles.GetDumbbellTargetWeight());
        // Half a second for the pulse to die down; the button must then rest at its normal size.
        game.Step(30);
        Assert.Equal(1f, restart.LocalScale.X, 0.05f);

        Drop(game, control, five, spots[0]);
        Drop(game, control, otherFive, spots[2]);
        game.RunUntil(() => level.ActiveStateName == "Lift", "the lift");
        // In the lift the bar hangs on the player's hand, and the control is stopped so that no
        // plate can be taken off.
        Assert.Same(SC.GetC<PlayerManager>()!.PlayerC!.DumbbellParent, control.Item!.Parent);
        Assert.True(control.IsStop);
        Assert.False(Gui.GUIIsShow(GUIStringAdd.DumbbellGUI));
        // Won after one start over: two stars.
        Assert.Equal(2, Roles.GetLevelStars());

        Leave(game, GameOverType.Win_Weight, "NextBtn");
        ReachLobby(game, "10");
        Assert.Equal(70, SC.GetC<RoleData>()!.GetGold());
        // By the next lobby the bar has left the hand and is back on its stand, ready for the next
        // dumbbell level.
        Assert.Same(control.Node, control.Item.Parent);
        // The next dumbbell level offers the 10 kg plate too.
        Assert.Equal([2, 5, 10, 5, 2], plates.Where(p => p.Node.ActiveInHierarchy).Select(p => p.weight));
    }

    [Fact]
    public void The_autoplay_starts_a_dumbbell_over_when_the_plates_on_it_leave_no_way_to_the_target()
    {
        using var game = TestGame.Boot(configure: o => o with { Autoplay = true });
        JumpTo(game, 9);
        var control = Control<TouchItemControl_Dumbbell>(RoomItemName.Dumbbell);
        // Waits for the first moment a plate can be taken, so that the bad plate goes on before
        // the autoplay has finished the bar.
        game.RunUntil(() => !control.IsStop && Gui.GUIIsShow(GUIStringAdd.DumbbellGUI) && control.touchItemList.Exists(i => i.Node.ActiveInHierarchy), "the plates to take");
        // A 2 kg plate on a 10 kg target with only 2s and 5s left: 8 kg is out of reach.
        var two = control.touchItemList.First(i => i is TouchItem_Dumbbell { weight: 2 } && i.Node.ActiveInHierarchy);
        // Puts the plate on directly instead of dragging it. The remaining 5, 5 and 2 can add 2,
        // 5, 7, 10 or 12, never the missing 8, so only starting over can win.
        two.Finished(two.TargetList.First(t => t.ChildItem is null));

        // Won all the same: the autoplay started the bar over and loaded 5 and 5.
        ReachLobby(game, "10");
    }

    [Fact]
    public void A_face_level_frames_the_face_takes_a_patch_on_each_eye_and_brings_the_camera_home()
    {
        using var game = TestGame.Boot();
        var level = JumpTo(game, 11);
        var control = Control<TouchItemControl_Face>(RoomItemName.Face(FaceType.Eye));
        // Held across the whole level, so the same camera is checked on the face and again at
        // home.
        var camera = Camera.Main!.Transform;

        PressStart(game);
        game.RunUntil(() => Gui.GUIIsShow(GUIStringAdd.FaceGUI) && !control.IsStop, "the face window and a running control");
        // The camera must have arrived by the time the control runs, since drops are aimed through
        // its projection.
        Assert.True(Vector3.Distance(Limber.Authoring.Levels.TouchLevels.FaceView, camera.Position) < 1e-3f, "the camera is not on the face");
        var window = Gui.GetCommonScript<FaceGUI>(GUIStringAdd.FaceGUI)!;
        Assert.Equal(("2", "0"), (window.TargetText!.Value, window.NowText!.Value));

        // One patch onto the second spot, the other then onto the first.
        var (first, second) = (control.touchItemList[0], control.touchItemList[1]);
        // The patches go on crosswise, which shows that either patch may take either spot and that
        // the order does not matter.
        Drop(game, control, first, control.targetList[1]);
        Assert.Equal("1", window.NowText.Value);
        Drop(game, control, second, control.targetList[0]);
        Assert.Same(control.targetList[1].Node, first.Node.Parent);
        Assert.Same(control.targetList[0].Node, second.Node.Parent);
        game.RunUntil(() => level.ActiveStateName == "Relax", "the rest with the patches on");
        // Won at the first go: three stars.
        Assert.Equal(3, SC.GetC<RoleManager>()!.GetLevelStars());

        Leave(game, GameOverType.Win_Weight, "NextBtn");
        ReachLobby(game, "12");
        Assert.True(Vector3.Distance(FirstScene.CameraHome, camera.Position) < 1e-3f, "the camera did not come home");
        // The next lobby swaps the sets: this face is put away and the one for the coming level is
        // shown.
        Assert.False(control.Node.ActiveSelf);
        Assert.True(Control<TouchItemControl_Face>(RoomItemName.Face(FaceType.Cuke)).Node.ActiveSelf);
        Assert.Equal(60, SC.GetC<RoleData>()!.GetGold());
    }

    [Fact]
    public void The_spa_level_takes_the_cucumber_slices_only_on_the_eyes_and_the_patches_only_under_them_four_in_all()
    {
        using var game = TestGame.Boot();
        var level = JumpTo(game, 19);
        var control = Control<TouchItemControl_Face>(RoomItemName.Face(FaceType.Spa));
        PressStart(game);
        game.RunUntil(() => Gui.GUIIsShow(GUIStringAdd.FaceGUI) && !control.IsStop, "the face window and a running control");
        var window = Gui.GetCommonScript<FaceGUI>(GUIStringAdd.FaceGUI)!;
        Assert.Equal(("4", "0"), (window.TargetText!.Value, window.NowText!.Value));

        // Spots are sorted by the start of their names, and items by the exact list of spots they
        // accept, so the test does not rely on their order in the control.
        var eyes = control.targetList.Where(t => t.Node.Name.StartsWith("Eye", StringComparison.Ordinal)).ToList();
        var under = control.targetList.Where(t => t.Node.Name.StartsWith("Under", StringComparison.Ordinal)).ToList();
        var slices = control.touchItemList.Where(i => i.TargetList.SequenceEqual(eyes)).ToList();
        var patches = control.touchItemList.Where(i => i.TargetList.SequenceEqual(under)).ToList();
        Assert.Equal((2, 2, 2, 2), (eyes.Count, under.Count, slices.Count, patches.Count));

        // A slice dropped under an eye goes back to the table: that spot is a patch's.
        Drop(game, control, slices[0], under[0]);
        Assert.False(slices[0].IsPlaced);
        Assert.Equal("0", window.NowText.Value);

        Drop(game, control, patches[0], under[0]);
        Drop(game, control, patches[1], under[1]);
        Drop(game, control, slices[0], eyes[0]);
        // Three of four do not finish the level, whatever kinds they are.
        Assert.Equal(("3", "Placing"), (window.NowText.Value, level.ActiveStateName));
        Drop(game, control, slices[1], eyes[1]);
        game.RunUntil(() => level.ActiveStateName == "Relax", "the rest with slices and patches on");
        // The refused slice cost nothing: all three stars remain, whereas a restart takes one.
        Assert.Equal(3, Roles.GetLevelStars());

        Leave(game, GameOverType.Win_Weight, "NextBtn");
        ReachLobby(game, "20");
        Assert.False(control.Node.ActiveSelf);
    }
}
