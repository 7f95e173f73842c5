using System.Collections.Concurrent;
using System.Reflection;

namespace Limber.Engine.Scene;

/// <summary>
/// The members of a component or nested value type that templates write and read: public instance fields
/// (not read-only) and public properties with a public getter and setter, of a supported type and not
/// [Transient]. Base class members come first, each class in declaration order; the members of
/// <see cref="Component"/> itself are not fields.
/// </summary>
internal sealed class SerializedType
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, SerializedType> Cache = new();

    private readonly Type _type;
    private Dictionary<string, SerializedMember>? _byName;
    private List<SerializedMember>? _members;

    private SerializedType(Type type)
    {
        _type = type;
        CanCreate = type.IsValueType
            || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
    }

    public static SerializedType Of(Type type) => Cache.GetOrAdd(type, t => new SerializedType(t));

    /// <summary>Whether a new instance can be made without arguments.</summary>
    public bool CanCreate { get; }

    public IReadOnlyList<SerializedMember> Members
    {
        get
        {
            Collect();
            return _members!;
        }
    }

    public SerializedMember? Find(string name)
    {
        Collect();
        return _byName!.GetValueOrDefault(name);
    }

    public object Create() => Activator.CreateInstance(_type, nonPublic: true)!;

    // Deferred to first use: classifying a member's type may ask for this very type again (a class
    // holding a list of itself), which must not recurse while the first lookup is still being built.
    private void Collect()
    {
        if (_members is not null) return;
        var chain = new List<Type>();
        for (var t = _type; t is not null && t != typeof(Component) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Insert(0, t);
        var members = new List<SerializedMember>();
        var byName = new Dictionary<string, SerializedMember>(StringComparer.Ordinal);
        foreach (var type in chain)
        {
            foreach (var field in type.GetFields(Declared).OrderBy(f => f.MetadataToken))
                if (!field.IsInitOnly && !field.IsLiteral && Wanted(field, field.FieldType))
                    Add(new SerializedMember(field.Name, ValueShape.Of(field.FieldType), field, null));
            foreach (var property in type.GetProperties(Declared).OrderBy(p => p.MetadataToken))
                if (property.GetMethod?.IsPublic == true && property.SetMethod?.IsPublic == true
                    && property.GetIndexParameters().Length == 0 && Wanted(property, property.PropertyType))
                    Add(new SerializedMember(property.Name, ValueShape.Of(property.PropertyType), null, property));
        }
        _byName = byName;
        _members = members;

        void Add(SerializedMember member)
        {
            if (byName.TryAdd(member.Name, member)) members.Add(member);
        }
    }

    private static bool Wanted(MemberInfo member, Type type) =>
        !member.IsDefined(typeof(TransientAttribute)) && ValueShape.Of(type).IsSupported;
}

/// <summary>One written and read member, with reflection access to it.</summary>
internal sealed class SerializedMember(string name, ValueShape shape, FieldInfo? field, PropertyInfo? property)
{
    public string Name { get; } = name;
    public ValueShape Shape { get; } = shape;

    public object? Get(object target) => field is not null ? field.GetValue(target) : property!.GetValue(target);

    /// <summary>Sets the member; a setter that refuses the value reports it as a bad value.</summary>
    public void Set(object target, object? value)
    {
        try
        {
            if (field is not null) field.SetValue(target, value);
            else property!.SetValue(target, value);
        }
        catch (TargetInvocationException e)
        {
            throw new BadValueException(e.InnerException?.Message ?? e.Message);
        }
    }
}
