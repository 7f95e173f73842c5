using Limber.Engine.Scene;

namespace Limber.Engine.Fsm;

/*
 * How graph text names objects (in fields of a node, component or object type, way-points, event targets
 * and object variables):
 *
 *   "@self"                 the node of the machine that reads the graph
 *   "@self/Arm/Hand"        a node below it, by child names
 *   "@GameLevel"            a root node of the scene, by name
 *   "@Canvas/UIEffParent"   a node by its path from a root
 *   any of these + "/Type"  the first component of that node whose type, or a base type, is named Type, as
 *                           in "@GameLevel/PlayerMachineBridge"; read so when no node has the whole path
 *   "sprite:Coin"           a sprite by its asset name
 *
 * A field of a component type given a node takes that node's first component of the field's type.
 * References are looked up once, when the machine reads its graph.
 */
internal static class ReferenceText
{
    private const string SpritePrefix = "sprite:";

    public static bool IsReference(string text) => text.Length > 1 && text[0] == '@';

    public static bool IsSprite(string text) => text.Length > SpritePrefix.Length && text.StartsWith(SpritePrefix, StringComparison.Ordinal);

    public static string SpriteName(string text) => text[SpritePrefix.Length..];

    /// <summary>The node or component a reference names; null, with the problem, when it names nothing.</summary>
    public static object? Resolve(string text, Node self, out string problem)
    {
        problem = "";
        var path = text[1..];
        var node = FindNode(path, self);
        if (node is not null) return node;
        var slash = path.LastIndexOf('/');
        var owner = slash > 0 ? FindNode(path[..slash], self) : null;
        if (owner is null)
        {
            problem = $"'{text}' names no node";
            return null;
        }
        var typeName = path[(slash + 1)..];
        var component = owner.GetComponent(typeName);
        if (component is null) problem = $"'{text}': no node '{typeName}' under '{owner.Name}' and no component of that type on it";
        return component;
    }

    private static Node? FindNode(string path, Node self)
    {
        if (path == "self") return self;
        if (path.StartsWith("self/", StringComparison.Ordinal)) return self.Find(path[5..]);
        return self.Scene.FindPath(path);
    }
}
