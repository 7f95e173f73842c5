using Limber.Core;
using Limber.Data;
using Limber.Engine.Scene;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// Shows the current level's name (the message "LevelName_" + its number) in the text on its node,
/// following the stored level; a level without a name shows nothing.
/// </summary>
public sealed class LevelNameText : Component
{
    public const string MessagePrefix = "LevelName_";

    private MyText? _text;
    private bool _bound;

    protected override void Start()
    {
        _text = GetComponent<MyText>();
        if (_text is null || SC.GetC<BindPropManager>() is not { } binding) return;
        binding.BindCustomProp(SC.GetC<RoleData>()?.entity, StoreKey.Level, LevelChanged, true);
        _bound = true;
    }

    protected override void OnDestroyed()
    {
        if (_bound) SC.GetC<BindPropManager>()?.UnBindCustomProp(SC.GetC<RoleData>()?.entity, StoreKey.Level, LevelChanged);
    }

    private void LevelChanged(Entity gObj, object? value)
    {
        if (_text is null) return;
        _text.textID = MessagePrefix + SC.GetC<LevelManager>()!.GetLevelS();
        _text.Refresh();
    }
}
