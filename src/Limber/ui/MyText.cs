using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.I18n;

namespace Limber.Ui;

/// <summary>
/// A text that shows a message in the current language, a role or entity property, or a message with the
/// property as its parameter; it follows language changes and changes of the property.
/// </summary>
public sealed class MyText : Engine.Ui.Text, ILocalizedText
{
    public string textID = "";
    public string property = "";
    public string defaultValue = "";
    public PropType propType = PropType.Temporary;
    public int add;

    private Entity? _entity;
    private bool _registered;
    private string? _argument;

    public Entity? entity => _entity;

    protected override void Start()
    {
        if (SC.GetC<MessageManager>() is null) return;
        _entity = SC.GetC<EntityManager>()?.GetMe();
        Refresh();
        SC.GetC<LanguageManager>()!.AddLabel(this);
        _registered = true;
        Bind();
    }

    protected override void OnDestroyed()
    {
        if (!_registered) return;
        SC.GetC<LanguageManager>()?.RemoveLabel(this);
        Unbind();
    }

    public void Refresh()
    {
        var messages = SC.GetC<MessageManager>();
        if (messages is null) return;
        if (property.Length == 0 || _entity is null)
        {
            if (textID.Length > 0) Value = _argument is null ? messages.GetMessage(textID) : messages.GetMessage(textID, _argument);
            else if (_argument is not null) Value = _argument;
            return;
        }
        var shown = PropertyText();
        Value = textID.Length > 0 ? messages.GetMessage(textID, shown) : shown;
    }

    /// <summary>Shows a value set by code: the message with it as its parameter, or the value alone without a message.</summary>
    public void SetArgument(string argument)
    {
        _argument = argument;
        Value = argument;
        Refresh();
    }

    private string PropertyText()
    {
        JsonNode? value = propType == PropType.Forever
            ? SC.GetC<RoleData>()?.GetRoleData(property, defaultValue)
            : SC.GetC<EntityManager>()?.GetCustomProp(_entity, property, defaultValue);
        if (value is null) return defaultValue;
        return value.IsNumber ? (value.AsInt + add).ToString(System.Globalization.CultureInfo.InvariantCulture) : value.AsString;
    }

    /// <summary>Shows the property of another entity.</summary>
    public void ChangeEntity(Entity? e)
    {
        if (e is null || ReferenceEquals(e, _entity)) return;
        Unbind();
        _entity = e;
        Bind();
    }

    public void ValueChange(Entity gObj, object? value) => Refresh();

    private void Bind()
    {
        if (property.Length > 0 && _entity is not null)
            SC.GetC<BindPropManager>()?.BindCustomProp(_entity, property, ValueChange, true);
    }

    private void Unbind()
    {
        if (property.Length > 0 && _entity is not null)
            SC.GetC<BindPropManager>()?.UnBindCustomProp(_entity, property, ValueChange);
    }
}
