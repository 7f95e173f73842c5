using Limber.Core;

namespace Limber.Flow;

/// <summary>The container's place for object actions; it keeps one reference that the game does not set.</summary>
public sealed class ObjectActionManager : Singleton<ObjectActionManager>
{
    public ObjectActionComponent? mObjectActionComponent;
}
