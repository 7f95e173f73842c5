using Limber.Boot;
using Limber.Data;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Flow;
using Limber.Sdk;
using Limber.Ui;

namespace Limber.Core;

/// <summary>
/// Registers the game managers and holds the content key of the encrypted files; also the game's way to
/// built-in sprites, to the ad entry points and to the level start and end reports; shows the GM panel when asked.
/// </summary>
public sealed class SmallManager : Singleton<SmallManager>
{
    public const string GMWindow = "GMGUI";

    /// <summary>The content key: a 32-character text from the build settings, never logged.</summary>
    public static string sStrKey => BuildSettings.Current.ContentKey;

    public override void Init() => StartupOrder.CreateGameManagers();

    public Sprite? LoadSprite(string? path) => ImageSetting.Ins?.GetImage(path);

    /// <summary>Calls back with the sprite; a name the image setting lacks is logged and calls back with null.</summary>
    public void LoadSprite(string? pathID, Action<Sprite?>? callback)
    {
        var sprite = LoadSprite(pathID);
        if (sprite is null) Log.Error("图片错误：" + pathID);
        callback?.Invoke(sprite);
    }

    public void OnGameStarted() => SC.GetC<CCAnalyticsManager>()?.OnGameStarted(SC.GetC<YogaPackManager>()!.PlayedLevelS(), null);

    /// <summary>Reports the level's end with its length in seconds on the game clock since "MissionStartTime".</summary>
    public void OnGameFinished(bool levelcompoent)
    {
        var now = SC.GetC<TimerManager>()!.GetTimeNow();
        var start = SC.GetC<RoleData>()!.GetRoleTempData(StoreKey.MissionStartTime, null) is { IsNumber: true } s ? s.AsFloat : now;
        SC.GetC<CCAnalyticsManager>()?.OnGameFinished(levelcompoent, now - start, SC.GetC<YogaPackManager>()!.PlayedLevelS(), null);
    }

    public void HideBanner() => SC.GetC<AdManager>()?.HideBanner();

    public void ShowBannerAd() => SC.GetC<AdManager>()?.ShowBannerAd();

    public void ShowInsertAd()
    {
        SC.GetC<AdManager>()?.ShowInsertAd();
        Log.Info("ShowInsertAD");
    }

    /// <summary>Shows the GM panel when the build's game setting has GM on, or this run was started with it.</summary>
    public void ShowGM()
    {
        if (GameSetting.Ins?.GM == true || GameOptions.Current.Gm) SC.GetC<GUIManager>()!.ShowGUIBase(GMWindow);
    }
}
