using Limber.Data;
using Limber.Ui;

namespace Limber.Core;

/// <summary>Registers the game managers, holds the content key of the encrypted files and shows the GM panel when asked.</summary>
public sealed class SmallManager : Singleton<SmallManager>
{
    public const string GMWindow = "GMGUI";

    /// <summary>The content key: a 32-character text from the build settings, never logged.</summary>
    public static string sStrKey => BuildSettings.Current.ContentKey;

    public override void Init() => StartupOrder.CreateGameManagers();

    /// <summary>Shows the GM panel when the build's game setting has GM on, or this run was started with it.</summary>
    public void ShowGM()
    {
        if (GameSetting.Ins?.GM == true || GameOptions.Current.Gm) SC.GetC<GUIManager>()!.ShowGUIBase(GMWindow);
    }
}
