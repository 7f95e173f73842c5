using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>
/// The result window: over a dimmed screen, one card per way a level can end. Each shows the stars the level
/// earned; wins the gold
/// earned and (on weight levels) the weight lost with the new total; losses offer a retry and a skip.
/// </summary>
public static class GameOverWindow
{
    public static JsonNode Build() =>
        UiNode.Window("GameOverGUI").Children(
            Parts.Dim(),
            UiNode.Panel("Panel").Stretch().Children(
                Result(GameOverType.Win_Normal, 700,
                    Title("Result_Win", 250, Palette.Coral),
                    Parts.StarRow(140),
                    UiNode.Message("Praise", "Result_Praise", 46, Palette.PlumSoft, TextStyle.Title).At(0, 20).Size(520, 70),
                    Gold(-80), TripleGold(-80, 10),
                    Parts.LabelledButton("NextBtn", "Button_Primary", "Result_Next", -220)),
                Result(GameOverType.Lose_Normal, 640, Losing("Result_Lose")),
                Result(GameOverType.Win_Weight, 760,
                    Title("Result_Win", 280, Palette.Coral),
                    Parts.StarRow(170),
                    UiNode.Image("Weight", "Tag_Level").At(0, 60).Size(340, 104).Child(
                        UiNode.Message("Text", "Result_WeightLoss", 56, Palette.Cream, TextStyle.Title).Stretch(14)),
                    UiNode.Message("WeightTotal", "Result_WeightTotal", 38, Palette.PlumSoft, TextStyle.Title).At(0, -28).Size(520, 56),
                    Gold(-100), TripleGold(-100, 20),
                    Parts.LabelledButton("NextBtn", "Button_Primary", "Result_Next", -240)),
                // A weight level ends this way when the player passed on it, not when they fell short.
                Result(GameOverType.Lose_Weight, 640, Losing("Result_WeighInSkipped"))))
        .ToJson();

    private static UiNode Result(GameOverType type, float cardHeight, params UiNode[] content) =>
        UiNode.Panel(type.ToString()).Stretch().With("GameOverPanel", UiNode.Fields(("GameOverType", type.ToString())))
            .Child(Parts.Card(620, cardHeight))
            .Children(content);

    private static UiNode[] Losing(string titleID) =>
    [
        Title(titleID, 220, Palette.PlumSoft),
        Parts.StarRow(100),
        Parts.LabelledButton("ResetBtn", "Button_Primary", "Result_Retry", -60),
        Parts.LabelledButton("NextBtn", "Button_Ghost", "Result_Skip", -190, height: 100),
    ];

    private static UiNode Title(string textID, float y, Color color) =>
        UiNode.Message("Title", textID, 54, color, TextStyle.Title).At(0, y).Size(580, 90);

    private static UiNode Gold(float y) => Parts.CoinCounter("Gold", "Result_GoldReward", 44, Palette.Plum).At(-110, y).Size(400, 80);

    /// <summary>Beside the gold: "×3 gold" for watching an ad, and the note shown when the ad was closed early.</summary>
    private static UiNode TripleGold(float y, int id) =>
        UiNode.Panel("Triple").Id(id).At(160, y).Size(250, 88).With("TripleGoldOffer", JsonNode.NewObject()).Children(
            Parts.AdButton("AdBtn", "GameOver_Gold", id + 1, "Result_TripleGold", 250, 88,
                UiNode.Listeners((id, "TripleGoldOffer", "Reward")), UiNode.Listeners((id, "TripleGoldOffer", "Closed")), 36),
            UiNode.Message("NoReward", "Ad_NoReward", 26, Palette.PlumSoft, TextStyle.Title).At(-160, -62).Size(540, 36).Inactive());
}
