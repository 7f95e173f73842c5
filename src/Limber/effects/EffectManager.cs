using System.Globalization;
using Limber.Assets;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Effects;

/// <summary>
/// Makes the short-lived effects: instances of element templates placed under the world's effect parent
/// or the canvas's, each listed until <see cref="ClearAll"/> returns them all to the element pool. A life
/// time follows the element pool's rule: above 0 the effect goes back after that many seconds, 0 after its
/// particles have played out, below 0 never by itself. A show delay above 0 waits on the battle timers; each
/// delayed effect has its own timer, so a second one asked for during the first one's wait does not cancel it.
/// </summary>
public sealed class EffectManager : Singleton<EffectManager>
{
    public const string EffectParentName = "EffectParent";
    public const string UIEffParentName = "UIEffParent";
    public const string WinEffName = "WinEff";
    public const string RewardGoldEffName = "RewardGoldEff";
    public const float RewardGoldLifeTime = 1.5f;

    /// <summary>The parent of effects in the room.</summary>
    public Node EffectParent = null!;

    /// <summary>The parent of effects on the canvas, drawn over the windows.</summary>
    public Node UIEffParent = null!;

    /// <summary>Every effect made since the last <see cref="ClearAll"/>, in the order made.</summary>
    public readonly List<Node> EffNodeList = [];

    private int _delayIndex;

    public override void Init()
    {
        EffectParent = SceneGraph.Active.Find(EffectParentName) ?? new Node(EffectParentName) { IsPersistent = true };
        var canvas = SceneGraph.Active.Find(FirstScene.CanvasName);
        UIEffParent = canvas?.Find(UIEffParentName) ?? MakeUIParent(canvas);
    }

    // Made after the window parent, so that what it holds draws over every window.
    private static Node MakeUIParent(Node? canvas)
    {
        if (canvas is null) return new Node(UIEffParentName) { IsPersistent = true };
        var parent = new Node(UIEffParentName, canvas) { Layer = FirstScene.UiLayer };
        parent.AddComponent<RectTransform>().Stretch();
        return parent;
    }

    public void CreatEff(string templateName, float lifeTime, float delayShowTime, Action<Node>? callBack, bool is2d) =>
        CreatEffBase(templateName, lifeTime, delayShowTime, node =>
        {
            if (is2d) SetUIParent(node);
            else SetParent(node);
            callBack?.Invoke(node);
        });

    public void CreatUIEff(string templateName, float lifeTime, float delayShowTime, Action<Node>? callBack) =>
        CreatEff(templateName, lifeTime, delayShowTime, callBack, true);

    public void CreatEffBase(string templateName, float lifeTime, float delayShowTime, Action<Node>? callBack)
    {
        if (delayShowTime <= 0)
        {
            CreatEffBase(templateName, lifeTime, callBack);
            return;
        }
        var timer = TimeKey.DelayShowEff + "." + (_delayIndex++).ToString(CultureInfo.InvariantCulture);
        SC.GetC<TimerManager>()!.CreateDelayTimeOne(TimerType.Battle, timer, delayShowTime,
            _ => CreatEffBase(templateName, lifeTime, callBack));
    }

    public void CreatEffBase(string templateName, float lifeTime, Action<Node>? callBack) =>
        SC.GetC<GameElementManager>()!.CreateObj(templateName, lifeTime, param =>
        {
            if (param?[0] is not Node node) return;
            EffNodeList.Add(node);
            callBack?.Invoke(node);
        }, []);

    public void SetParent(Node item) => Place(item, EffectParent);

    public void SetUIParent(Node item) => Place(item, UIEffParent);

    private static void Place(Node item, Node parent)
    {
        item.SetParent(parent);
        item.Transform.LocalScale = System.Numerics.Vector3.One;
        item.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    /// <summary>Returns every listed effect to the element pool (those already back are left as they are).</summary>
    public void ClearAll()
    {
        var pool = SC.GetC<GameElementManager>()!;
        foreach (var node in EffNodeList) pool.ThrowIntoPool(node);
        EffNodeList.Clear();
    }

    /// <summary>The confetti over the result of a won level.</summary>
    public void WinEff(float time) => CreatEff(WinEffName, time, 0, null, true);

    /// <summary>Coins that fly up to the gold counter, with the amount in the effect's "Text" (empty for none).</summary>
    public void RewardGoldEff(int count) =>
        CreatEff(RewardGoldEffName, RewardGoldLifeTime, 0, node =>
        {
            if (node.Find("Text")?.GetComponent<Text>() is { } text)
                text.Value = count > 0 ? count.ToString(CultureInfo.InvariantCulture) : "";
        }, true);
}
