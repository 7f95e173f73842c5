/*
 * Switches a node on or off once, on state entry, either alone or with its whole subtree.
 */
using Limber.Engine.Scene;

namespace Limber.Engine.Fsm.Actions;

/// <summary>Activates or deactivates <see cref="node"/>; with <see cref="recursive"/>, every node below it too.</summary>
public sealed class ActivateGameObject : FsmStateAction
{
    public FsmObject node = new();
    public FsmBool activate = true;
    public FsmBool recursive = false;

    public override void OnEnter()
    {
        // Comes before the node check, so a missing node logs an error but still leaves the action
        // finished.
        Finish();
        if (node.Node is not { } target)
        {
            LogError("no node to activate");
            return;
        }
        if (recursive.Value) SetTree(target, activate.Value);
        else target.SetActive(activate.Value);
    }

    private static void SetTree(Node node, bool active)
    {
        // The parent is set before its children; a leaf ends the recursion.
        node.SetActive(active);
        for (var i = 0; i < node.ChildCount; i++)
            SetTree(node.GetChild(i), active);
    }
}
