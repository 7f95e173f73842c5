/*
 * Wraps reflection so that GetProperty and SetProperty treat properties and fields alike. Find
 * picks the member, and callers test CanRead or CanWrite before Get or Set.
 */
using System.Reflection;

namespace Limber.Engine.Fsm.Actions;

/// <summary>A public instance property or field by name, for the actions that read and write them by reflection.</summary>
internal sealed class PropertyAccess
{
    /// <summary>
    /// Exactly one of the two is non-null, which is what the `!` on the other branch relies on.
    /// </summary>
    private readonly PropertyInfo? _property;
    private readonly FieldInfo? _field;

    private PropertyAccess(PropertyInfo? property, FieldInfo? field)
    {
        _property = property;
        _field = field;
    }

    public static PropertyAccess? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var property = type.GetProperty(name, flags);
        // An indexer needs arguments that Get and Set do not pass, so it is skipped and a field of
        // that name is tried.
        if (property is not null && property.GetIndexParameters().Length == 0) return new PropertyAccess(property, null);
        var field = type.GetField(name, flags);
        return field is null ? null : new PropertyAccess(null, field);
    }

    public Type Type => _property?.PropertyType ?? _field!.FieldType;
    public bool CanRead => _field is not null || _property!.GetMethod?.IsPublic == true;
    /// <summary>
    /// A readonly field, or a property without a public setter, counts as not writable.
    /// </summary>
    public bool CanWrite => _field is { IsInitOnly: false } || _property?.SetMethod?.IsPublic == true;

    public object? Get(object target) => _property is not null ? _property.GetValue(target) : _field!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_property is not null) _property.SetValue(target, value);
        else _field!.SetValue(target, value);
    }
}
