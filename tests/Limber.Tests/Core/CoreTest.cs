using Limber.Core;
using Limber.Engine.Scene;

namespace Limber.Tests.Core;

/// <summary>A fresh container for each test, holding the binding registry and the entity store.</summary>
public abstract class CoreTest
{
    protected CoreTest()
    {
        SC.Reset();
        TypeRegistry.Register(typeof(SC).Assembly);
        SC.InitClass<BindPropManager>();
        SC.InitClass<EntityManager>();
    }

    protected static BindPropManager Binds => SC.GetC<BindPropManager>()!;

    protected static EntityManager Entities => SC.GetC<EntityManager>()!;
}
