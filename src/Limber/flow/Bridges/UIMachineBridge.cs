/*
 * Holds the game window for the machines and announces each assignment to the game machine, a null
 * or unchanged one included.
 */
using Limber.Core;
using Limber.Engine.Scene;
using Limber.Ui;

namespace Limber.Flow;

/// <summary>The windows as the machines see them.</summary>
public sealed class UIMachineBridge : BaseMachineBridge
{
    private GameGUI? gameGUI;

    public static Node? GetUIParent() => SceneGraph.Active.FindPath("Canvas/UIEffParent");

    public static Node? GetCanvasWorld() => SceneGraph.Active.Find("CanvasWorld");

    public GameGUI? GameGUI
    {
        get => gameGUI;
        set
        {
            // Stored before the event goes out, so a handler that reads GameGUI gets the new
            // window.
            gameGUI = value;
            SC.GetC<EventManager>()!.SendEvent(FSMType.Game, FlowEventName.Event_SetGameGUI, true, true);
        }
    }

    public void RefreshGameGUI() => GameGUI = SC.GetC<UIManager>()!.GameGUI;
}
