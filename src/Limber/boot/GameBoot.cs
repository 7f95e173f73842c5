using System.Numerics;
using Limber.Core;
using Limber.Engine.Platform;
using Limber.Engine.Runtime;

namespace Limber.Boot;

/// <summary>
/// The one way every host starts the game: the desktop head, the tests, the bench and the render tests.
/// Holds what the host needs to know of the game (its name, window title, fonts and design canvas) so
/// the engine and its backends know no game names.
/// </summary>
public static class GameBoot
{
    public const string AppName = "Limber";
    public const string WindowTitle = "Limber";
    public const string BodyFontFile = "WenQuanYiMicroHei.ttf";
    public const string TitleFontFile = "DejaVuSans-Bold.ttf";

    /// <summary>The canvas every window and layout is designed for.</summary>
    public static readonly Vector2 DesignSize = new(720, 1280);

    /// <summary>The window's settings: the fonts come from the folder beside the executable, the multisampling from the settings file.</summary>
    public static WindowSettings Window => WindowWithFontsIn(Path.Combine(AppContext.BaseDirectory, "Fonts"));

    /// <summary>The window's settings with the game's two fonts taken from <paramref name="folder"/>.</summary>
    public static WindowSettings WindowWithFontsIn(string folder) =>
        new(WindowTitle, Path.Combine(folder, BodyFontFile), Path.Combine(folder, TitleFontFile), DesignSize) { Msaa = BuildSettings.Current.Msaa };

    /// <summary>Names the application's folders; call before anything asks for a data, log or screenshot folder.</summary>
    public static void NameAppFolders() => AppPaths.AppFolder = AppName;

    /// <summary>
    /// Starts the game on <paramref name="backend"/> from an empty container: the frame loop and the first
    /// scene, whose boot component starts the managers.
    /// </summary>
    public static GameLoop Start(IBackend backend, GameOptions options) => Start(backend, BuildFirstScene(options));

    /// <summary>The first scene from an empty container, as far as it is built before a loop runs it (see <see cref="FirstScene.Build"/>).</summary>
    public static FirstScene BuildFirstScene(GameOptions options)
    {
        NameAppFolders();
        SC.Reset();
        return FirstScene.Build(options);
    }

    /// <summary>Starts the game on <paramref name="backend"/> with a first scene built by <see cref="BuildFirstScene"/>.</summary>
    public static GameLoop Start(IBackend backend, FirstScene firstScene)
    {
        // The loading window makes it interactive when it closes.
        var loop = new GameLoop(backend, firstScene.Scene) { DesignSize = DesignSize, Interactive = false };
        firstScene.StartManagers();
        return loop;
    }
}
