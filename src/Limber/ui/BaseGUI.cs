using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>The base of every window component; a window is named like its template and its component type.</summary>
public abstract class BaseGUI : Component
{
    /// <summary>
    /// Whether the back key may close this window (settings, a shop, a dialog: any window by default); the
    /// windows of the game's own flow (the lobby, a level's windows, its result) say no.
    /// </summary>
    public virtual bool Closable => true;

    /// <summary>
    /// What the back key does to this window when it is the topmost closable one; false leaves it to the
    /// back key, which presses the window's close button or hides it. A window with a page of its own
    /// open (a list over its main page) closes that page first.
    /// </summary>
    public virtual bool Back() => false;

    /// <summary>Whether this window puts what the player must read along the top edge, where the game window's top bar sits.</summary>
    public virtual bool UsesTop => false;

    /// <summary>Drops the canvas on the window's own root, so the UI root draws it.</summary>
    public void RemoveCanvas() => Node.GetComponent<Canvas>()?.Destroy();
}
