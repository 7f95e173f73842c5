/*
 * Makes saving fail in a running game and follows the notice window: it appears with its message,
 * stays in front of a window loaded later, hides itself and does not come back on further
 * failures. Gold and the start of a level are checked at the end to show that play goes on.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Ui;
using Limber.Tests.Harness;
using Limber.Ui;
using static Limber.Tests.Game.LevelFlowTests;

namespace Limber.Tests.Ui;

public sealed class NoticeGUITests
{
    private static GUIManager Gui => SC.GetC<GUIManager>()!;
    private static RoleData Role => SC.GetC<RoleData>()!;

    [Fact]
    public void A_save_that_fails_during_play_is_told_on_screen_once_and_the_game_goes_on()
    {
        using var game = TestGame.Boot();
        game.ExpectError("Progress cannot be saved");
        ReachLobby(game, "1");
        // A folder where the temporary file must go makes every later write fail, as a full disk would.
        Directory.CreateDirectory(Path.Combine(game.DataDirectory, CHelper.SaveFileName + ".tmp"));

        Role.AddGold(10);
        // Null while the window is hidden, so the wait below covers both the window and its text
        // being filled in.
        Text? Told() => Gui.GUIIsShow(GUIString.NoticeGUI) ? GUIManager.GetControl<Text>(Gui.GetNode(GUIString.NoticeGUI)!, "Card/Text") : null;
        game.RunUntil(() => Told() is { Value.Length: > 0 }, "the notice");
        Assert.Equal("Your progress can't be saved: the game's data folder can't be written.", Told()!.Value);
        // A window loaded later still draws below it.
        Gui.ShowGUI(GUIString.GameOverGUI);
        game.RunUntil(() => Gui.GUIIsShow(GUIString.GameOverGUI), "a window loaded after the notice");
        game.Step();
        var notice = Gui.GetNode(GUIString.NoticeGUI)!;
        // Later children are drawn over earlier ones, so the notice must still be its parent's
        // last child.
        Assert.Same(notice, notice.Parent!.Children[^1]);
        Gui.HideGUI(GUIString.GameOverGUI);
        Role.AddGold(10);
        game.RunUntil(() => !Gui.GUIIsShow(GUIString.NoticeGUI), "the notice to hide itself");
        // Gold is added once more after the notice has hidden itself; neither the window nor a
        // second logged error may follow.
        Role.AddGold(10);

        Assert.False(Gui.GUIIsShow(GUIString.NoticeGUI));
        Assert.Single(game.Log.Errors, e => e.Contains("Progress cannot be saved to " + CHelper.GetPlayerDataPath()));
        // Three additions of 10 count in memory even though saving fails.
        Assert.Equal(30, Role.GetGold());
        PressStart(game);
        Assert.False(Gui.GUIIsShow(GUIString.StartGUI));
    }
}
