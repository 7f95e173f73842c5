using Limber.Engine.Rendering;

namespace Limber.Flow;

/// <summary>The camera as the machines see it.</summary>
public sealed class CameraMachineBridge : BaseMachineBridge
{
    public Camera? MainCamera => Camera.Main;
}
