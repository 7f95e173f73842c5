using Limber.Core;
using Limber.Engine.Scene;

namespace Limber.Ui;

/// <summary>
/// A layout element fitted to the screen's shape: it records its designed value when it starts, fits
/// itself, and registers with the window manager, which fits it again when the window changes shape.
/// </summary>
public abstract class ScreenAdaption : Component
{
    protected override void Start()
    {
        Capture();
        Reset();
        SC.GetC<GUIManager>()?.AddAdaScript(this);
    }

    protected override void OnDestroyed() => SC.GetC<GUIManager>()?.RemoveAdaScript(this);

    /// <summary>Records the value the element was designed with.</summary>
    protected abstract void Capture();

    /// <summary>Fits the element to the current screen.</summary>
    public abstract void Reset();
}
