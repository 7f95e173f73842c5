using Limber.Boot;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Raylib;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Flow;
using Limber.I18n;
using Limber.Ui;

namespace Limber.RenderTests;

/// <summary>
/// The in-level window with a question open and the result window of a weight level, drawn by the game in
/// a 540 x 960 window and kept in the temporary folder for a person to look at. Canvas (x, y) is window
/// (270 + 0.75 x, 480 - 0.75 y).
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class GameScreenRenderTests : IDisposable
{
    public static readonly string PanelPath = Path.Combine(Path.GetTempPath(), "limber-game-panel.png");
    public static readonly string ResultPath = Path.Combine(Path.GetTempPath(), "limber-result-weight.png");

    private readonly string _folder = Directory.CreateTempSubdirectory("limber-screens-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_level_question_is_a_card_with_its_message_and_two_labelled_buttons()
    {
        using var log = new LogCapture();
        LevelPanelComponent? panel = null;
        Capture(PanelPath, gui =>
        {
            SC.GetC<RoleData>()!.SetGold(1250);
            gui.ShowGUI(GUIString.GameGUI, _ => panel = SC.GetC<UIManager>()!.GameGUI!.ShowPanel(nameof(PanelType.ChengZhong)));
            return () => panel is not null;
        });

        var shot = Screenshot.Load(PanelPath);
        var card = shot.At(270, 260);
        Assert.True(card.R > 230 && card.G > 230 && card.B > 220, $"no light card at the top of the panel: {card}");
        // The message in plum on the card, the OK label in cream on the coral button, the cancel label in plum on the ghost button.
        Assert.True(shot.CountNear(Palette.Plum, 75, 377, 390, 113, tolerance: 40) > 1500, "no message text on the card");
        Assert.True(shot.CountNear(Palette.Cream, 110, 513, 320, 70, tolerance: 30) > 400, "no label on the OK button");
        Assert.True(shot.CountNear(Palette.Plum, 110, 615, 320, 60, tolerance: 40) > 300, "no label on the cancel button");
        Assert.Empty(log.Errors);
    }

    [DisplayFact]
    public void The_result_of_a_weight_level_shows_the_weight_lost_and_the_gold_won_on_its_card()
    {
        using var log = new LogCapture();
        Capture(ResultPath, gui =>
        {
            var role = SC.GetC<RoleData>()!;
            role.SetRoleTempData(StoreKey.GameOverType, (int)GameOverType.Win_Weight);
            role.SetRoleTempData(nameof(RewardType.Gold), 20);
            role.SetRoleTempData(nameof(RewardType.Weight), -4);
            gui.ShowGUI(GUIString.GameOverGUI);
            return () => gui.GUIIsShow(GUIString.GameOverGUI);
        });

        var shot = Screenshot.Load(ResultPath);
        // The title, the weight in cream on its teal tag, the gold text beside the coin.
        Assert.True(shot.CountNear(Palette.Coral, 60, 230, 420, 70, tolerance: 40) > 1500, "no title on the card");
        Assert.True(shot.CountNear(Palette.Cream, 150, 418, 240, 70, tolerance: 30) > 800, "no weight on its tag");
        Assert.True(shot.CountNear(Palette.Plum, 200, 520, 200, 55, tolerance: 40) > 500, "no gold text");
        Assert.True(shot.CountNear(Palette.Cream, 110, 620, 320, 70, tolerance: 30) > 400, "no label on the next button");
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Boots the game, waits for the lobby, hides it as a level does, shows what
    /// <paramref name="show"/> shows, waits until what it returns holds and everything has settled, captures.
    /// </summary>
    private void Capture(string path, Func<GUIManager, Func<bool>> show)
    {
        using var backend = new RaylibBackend(GameBoot.Window);
        var loop = GameBoot.Start(backend, new GameOptions { DataDirectory = _folder, Seed = 1 });
        var gui = SC.GetC<GUIManager>()!;
        RenderFrames.Until(loop, () => gui.GUIIsShow(GUIString.StartGUI) && gui.LoadingGUIClosed, "the lobby");
        // As a level does when it gets ready.
        gui.HideGUI(GUIString.StartGUI);
        RenderFrames.Until(loop, show(gui), "the window to show, with every pop-in settled", still: true);
        Assert.True(backend.SaveScreenshot(path));
    }
}
