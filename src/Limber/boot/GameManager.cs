using Limber.Core;
using Limber.Engine.Scene;

namespace Limber.Boot;

/// <summary>The boot component on "Canvas": starts the service container when created and keeps its node across scenes.</summary>
public sealed partial class GameManager : Component
{
    protected override void OnCreated()
    {
        SC.Init(this);
        Node.IsPersistent = true;
    }
}
