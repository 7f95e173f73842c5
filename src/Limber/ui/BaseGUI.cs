using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>The base of every window component; a window is named like its template and its component type.</summary>
public abstract class BaseGUI : Component
{
    /// <summary>Drops the canvas on the window's own root, so the UI root draws it.</summary>
    public void RemoveCanvas() => Node.GetComponent<Canvas>()?.Destroy();
}
