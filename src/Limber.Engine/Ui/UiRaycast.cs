/*
 * Walks the active nodes of a scene depth first, testing a node's components before its children,
 * so hits gather in hierarchy order. All then turns the list round. The caller supplies the list,
 * and its earlier contents are lost.
 */
using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Ui;

/// <summary>Finds the graphics under a canvas point, topmost (drawn last) first, outside clipping masks excluded.</summary>
public static class UiRaycast
{
    /// <summary>Fills <paramref name="results"/> (cleared first) with the hit graphics, topmost first.</summary>
    public static void All(SceneGraph scene, Vector2 canvasPoint, List<Graphic> results)
    {
        results.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            Collect(roots[i], canvasPoint, results);
        // A node P with children A and B, all hit, is collected as P, A, B and returned as B, A,
        // P.
        results.Reverse();
    }

    private static void Collect(Node node, Vector2 point, List<Graphic> results)
    {
        if (!node.ActiveInHierarchy) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Mask mask when mask.IsActiveAndEnabled && !mask.Rect.Contains(point):
                    // Returning skips the node's remaining components and its whole subtree; a
                    // graphic listed before the mask on this node has already been tested.
                    return;
                case Canvas { IsWorldSpace: true }:
                    return;
                case Graphic graphic when graphic.IsActiveAndEnabled && graphic.Raycast(point):
                    results.Add(graphic);
                    break;
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i], point, results);
    }
}
