using Limber.Engine.Scene;

namespace Limber.Mechanics;

/// <summary>Keeps its node turned towards <see cref="obj"/>, late in each frame, once everything has moved.</summary>
public sealed class LookAt : Component
{
    public Node? obj;

    protected override void LateUpdate()
    {
        if (obj is { IsDestroyed: false } target) Transform.LookAt(target.Transform.Position);
    }
}
