using Limber.Engine.Scene;

namespace Limber.Core;

/// <summary>The boot component on "Canvas": starts the service container when created and keeps its node across scenes.</summary>
public sealed partial class GameManager : Component
{
    protected override void OnCreated()
    {
        SC.Init(this);
        Node.IsPersistent = true;
    }
}
