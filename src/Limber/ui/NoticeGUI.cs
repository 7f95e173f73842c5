using Limber.Core;
using Limber.Engine.Runtime;

namespace Limber.Ui;

/// <summary>
/// A short message over the top of the screen, drawn above every window (even those shown after it), that
/// lets the pointer through and hides itself after <see cref="VisibleSeconds"/>: the game goes on while the
/// player reads it.
/// </summary>
public sealed class NoticeGUI : BaseGUI
{
    public float VisibleSeconds = 6f;

    private float shownFor;

    protected override void OnEnabled() => shownFor = 0f;

    protected override void Update()
    {
        if (Node.Parent is { } parent && Node.SiblingIndex != parent.ChildCount - 1) Node.SetAsLastSibling();
        shownFor += GameLoop.Current.Clock.DeltaTime;
        if (shownFor >= VisibleSeconds) SC.GetC<GUIManager>()!.HideGUIBase(Node.Name);
    }
}
