using Limber.Engine.Scene;

namespace Limber.Character;

/// <summary>Calls its action with its own node every frame: keeps a screen marker over a moving node.</summary>
public sealed class TPlayerComponent : Component
{
    public Action<Node>? UpdateTitleAction;

    public void SetCallback(Action<Node> callback) => UpdateTitleAction = callback;

    protected override void LateUpdate() => UpdateTitleAction?.Invoke(Node);
}
