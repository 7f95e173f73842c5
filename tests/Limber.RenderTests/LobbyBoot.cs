using Limber.Boot;
using Limber.Core;
using Limber.Engine.Raylib;
using Limber.Engine.Runtime;
using Limber.Ui;

namespace Limber.RenderTests;

/// <summary>The whole game booted in the real window, stepped until the lobby shows with the loading window gone and everything at rest.</summary>
public static class LobbyBoot
{
    public static GameLoop Boot(RaylibBackend backend, string dataFolder)
    {
        var loop = GameBoot.Start(backend, new GameOptions { DataDirectory = dataFolder, StateDirectory = dataFolder, Seed = 1 });
        var gui = SC.GetC<GUIManager>()!;
        RenderFrames.Until(loop, () => gui.GUIIsShow(GUIString.StartGUI) && !gui.GUIIsShow(GUIManager.LoadingGUIName, true), "the lobby", still: true);
        return loop;
    }
}
