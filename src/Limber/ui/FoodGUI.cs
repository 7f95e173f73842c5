using Limber.Core;
using Limber.Data;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Mechanics.Food;

namespace Limber.Ui;

/// <summary>
/// The food window. Choosing: the food buttons of the level's kind ("Food/Food_1" meat, "Food/Food_2"
/// vegetables, "Food/Food_3" both); the start button shows once enough foods are chosen, and the choice ends by itself at the
/// most. Cutting: the finish button shows once enough slices are cut, and the cutting ends by itself at
/// the most. Each phase reports its end ("Event_Finished") once per showing, however many choices or
/// slices still come after it.
/// </summary>
public sealed class FoodGUI : BaseGUI
{
    public override bool Closable => false;

    public const string StartBtnPath = "Btn/StartBtn";
    public const string OverBtnPath = "Btn/OverBtn";
    public const string ChoosePanelPath = "Food";
    public const string CutHintPath = "CutHint";

    private Node? startBtn;
    private Node? overBtn;
    private Node? ChoosePanle;
    private Node? MeatNode;
    private Node? VegetableNode;
    private Node? MixedNode;
    private Node? cutHint;
    private bool _chooseOver;
    private bool _cutOver;

    private readonly CustomCallBackDelelage _chooseChanged;
    private readonly CustomCallBackDelelage _cutChanged;

    public FoodGUI()
    {
        _chooseChanged = ChooseChanged;
        _cutChanged = CutChanged;
    }

    private static RoleManager Roles => SC.GetC<RoleManager>()!;

    protected override void OnCreated()
    {
        var start = Controls.Required<Button>(Node, StartBtnPath, nameof(FoodGUI));
        var over = Controls.Required<Button>(Node, OverBtnPath, nameof(FoodGUI));
        Controls.Wire(start, StartCut);
        Controls.Wire(over, OverCut);
        (startBtn, overBtn) = (start?.Node, over?.Node);
        ChoosePanle = Controls.RequiredNode(Node, ChoosePanelPath, nameof(FoodGUI));
        MeatNode = Controls.RequiredNode(Node, ChoosePanelPath + "/Food_1", nameof(FoodGUI));
        VegetableNode = Controls.RequiredNode(Node, ChoosePanelPath + "/Food_2", nameof(FoodGUI));
        MixedNode = Controls.RequiredNode(Node, ChoosePanelPath + "/Food_3", nameof(FoodGUI));
        cutHint = Controls.RequiredNode(Node, CutHintPath, nameof(FoodGUI));
    }

    protected override void OnEnabled()
    {
        (_chooseOver, _cutOver) = (false, false);
        startBtn?.SetActive(false);
        overBtn?.SetActive(false);
        cutHint?.SetActive(false);
        ChoosePanle?.SetActive(true);
        var type = Roles.GetFoodTyp();
        MeatNode?.SetActive(type == FoodType.Meat);
        VegetableNode?.SetActive(type == FoodType.Vegetable);
        MixedNode?.SetActive(type == FoodType.Mixed);
        var binding = SC.GetC<BindPropManager>()!;
        var role = SC.GetC<RoleData>()!.entity;
        binding.BindCustomProp(role, StoreKey.NowChooseFood, _chooseChanged);
        binding.BindCustomProp(role, StoreKey.NowCutFood, _cutChanged);
    }

    protected override void OnDisabled()
    {
        var binding = SC.GetC<BindPropManager>();
        var role = SC.GetC<RoleData>()?.entity;
        binding?.UnBindCustomProp(role, StoreKey.NowChooseFood, _chooseChanged);
        binding?.UnBindCustomProp(role, StoreKey.NowCutFood, _cutChanged);
    }

    private void ChooseChanged(Entity gObj, object? value)
    {
        var now = Roles.GetNowChooseFood();
        if (now >= Roles.GetMinChooseFood() && !_chooseOver) startBtn?.SetActive(true);
        if (now >= Roles.GetMaxChooseFood()) StartCut();
    }

    private void CutChanged(Entity gObj, object? value)
    {
        // Only slices of the cutting phase count toward its end.
        if (!_chooseOver) return;
        var now = Roles.GetNowCutFood();
        if (now >= Roles.GetMinCutFood() && !_cutOver) overBtn?.SetActive(true);
        if (now >= Roles.GetMaxCutFood()) OverCut();
    }

    /// <summary>Ends the choosing: the panel and its button go, the cutting hint shows.</summary>
    public void StartCut()
    {
        if (_chooseOver) return;
        _chooseOver = true;
        startBtn?.SetActive(false);
        ChoosePanle?.SetActive(false);
        cutHint?.SetActive(true);
        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_Finished, true, true);
    }

    /// <summary>Ends the cutting, once: slices that still land afterwards change nothing.</summary>
    public void OverCut()
    {
        if (_cutOver) return;
        _cutOver = true;
        Roles.SetLevelStars(CutStars.Stars(Roles.GetNowCutFood(), Roles.GetMinCutFood(), Roles.GetMaxCutFood()));
        overBtn?.SetActive(false);
        cutHint?.SetActive(false);
        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_Finished, true, true);
    }
}
