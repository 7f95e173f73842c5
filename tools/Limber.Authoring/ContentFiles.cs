/*
 * Gathers the authored content into one list of paths and JSON trees, and turns a tree into the
 * text to be written. Windows are built directly in All, while elements and particles come from
 * two static arrays that pair a path with a builder. Those arrays are used twice: once to build
 * each template and once to list its path in a config table, so a template and its table row can't
 * drift apart. The builders run only when All is called, and Text is then applied to one tree at a
 * time.
 */
using Limber.Authoring.Effects;
using Limber.Authoring.Levels;
using Limber.Authoring.Windows;
using Limber.Engine.Json;

namespace Limber.Authoring;

/// <summary>Every authored file: its path under content/Sources and the JSON the builders make for it.</summary>
public static class ContentFiles
{
    /// <summary>The game's elements: the templates instantiated by name, in the order the element table loads them.</summary>
    private static readonly (string Path, Func<JsonNode> Build)[] ElementFiles =
    [
        ("Prefab/GameElement/Level/GameLevel.prefab", LevelHost.Build),
        ("Prefab/GameElement/Player/Player_1.prefab", Player.Build),
        ("Prefab/GameElement/Item/RunPanel.prefab", MotionElements.RunPanel),
        ("Prefab/GameElement/Item/DropPanel.prefab", MotionElements.DropPanel),
        ("Prefab/GameElement/Item/QuickDropPanel.prefab", MotionElements.QuickDropPanel),
        ("Prefab/GameElement/Item/JellyCushion.prefab", MotionElements.JellyCushion),
        ("Prefab/GameElement/Item/JellyBall.prefab", MotionElements.JellyBall),
        ("Prefab/GameElement/Item/BreathPanel.prefab", PanelElements.BreathPanel),
        ("Prefab/GameElement/Item/LongBreathPanel.prefab", PanelElements.LongBreathPanel),
        ("Prefab/GameElement/Item/ScalePanel.prefab", PanelElements.ScalePanel),
        ("Prefab/GameElement/Level/1.prefab", () => YogaLevels.MorningStretch(1)),
        ("Prefab/GameElement/Level/2.prefab", () => MotionLevels.Run(2, km: 3, weight: (110, 100), gold: 90)),
        ("Prefab/GameElement/Level/3.prefab", () => YogaLevels.TreePose(3)),
        ("Prefab/GameElement/Level/4.prefab", () => MotionLevels.JellySquash(4, "DropPanel", weight: (90, 82), gold: 70)),
        ("Prefab/GameElement/Level/5.prefab", () => PanelLevels.Breather(5, "BreathPanel", gold: 50)),
        ("Prefab/GameElement/Level/6.prefab", () => YogaLevels.WarriorFlow(6)),
        ("Prefab/GameElement/Level/7.prefab", () => PanelLevels.WeighIn(7)),
        ("Prefab/GameElement/Level/8.prefab", () => YogaLevels.GrandFinale(8)),
        ("Prefab/GameElement/Level/9.prefab", () => TouchLevels.DumbbellLevel(9, target: 10, offered: [2, 5], weight: 70, lighter: 60, gold: 70)),
        ("Prefab/GameElement/Level/10.prefab", () => TouchLevels.DumbbellLevel(10, target: 17, offered: [2, 5, 10], weight: 60, lighter: 50, gold: 90)),
        ("Prefab/GameElement/Level/11.prefab", () => TouchLevels.FaceLevel(11, Limber.Mechanics.FaceType.Eye, weight: 50, lighter: 45, gold: 60)),
        ("Prefab/GameElement/Level/12.prefab", () => TouchLevels.FaceLevel(12, Limber.Mechanics.FaceType.Cuke, weight: 45, lighter: 40, gold: 60)),
        ("Prefab/GameElement/Level/13.prefab", () => FoodLevels.VeggieChop(13)),
        ("Prefab/GameElement/Level/14.prefab", () => FoodLevels.MeatPrep(14)),
        ("Prefab/GameElement/Level/15.prefab", () => MotionLevels.Run(15, km: 4, weight: (56, 46), gold: 110)),
        ("Prefab/GameElement/Level/16.prefab", () => YogaLevels.SunFlow(16)),
        ("Prefab/GameElement/Level/17.prefab", () => MotionLevels.JellySquash(17, "QuickDropPanel", weight: (38, 30), gold: 100)),
        ("Prefab/GameElement/Level/18.prefab", () => FoodLevels.MixedPlatter(18)),
        ("Prefab/GameElement/Level/19.prefab", () => TouchLevels.FaceLevel(19, Limber.Mechanics.FaceType.Spa, weight: 30, lighter: 20, gold: 90)),
        ("Prefab/GameElement/Level/20.prefab", () => PanelLevels.Breather(20, "LongBreathPanel", gold: 70)),
        ("Prefab/GameElement/Effect/WinEff.prefab", EffectElements.WinEff),
        ("Prefab/GameElement/Effect/RewardGoldEff.prefab", EffectElements.RewardGoldEff),
        ("Prefab/GameElement/Effect/TipText.prefab", EffectElements.TipText),
        ("Prefab/GameElement/Effect/PerfectEff.prefab", EffectElements.PerfectEff),
        ("Prefab/GameElement/Effect/SnapEff.prefab", EffectElements.SnapEff),
        ("Prefab/GameElement/Effect/SquashEff.prefab", EffectElements.SquashEff),
        ("Prefab/GameElement/Effect/ChopEff.prefab", EffectElements.ChopEff),
        ("Prefab/GameElement/Effect/SlimEff.prefab", EffectElements.SlimEff),
        ("Prefab/GameElement/Level/101.prefab", () => BonusYogaLevels.SideStretch(101)),
        ("Prefab/GameElement/Level/102.prefab", () => BonusYogaLevels.StarPose(102)),
        ("Prefab/GameElement/Level/103.prefab", () => BonusYogaLevels.GoddessSquat(103)),
        ("Prefab/GameElement/Level/104.prefab", () => BonusYogaLevels.AirplaneBalance(104)),
    ];

