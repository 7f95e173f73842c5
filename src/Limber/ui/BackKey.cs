using Limber.Core;
using Limber.Engine.Input;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// The back key (ESC, or a mouse's back button): it closes the topmost window that may be closed (see
/// <see cref="BaseGUI.Closable"/>), through its close button when it has one; with none open, in a level
/// being played it opens the pause panel; in the lobby it does nothing.
/// </summary>
public sealed class BackKey : Component
{
    /// <summary>Names of a window's buttons that close it, in the order they are tried.</summary>
    public static readonly string[] CloseButtons = ["CloseBtn", "BackBtn", "CancelBtn"];

    private static readonly PointerEvent Submit = new();
    private readonly List<Button> _buttons = [];

    protected override void Update()
    {
        var input = GameLoop.Current.Input;
        if (input.WasPressed(Key.Escape) || input.WasPressed(Key.Back)) Back();
    }

    public void Back()
    {
        if (SC.GetC<GUIManager>() is not { } gui) return;
        if (TopClosable() is { } shown)
        {
            if (!shown.Back()) Close(gui, shown.Node);
            return;
        }
        var modes = SC.GetC<GameModeManager>()!;
        if (modes.GetCurrentMode() is LevelMode && modes.IsGame()) gui.ShowGUI(GUIString.GamePauseGUI);
    }

    /// <summary>The topmost shown window that may be closed, which the back key would close; null when there is none.</summary>
    public static BaseGUI? TopClosable()
    {
        if (SC.GetC<GUIManager>()?.GetCommonNodeBase(GUIManager.ParentName) is not { } windows) return null;
        for (var i = windows.Children.Count - 1; i >= 0; i--)
        {
            var window = windows.Children[i];
            if (window.ActiveSelf && window.GetComponent(window.Name) is BaseGUI { Closable: true } shown) return shown;
        }
        return null;
    }

    private void Close(GUIManager gui, Node window)
    {
        _buttons.Clear();
        window.GetComponentsInChildren(_buttons);
        foreach (var name in CloseButtons)
            foreach (var button in _buttons)
                if (button.Name == name && button.IsActiveAndEnabled && button.Interactable)
                {
                    button.OnSubmit(Submit);
                    return;
                }
        gui.HideGUIBase(window.Name);
    }
}
