using Limber.Boot;

namespace Limber.Core;

/// <summary>Registers the game managers and holds the content key of the encrypted files.</summary>
public sealed class SmallManager : Singleton<SmallManager>
{
    /// <summary>The content key: a 32-character text from the build settings, never logged.</summary>
    public static string sStrKey => BuildSettings.Current.ContentKey;

    public override void Init() => StartupOrder.CreateGameManagers();
}
