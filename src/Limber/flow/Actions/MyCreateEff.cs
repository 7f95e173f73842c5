using Limber.Core;
using Limber.Effects;
using Limber.Engine.Fsm;
using Limber.Engine.Scene;

namespace Limber.Flow.Actions;

/// <summary>Plays an effect (on the canvas with <see cref="Is2D"/>), moved under <see cref="Parent"/> with a reset local pose when that holds an object.</summary>
public sealed class MyCreateEff : MyFsmStateAction
{
    public string TemplateName = "";
    public float LifeTime;
    public bool Is2D;
    public FsmObject Parent = new();

    protected override void Over() => CreatEffItem(TemplateName, LifeTime, Parent.Node, Is2D);

    public void CreatEffItem(string templateName, float lifeTime, Node? parent, bool is2D) =>
        SC.GetC<EffectManager>()!.CreatEff(templateName, lifeTime, -1, node => Attach(node, parent), is2D);

    /// <summary>Under <paramref name="parent"/>, at its origin, unturned, at scale one; nothing without a parent.</summary>
    public static void Attach(Node node, Node? parent)
    {
        if (parent is null) return;
        node.SetParent(parent, keepWorldPose: false);
        node.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        node.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        node.Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
