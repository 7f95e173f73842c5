/*
 * Two actions that create and clear items by template name through ItemManager. They override
 * OnEnter directly, so they have no start delay, and without a finishEvent neither finishes
 * itself.
 */
using Limber.Core;
using Limber.Engine.Fsm;
using Limber.Engine.Scene;
using Limber.Mechanics;

namespace Limber.Flow.Actions;

/// <summary>Creates one object from a template as the only item of its name, under <see cref="Parent"/> when given.</summary>
public sealed class MyCreateItem : FsmStateAction
{
    public string TemplateName = "";
    public FsmObject Parent = new();
    public FsmEvent? finishEvent;

    public override void OnEnter() => CreateItem(TemplateName, Parent.Node);

    public void CreateItem(string templateName, Node? parent) =>
        SC.GetC<ItemManager>()!.CreateSingleItem(templateName, parent, _ =>
        {
            // Runs in the creation callback, so the state is left only once the manager reports
            // back, unlike MyClearItem, which finishes within OnEnter.
            if (finishEvent is null) return;
            Finish();
            SendEvent(finishEvent);
        });
}

public sealed class MyClearItem : FsmStateAction
{
    public string TemplateName = "";
    public FsmEvent? finishEvent;

    public override void OnEnter()
    {
        SC.GetC<ItemManager>()!.ClearItem(TemplateName);
        if (finishEvent is null) return;
        Finish();
        SendEvent(finishEvent);
    }
}
