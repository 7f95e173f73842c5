namespace Limber.Engine.Fsm.Actions;

/// <summary>Whether a transform action's vector is relative to the node's parent or to the world.</summary>
public enum Space
{
    Local,
    World,
}
