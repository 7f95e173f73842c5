using Limber.Engine.Scene;

namespace Limber.Flow;

/// <summary>The base of the components on "GameLevel" that expose the game to the machines as plain methods.</summary>
public abstract class BaseMachineBridge : Component
{
    /// <summary>Called once when the host is created.</summary>
    public virtual void Init() { }
}
