/*
 * Holds compile-time string constants: two folder roots and the names windows are looked up by,
 * with a second small class for further names. The strings act as keys: GameGUI, for one, takes
 * the names the window manager lists, finds each window's node by name and asks that node for a
 * component of the same name, so a spelling has to match exactly. There is no state or logic here,
 * and adding a constant does not by itself create a window.
 */
namespace Limber.Ui;

/// <summary>Window names and the window template folders; each name constant equals its name.</summary>
public static class GUIString
{
    /// <summary>
    /// Neither folder constant ends in a slash, so a path built from one needs a separator before
    /// whatever follows it.
    /// </summary>
    public const string PATH = "Prefab/GUI";
    public const string VIDEOPATH = "Prefab/NewGUI";

    public const string StartGUI = "StartGUI";
    public const string LoadingGUI = "LoadingGUI";
    public const string PreparationGUI = "PreparationGUI";
    public const string CommonConfirmWindowGUI = "CommonConfirmWindowGUI";
    public const string SelectMapGUI = "SelectMapGUI";
    public const string StoreGUI = "StoreGUI";
    /// <summary>
    /// Ends in "Gui", not "GUI"; string comparison with == is case-sensitive, so "PauseGUI" would
    /// not match it. The pause panel closes itself under GamePauseGUI, not under this name.
    /// </summary>
    public const string PauseGui = "PauseGui";
    /// <summary>
    /// This name and CoinLabel lack the "GUI" ending, so the entries of this class can't be
    /// recognised by that suffix.
    /// </summary>
    public const string GameManager = "GameManager";
    public const string WinGUI = "WinGUI";
    public const string LoseGUI = "LoseGUI";
    public const string MainGUI = "MainGUI";
    public const string GuideGUI = "GuideGUI";
    /// <summary>
    /// The same text as GUIStringAdd.GameGUI, so either constant names the same window and a change
    /// to one has to be made in both.
    /// </summary>
    public const string GameGUI = "GameGUI";
    public const string CoinLabel = "CoinLabel";
    public const string TransitionGUI = "TransitionGUI";
    public const string CommonItemWindowGUI = "CommonItemWindowGUI";
    public const string FlyHeartGUI = "FlyHeartGUI";
    public const string GuideAnimationGUI = "GuideAnimationGUI";
    public const string GameRunGUI = "GameRunGUI";
    public const string GameOverGUI = "GameOverGUI";
    /// <summary>
    /// The settings window hides itself with nameof of its class, which gives this same text;
    /// renaming the class alone would make the two differ.
    /// </summary>
    public const string GameSettingGUI = "GameSettingGUI";
    public const string SkinStoreGUI = "SkinStoreGUI";
    public const string ReviveGUI = "ReviveGUI";
    public const string AddGameTimeGUI = "AddGameTimeGUI";
    public const string GuideClearOneGUI = "GuideClearOneGUI";
    public const string CommonGUI = "CommonGUI";
    public const string MissionGUI = "MissionGUI";
    public const string FlyParentGUI = "FlyParentGUI";
    public const string ConfirmGUI = "ConfirmGUI";
    public const string EndStepChooseGUI = "EndStepChooseGUI";
    public const string VersionInfoGUI = "VersionInfoGUI";
    /// <summary>
    /// The pause panel passes this to HideGUI both to resume and before leaving the level, so it
    /// must stay the name that window is shown under.
    /// </summary>
    public const string GamePauseGUI = "GamePauseGUI";
    public const string GaussianGUI = "GaussianGUI";
    public const string FunctionGUI = "FunctionGUI";
    public const string MenuGUI = "MenuGUI";
    public const string GradeGUI = "GradeGUI";
    public const string RecordGUI = "RecordGUI";
    public const string PopGUI = "PopGUI";
    public const string OpenGUI = "OpenGUI";
    public const string TreasureOverGUI = "TreasureOverGUI";
    public const string NoticeGUI = "NoticeGUI";
    public const string SmallTipGUI = "SmallTipGUI";
    public const string RewardGUI = "RewardGUI";
    public const string CommentGUI = "CommentGUI";
    public const string TaskGUI = "TaskGUI";
    public const string GarageGUI = "GarageGUI";
    public const string AwardGUI = "AwardGUI";
    public const string MerchantGUI = "MerchantGUI";
    public const string UnlockGUI = "UnlockGUI";
    public const string SceneGUI = "SceneGUI";
    public const string RespawnGUI = "RespawnGUI";
    public const string SkinGUI = "SkinGUI";
    public const string SummaryGUI = "SummaryGUI";
    public const string ModeChooseGUI = "ModeChooseGUI";
    public const string SkillChooseGUI = "SkillChooseGUI";
    public const string TreasureInfoGUI = "TreasureInfoGUI";
    public const string TreasureRewardGUI = "TreasureRewardGUI";
    public const string ItemShowGUI = "ItemShowGUI";
    public const string SignGUI = "SignGUI";
    public const string ShopGUI = "ShopGUI";
    public const string TipGUI = "TipGUI";
    public const string RankGUI = "RankGUI";
    public const string RankUpGUI = "RankUpGUI";
    public const string MyRankGUI = "MyRankGUI";
    public const string LevelGUI = "LevelGUI";
    public const string ModeInfoGUI = "ModeInfoGUI";
    public const string SkillInfoGUI = "SkillInfoGUI";
    public const string PlayerResourceBarGUI = "PlayerResourceBarGUI";
    public const string OpenBoxGUI = "OpenBoxGUI";
    public const string VideoGetGoldGUI = "VideoGetGoldGUI";
    public const string VideoGetDiamondGUI = "VideoGetDiamondGUI";
    public const string DeadGUI = "DeadGUI";
    public const string PlayerNameGUI = "PlayerNameGUI";
    public const string PlayerInfoGUI = "PlayerInfoGUI";
    public const string DailyTaskGUI = "DailyTaskGUI";
    public const string SkillAdGUI = "SkillAdGUI";
    public const string SkillGUI = "SkillGUI";
    public const string SkinChooseGUI = "SkinChooseGUI";
    public const string PropertyChooseGUI = "PropertyChooseGUI";
    public const string ItemTakeGUI = "ItemTakeGUI";
    public const string SkillUpgradeGUI = "SkillUpgradeGUI";
    public const string FaceChooseGUI = "FaceChooseGUI";
    public const string ScrawlChooseGUI = "ScrawlChooseGUI";
    public const string BuyItemGUI = "BuyItemGUI";
    public const string UnlockItemGUI = "UnlockItemGUI";
    public const string RankChooseGUI = "RankChooseGUI";
    public const string RankStartGUI = "RankStartGUI";
    public const string MatchGUI = "MatchGUI";
    public const string AutoGUI = "AutoGUI";
    public const string HintWindowGUI = "HintWindowGUI";
    public const string LotteryGUI = "LotteryGUI";
    public const string PVPLobbyGUI = "PVPLobbyGUI";
    public const string PVPRoomGUI = "PVPRoomGUI";
    public const string NoSDKGUI = "NoSDKGUI";
    public const string LoginGUI = "LoginGUI";
    public const string CityGUI = "CityGUI";
    public const string GMGUI = "GMGUI";
    public const string ADRewardGUI = "ADRewardGUI";
    public const string ChooseModeGUI = "ChooseModeGUI";
    /// <summary>
    /// FoodGUI and YogaGUI are also values of GUINameType, whose value names serve as window names,
    /// so GUINameType.FoodGUI.ToString() must keep giving this text.
    /// </summary>
    public const string FoodGUI = "FoodGUI";
    public const string YogaGUI = "YogaGUI";
}

/// <summary>Window names this game adds.</summary>
public static class GUIStringAdd
{
    public const string GameGUI = "GameGUI";
    /// <summary>
    /// DumbbellGUI and FaceGUI have no counterpart in GUIString, but both are values of GUINameType
    /// and must be spelled as they are there.
    /// </summary>
    public const string DumbbellGUI = "DumbbellGUI";
    public const string FaceGUI = "FaceGUI";
}
