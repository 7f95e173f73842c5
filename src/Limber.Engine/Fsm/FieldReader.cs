/*
 * Turns graph JSON into typed .NET values by reflection. ReadField and Read are the ways in for
 * action fields, ReadDeclaration for variables. Wrappers pass through ReadWrapper, whose literals
 * come back into Read with the wrapper's own literal type, so wrappers, arrays and nested data
 * recurse through the same code. A failure travels as a BadValueException, to which the array and
 * nested readers add their index or member name as it unwinds. A reader keeps no state between
 * calls beyond its owner and variable lookup; only the field cache is shared.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;

namespace Limber.Engine.Fsm;

/// <summary>
/// Reads action fields and variable values from graph JSON: booleans, numbers, texts, enum member names,
/// vectors, events by name, event targets, scene references and sprites (see <see cref="ReferenceText"/>),
/// arrays, [Serializable] plain data by its public fields, and the Fsm* field wrappers. What it cannot read
/// throws a <see cref="BadValueException"/>. Without an owner node, references are checked for their form only.
/// </summary>
internal sealed class FieldReader(Node? owner, Func<string, FsmVariable?> findVariable)
{
    /// <summary>
    /// Shared by every reader, hence concurrent. Two threads may both run CollectFields for one
    /// type, but a single result is kept, and it is only read afterwards.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> FieldsByType = new();

    /// <summary>A public instance field that graphs may set on <paramref name="type"/>.</summary>
    public static FieldInfo? FindField(Type type, string name) => FieldsByType.GetOrAdd(type, CollectFields).GetValueOrDefault(name);

    /// <summary>Sets the field; a wrapper already there (an action's default) is read into, keeping its enum or element type.</summary>
    public void ReadField(object target, FieldInfo field, JsonNode json)
    {
        if (!typeof(FsmValue).IsAssignableFrom(field.FieldType))
        {
            field.SetValue(target, Read(json, field.FieldType));
            return;
        }
        // The existing wrapper is changed in place. Literals are read and bindings checked before
        // the wrapper is touched, so a value that throws leaves the action's default as it was.
        var wrapper = field.GetValue(target) as FsmValue ?? NewWrapper(field.FieldType);
        ReadWrapper(json, wrapper);
        field.SetValue(target, wrapper);
    }

    /// <summary>
    /// The order of the tests matters. Wrappers and event targets come before the null test because
    /// null means "none" or "self" to them. Null for a value type such as int matches no case and
    /// ends in the error at the bottom.
    /// </summary>
    public object? Read(JsonNode json, Type type)
    {
        if (typeof(FsmValue).IsAssignableFrom(type))
        {
            var wrapper = NewWrapper(type);
            ReadWrapper(json, wrapper);
            return wrapper;
        }
        if (type == typeof(FsmEventTarget)) return ReadTarget(json);
        if (json.IsAbsentOrNull && !type.IsValueType) return null;
        if (type == typeof(bool) && json.IsBoolean) return json.AsBool;
        // The range test refuses a whole number such as 3000000000 instead of letting it overflow
        // an int.
        if (type == typeof(int) && json.IsIntegral && json.AsDouble is >= int.MinValue and <= int.MaxValue) return json.AsInt;
        if (type == typeof(float) && json.IsNumber) return json.AsFloat;
        if (type == typeof(double) && json.IsNumber) return json.AsDouble;
        if (type == typeof(string) && json.IsString) return json.AsString;
        if (type.IsEnum && TryEnum(json, type, out var member)) return member;
        if (type == typeof(Vector3) && TryVector(json, out var vector)) return vector;
        if (type == typeof(FsmEvent) && json.IsString && json.AsString.Length > 0) return new FsmEvent(json.AsString);
        if (type.IsArray && json.IsArray) return ReadArray(json, type.GetElementType()!);
        if (IsObjectType(type) && json.IsString) return ReadObject(json.AsString, type);
        if (json.IsObject && ValueShape.Of(type).Kind == ValueKind.Nested) return ReadNested(json, type);
        // Expected itself throws for a type that graphs cannot set at all, so that message then
        // replaces this one.
        throw new BadValueException($"expected {Expected(type)}, got {ValueReader.Describe(json)}");
    }

    /// <summary>A variable declared as {"&lt;kind&gt;": initial value}, with "element" for arrays and "enumType" for enums; null declares an empty object.</summary>
    public FsmVariable ReadDeclaration(JsonNode json, string name)
    {
        if (json.IsAbsentOrNull) return FsmVariable.Create(name, FsmVarKind.Object, typeof(object));
        if (!json.IsObject) throw new BadValueException($"expected {{\"<kind>\": value}}, such as {{\"int\": 0}}, got {ValueReader.Describe(json)}");
        FsmVarKind? kind = null;
        var kindName = "";
        foreach (var key in json.Keys)
        {
            // These two only add detail to a kind. Exactly one other key must remain: {"int": 0,
            // "float": 1} fails as two kinds, and {"element": "int"} as none.
            if (key is "element" or "enumType") continue;
            if (!FsmKinds.TryParse(key, out var parsed)) throw new BadValueException($"unknown member '{key}'; kinds are {string.Join(", ", Enum.GetValues<FsmVarKind>().Select(FsmKinds.Name))}");
            if (kind is not null) throw new BadValueException($"two kinds, '{kindName}' and '{key}'");
            kind = parsed;
            kindName = key;
        }
        if (kind is null) throw new BadValueException("no kind, such as {\"int\": 0}");
        // {"array": [1, 2], "element": "int"} gives int[], the type the initial value is then read
        // as.
        var valueType = kind switch
        {
            FsmVarKind.Array => ElementTypeOf(json).MakeArrayType(),
            FsmVarKind.Enum => EnumTypeOf(json),
            _ => FsmKinds.SimpleType(kind.Value)!,
        };
        if (json.Has("element") && kind != FsmVarKind.Array) throw new BadValueException("'element' belongs to arrays only");
        // An array of enums passes too, as its element type is the enum.
        if (json.Has("enumType") && !valueType.IsEnum && valueType.GetElementType()?.IsEnum != true) throw new BadValueException("'enumType' belongs to enums only");
        var variable = FsmVariable.Create(name, kind.Value, valueType);
        var initial = json[kindName];
        // A null initial value leaves the variable with whatever it was created with.
        if (!initial.IsAbsentOrNull) variable.BoxedValue = Read(initial, valueType);
        return variable;
    }

    /// <summary>
    /// Arrays of arrays are refused: a declaration has one "element" and so could not name the
    /// inner item type. An enum element takes its type from "enumType" in the same declaration.
    /// </summary>
    private static Type ElementTypeOf(JsonNode declaration)
    {
        var element = declaration["element"];
        if (!element.IsString || !FsmKinds.TryParse(element.AsString, out var kind) || kind == FsmVarKind.Array)
            throw new BadValueException($"an array needs \"element\": the kind of its items, got {ValueReader.Describe(element)}");
        return kind == FsmVarKind.Enum ? EnumTypeOf(declaration) : FsmKinds.SimpleType(kind)!;
    }

    private static Type EnumTypeOf(JsonNode declaration)
    {
        var name = declaration["enumType"];
        if (!name.IsString) throw new BadValueException("an enum needs \"enumType\": the enum's name");
        return TypeRegistry.FindEnum(name.AsString) ?? throw new BadValueException($"unknown enum type '{name.AsString}'");
    }

    /// <summary>
    /// Tries none first, then a variable, then a literal. An object with a "var" member is
    /// therefore taken as a variable name and never as nested data.
    /// </summary>
    private void ReadWrapper(JsonNode json, FsmValue wrapper)
    {
        if (json.IsAbsentOrNull || json.IsObject && json.Count == 1 && json["none"] == true)
        {
            wrapper.SetNone();
            return;
        }
        if (json.IsObject && json.Has("var"))
        {
            if (json.Count != 1 || !json["var"].IsString) throw new BadValueException($"expected {{\"var\": \"Name\"}}, got {json.ToJson()}");
            var name = json["var"].AsString;
            var variable = findVariable(name) ?? throw new BadValueException($"no variable '{name}' is declared");
            // Bind reports a type mismatch as text and leaves the wrapper unchanged; it is thrown
            // here so that callers see one kind of failure.
            var problem = wrapper.Bind(variable);
            if (problem is not null) throw new BadValueException(problem);
            return;
        }
        wrapper.ReadLiteral(json, this);
    }

    /// <summary>
    /// Checks for a public parameterless constructor up front, so that an unsuitable type gives a
    /// BadValueException and not an exception from Activator.
    /// </summary>
    private static FsmValue NewWrapper(Type type) =>
        type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null
            ? throw new BadValueException($"a field of type {type.Name} cannot be set from a graph")
            : (FsmValue)Activator.CreateInstance(type)!;

    private FsmEventTarget ReadTarget(JsonNode json)
    {
        if (json.IsAbsentOrNull || json == "self") return FsmEventTarget.Self;
        // Without an owner, Reference returns null, and the target then resolves to the sender
        // just as Self does.
        if (json.IsString && ReferenceText.IsReference(json.AsString))
            return new FsmEventTarget((StateMachine?)Reference(json.AsString, typeof(StateMachine)));
        throw new BadValueException($"expected \"self\" or a reference to a machine \"@path\", got {ValueReader.Describe(json)}");
    }

    private static bool TryEnum(JsonNode json, Type type, out object? member)
    {
        member = null;
        // Names are matched exactly before parsing, because Enum.Parse alone would also take text
        // such as "2" or "A,B". Whole numbers need not match a named member, so combined flags can
        // be written as a number.
        if (json.IsString && Array.IndexOf(Enum.GetNames(type), json.AsString) >= 0) member = Enum.Parse(type, json.AsString);
        else if (json.IsIntegral) member = Enum.ToObject(type, json.AsLong);
        return member is not null;
    }

    private static bool TryVector(JsonNode json, out Vector3 vector)
    {
        vector = default;
        if (json.IsArray && json.Count == 3 && json[0].IsNumber && json[1].IsNumber && json[2].IsNumber)
        {
            vector = new Vector3(json[0].AsFloat, json[1].AsFloat, json[2].AsFloat);
            return true;
        }
        if (!json.IsString) return false;
        // The text "1, 2.5,-3" gives (1, 2.5, -3): spaces around a number are allowed, and the
        // decimal sign is a point whatever the system's culture.
        var parts = json.AsString.Split(',');
        if (parts.Length != 3) return false;
        Span<float> xyz = stackalloc float[3];
        for (var i = 0; i < 3; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out xyz[i])) return false;
        vector = new Vector3(xyz[0], xyz[1], xyz[2]);
        return true;
    }

    private Array ReadArray(JsonNode json, Type elementType)
    {
        var array = Array.CreateInstance(elementType, json.Count);
        for (var i = 0; i < json.Count; i++)
        {
            try
            {
                array.SetValue(Read(json[i], elementType), i);
            }
            catch (BadValueException e)
            {
                // Adds the item's position, so a bad third item is reported at [2].
                throw e.Within($"[{i}]");
            }
        }
        return array;
    }

    /// <summary>
    /// The last test runs from Sprite to the type, so it also holds for object and anything else a
    /// Sprite can be assigned to.
    /// </summary>
    private static bool IsObjectType(Type type) =>
        type == typeof(Node) || typeof(Component).IsAssignableFrom(type) || type.IsAssignableFrom(typeof(Sprite));

    private object? ReadObject(string text, Type type)
    {
        if (ReferenceText.IsReference(text)) return Reference(text, type);
        if (ReferenceText.IsSprite(text) && type.IsAssignableFrom(typeof(Sprite))) return FindSprite(ReferenceText.SpriteName(text));
        throw new BadValueException($"expected {Expected(type)}, got \"{text}\"");
    }

    /// <summary>
    /// Callers check the form of the text first, which is all that happens without an owner. A path
    /// to a node also serves a field that wants a component, which is then looked up on that node;
    /// a field of type object receives the node itself.
    /// </summary>
    private object? Reference(string text, Type type)
    {
        if (owner is null) return null;
        var found = ReferenceText.Resolve(text, owner, out var problem) ?? throw new BadValueException(problem);
        if (type.IsInstanceOfType(found)) return found;
        if (found is Node node && typeof(Component).IsAssignableFrom(type))
            return node.GetComponent(type) ?? throw new BadValueException($"'{text}': '{node.Name}' has no {type.Name}");
        throw new BadValueException($"'{text}' is a {found.GetType().Name}, not a {type.Name}");
    }

    private object? FindSprite(string name)
    {
        // With no owner, a name is still looked up if TemplateAssets.Find is set, so an unknown
        // sprite can be reported then too.
        if (owner is null && TemplateAssets.Find is null) return null;
        return TemplateAssets.Lookup(typeof(Sprite), name) ?? throw new BadValueException($"no sprite named '{name}'");
    }

    /// <summary>
    /// Members missing from the JSON keep what Create gave them; an unknown key is an error.
    /// </summary>
    private object ReadNested(JsonNode json, Type type)
    {
        var serialized = SerializedType.Of(type);
        var value = serialized.Create();
        foreach (var key in json.Keys)
        {
            var member = serialized.Find(key) ?? throw new BadValueException($"{type.Name} has no field '{key}'");
            try
            {
                member.Set(value, Read(json[key], member.Shape.Type));
            }
            catch (BadValueException e)
            {
                throw e.Within("." + key);
            }
        }
        return value;
    }

    private static string Expected(Type type)
    {
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(int)) return "an integer";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type == typeof(string)) return "a text";
        if (type.IsEnum) return "one of " + string.Join(", ", Enum.GetNames(type));
        if (type == typeof(Vector3)) return "[x, y, z] or \"x,y,z\"";
        if (type == typeof(FsmEvent)) return "an event name";
        if (type.IsArray) return "an array";
        // Must precede the IsObjectType test, which object and Sprite also satisfy.
        if (type == typeof(object)) return "a reference \"@path\", \"sprite:Name\" or null";
        if (type == typeof(Sprite)) return "\"sprite:Name\" or null";
        if (IsObjectType(type)) return "a reference \"@path\" or null";
        if (ValueShape.Of(type).Kind == ValueKind.Nested) return "an object";
        throw new BadValueException($"a field of type {type.Name} cannot be set from a graph");
    }

    private static Dictionary<string, FieldInfo> CollectFields(Type type)
    {
        var fields = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        // Inherited fields are included and readonly ones skipped. TryAdd is needed because a
        // field hidden with "new" can be listed twice under one name, where Add would throw.
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (!field.IsInitOnly) fields.TryAdd(field.Name, field);
        return fields;
    }
}
