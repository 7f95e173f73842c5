using Limber.Engine.Scene;

namespace Limber.Engine.Fsm;

/// <summary>A field holding any object: a node, a component, a sprite. Literals are scene references or sprite names.</summary>
public class FsmObject : FsmValue<object?>
{
    public FsmObject() : this(null) { }
    public FsmObject(object? value) : base(value) { }

    /// <summary>The node it holds, or the node of the component it holds.</summary>
    public Node? Node => Value as Node ?? (Value as Component)?.Node;
}
