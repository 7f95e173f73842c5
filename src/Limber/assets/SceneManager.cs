using System.Numerics;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Scene;

namespace Limber.Assets;

/// <summary>
/// Places element instances in the world: under the scene root "Scene", directly or in a named group
/// below it, at the parent's origin and named like their template.
/// </summary>
public sealed class SceneManager : Singleton<SceneManager>
{
    /// <summary>The scene root "Scene".</summary>
    public Node mParent = null!;

    private static GameElementManager Elements => SC.GetC<GameElementManager>()!;

    public override void Init() =>
        mParent = SceneGraph.Active.FindPath(FirstScene.SceneName) ?? new Node(FirstScene.SceneName);

    /// <summary>An instance the pool never takes back by itself, placed under "Scene" and then handed to <paramref name="callback"/>.</summary>
    public void CreateSceneObject(string templateName, Action<Node?>? callback) =>
        Elements.CreateObjNoRecover(templateName, Placing(templateName, callback));

    /// <summary><see cref="CreateSceneObject"/>, but the pool takes the instance back <paramref name="time"/> seconds later.</summary>
    public void CreateSceneObjectWithRecover(string templateName, float time, Action<Node?>? callback) =>
        Elements.CreateObj(templateName, time, Placing(templateName, callback));

    /// <summary><see cref="CreateSceneObject"/> into the group <paramref name="parentName"/> under "Scene" (see <see cref="SetSceneParent"/>).</summary>
    public void CreateSceneObjectWithParent(string templateName, string parentName, Action<Node?>? callback) =>
        CreateSceneObject(templateName, instance =>
        {
            if (instance is not null) SetSceneParent(instance, parentName, true);
            callback?.Invoke(instance);
        });

    /// <summary><see cref="CreateSceneObject"/> unless "Scene" already holds a node of that name.</summary>
    public void CreateSceneObjectOnlyOne(string templateName, Action<Node?>? callback)
    {
        if (!HasObj(templateName)) CreateSceneObject(templateName, callback);
    }

    /// <summary>Whether "Scene" holds a node at that path (a plain name: a direct child).</summary>
    public bool HasObj(string name) => mParent.Find(name) is not null;

    /// <summary>
    /// Puts <paramref name="newObj"/> under the group <paramref name="parentName"/> of "Scene", made when it is
    /// missing, or under "Scene" itself when no name is given; with <paramref name="bPosInit"/> at its origin.
    /// </summary>
    public void SetSceneParent(Node newObj, string? parentName, bool bPosInit)
    {
        var parent = string.IsNullOrEmpty(parentName) ? mParent : mParent.Find(parentName) ?? new Node(parentName, mParent);
        newObj.SetParent(parent);
        if (bPosInit) newObj.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The pool's callback: the instance goes under "Scene" at its origin, takes the template's plain name, then goes to <paramref name="callback"/>.</summary>
    private RunActionParam Placing(string templateName, Action<Node?>? callback) => args =>
    {
        if (args?[0] is not Node instance)
        {
            callback?.Invoke(null);
            return;
        }
        instance.SetParent(mParent);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Name = templateName;
        callback?.Invoke(instance);
    };
}