    /// <summary>The particle pool's templates, in the order the particle list loads them.</summary>
    private static readonly (string Path, Func<JsonNode> Build)[] ParticleFiles =
    [
        ("Prefab/Particle/GuideGlint.prefab", EffectElements.GuideGlint),
    ];

    /// <summary>
    /// Each call runs the builders again and returns a new list; nothing is cached. An exception in
    /// any builder ends the call with no partial result. Paths are not checked for duplicates, so a
    /// path entered twice would appear twice in the list.
    /// </summary>
    public static IReadOnlyList<(string Path, JsonNode Json)> All()
    {
        // Windows are listed here by hand and get no row in either path table, so a new window
        // needs only an entry in this list. The calls run as the list is created, before any
        // element is built.
        var files = new List<(string, JsonNode)>
        {
            ("Prefab/GUI/LoadingGUI.prefab", LoadingWindow.Build()),
            ("Prefab/GUI/StartGUI.prefab", StartWindow.Build()),
            ("Prefab/GUI/GameGUI.prefab", GameWindow.Build()),
            ("Prefab/GUI/GameOverGUI.prefab", GameOverWindow.Build()),
            ("Prefab/GUI/YogaGUI.prefab", YogaWindow.Build()),
            ("Prefab/GUI/BuyYogaGUI.prefab", BuyYogaWindow.Build()),
            ("Prefab/GUI/OpenPackGUI.prefab", OpenPackWindow.Build()),
            ("Prefab/GUI/NoticeGUI.prefab", NoticeWindow.Build()),
            ("Prefab/GUI/DumbbellGUI.prefab", TouchWindows.Dumbbell()),
            ("Prefab/GUI/FaceGUI.prefab", TouchWindows.Face()),
            ("Prefab/GUI/NoSDKGUI.prefab", NoSdkWindow.Build()),
            ("Prefab/GUI/ADRewardGUI.prefab", AdRewardWindow.Build()),
            ("Prefab/GUI/GameSettingGUI.prefab", SettingsWindow.Build()),
            ("Prefab/GUI/GMGUI.prefab", GmWindow.Build()),
            ("Prefab/GUI/GamePauseGUI.prefab", PauseWindow.Build()),
            ("Prefab/GUI/FoodGUI.prefab", FoodWindow.Build()),
        };
        // Build order follows the array, which is also the order of the table rows below. A
        // level's number appears both in its path and in its builder's argument, and nothing here
        // compares them, so change both together.
        foreach (var (path, build) in ElementFiles) files.Add((path, build()));
        // The table reads the same array as the loop above, so adding an element there adds its
        // row too. Keys gain a "Sources/" prefix that the file paths lack:
        // "Prefab/GameElement/Level/1.prefab" is listed as
        // "Sources/Prefab/GameElement/Level/1.prefab". Rows keep array order, so the bonus levels
        // 101 to 104 come after the effects, and moving an entry moves its row.
        files.Add(("Config/GameElementPath.json", Elements.Table(ElementFiles.Select(e => "Sources/" + e.Path))));
        // Particle templates have their own array because they belong in a separate table; an
        // entry put among the elements would be listed in GameElementPath.json instead.
        foreach (var (path, build) in ParticleFiles) files.Add((path, build()));
        files.Add(("Config/GuideConfig.json", GuideTable.Build()));
        // Takes its rows from the array and not from the list being filled, so the guide config
        // added just before does not end up in it.
        files.Add(("Config/ParticlePath.json", Elements.Table(ParticleFiles.Select(e => "Sources/" + e.Path))));
        return files;
    }

    /// <summary>The text written for a file: indented JSON with a final line break.</summary>
    public static string Text(JsonNode json) => JsonWriter.Write(json, indented: true) + "\n";
}
