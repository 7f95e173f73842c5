using System.Collections;
using System.ComponentModel;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Limber.Data;

/// <summary>
/// A compact one-line text form of an object and back, walking its public fields in declaration order.
/// Not JSON: braces and brackets give the structure and three multi-character separators stand between
/// the parts, so commas and quotes may appear in values.
/// <list type="bullet">
/// <item>simple value (text, number, boolean, enum, small record): its invariant text form</item>
/// <item>list or array of simple values: "[" v1 -.- v2 "]"; "[]" when empty or null</item>
/// <item>list of objects: "[" o1 -!- o2 "]", each one level deeper</item>
/// <item>dictionary with text keys: "{" k1:x1 -+- k2:x2 "}", no separator after the last entry</item>
/// <item>any other object: "{" f1:x1 -+- f2:x2 -+- "}", every field followed by the separator</item>
/// <item>null, or anything deeper than level 3 (the top is level 0): the empty text</item>
/// </list>
/// An empty or null separator argument means the default one.
/// </summary>
public static class CCSerializationHelper
{
    public const string ClassSymbol = "-!-";
    public const string ListArraySymbol = "-.-";
    public const string FieldSymbol = "-+-";
    private const int MaxLevel = 3;

    // Writing

    /// <summary>The text of <paramref name="one"/> from level 0, always with the default separators.</summary>
    public static string ConvertClassToStringStart(object? one, string? classSymbol = null, string? listArraySymbol = null, string? fieldSymbol = null) =>
        ConvertClassToString(one, 0);

    public static string ConvertClassToString(object? one, int index, string? classSymbol = null, string? listArraySymbol = null, string? fieldSymbol = null)
    {
        if (one is null || index > MaxLevel) return "";
        var s1 = Or(classSymbol, ClassSymbol);
        var s2 = Or(listArraySymbol, ListArraySymbol);
        var s3 = Or(fieldSymbol, FieldSymbol);
        var type = one.GetType();
        if (IsPrimitiveOrString(type)) return TextOf(one);
        if (one is Array array && IsPrimitiveOrString(type.GetElementType()!)) return ConvertArrayToString(array, s2);
        if (!IsList(type))
            return TextKeyedValueType(type) is not null
                ? WriteDictionary((IDictionary)one, index, s1, s2, s3)
                : WriteObject(one, index, s1, s2, s3);
        var list = (IList)one;
        if (GetCollectionElementType(type) is { } element && IsPrimitiveOrString(element)) return ConvertListToString(list, s2);
        var text = new StringBuilder("[");
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0) text.Append(s1);
            text.Append(ConvertClassToString(list[i], index + 1, s1, s2, s3));
        }
        return text.Append(']').ToString();
    }

    public static string ConvertArrayToString(Array? array, string? Symbol = null) => JoinSimple(array, array?.GetType().GetElementType(), Symbol);

    public static string ConvertListToString(IList? list, string? Symbol = null) =>
        JoinSimple(list, list is null ? null : GetCollectionElementType(list.GetType()), Symbol);

    private static string JoinSimple(IEnumerable? values, Type? element, string? symbol)
    {
        if (values is null || element is null || !IsPrimitiveOrString(element)) return "[]";
        var separator = Or(symbol, ListArraySymbol);
        var text = new StringBuilder("[");
        var first = true;
        foreach (var value in values)
        {
            if (!first) text.Append(separator);
            first = false;
            text.Append(value is null ? "" : TextOf(value));
        }
        return text.Append(']').ToString();
    }

    private static string WriteDictionary(IDictionary dictionary, int index, string s1, string s2, string s3)
    {
        var text = new StringBuilder("{");
        var first = true;
        foreach (DictionaryEntry entry in dictionary)
        {
            if (!first) text.Append(s3);
            first = false;
            text.Append(entry.Key).Append(':').Append(ConvertClassToString(entry.Value, index + 1, s1, s2, s3));
        }
        return text.Append('}').ToString();
    }

    private static string WriteObject(object one, int index, string s1, string s2, string s3)
    {
        var text = new StringBuilder("{");
        foreach (var field in FieldsOf(one.GetType()))
            text.Append(field.Name).Append(':').Append(ConvertClassToString(field.GetValue(one), index + 1, s1, s2, s3)).Append(s3);
        return text.Append('}').ToString();
    }

    /// <summary>Writes the text of <paramref name="one"/> to the log.</summary>
    public static void Log(object? one) => Engine.Runtime.Log.Info(ConvertClassToString(one, 0));

    // Reading

    public static T? Deserialization<T>(string? str, string? classSymbol = null, string? listArraySymbol = null, string? fieldSymbol = null) =>
        (T?)Deserialization(str, typeof(T), classSymbol, listArraySymbol, fieldSymbol);

    /// <summary>An object of <paramref name="type"/> read from its text; null for an empty text.</summary>
    public static object? Deserialization(string? str, Type type, string? classSymbol = null, string? listArraySymbol = null, string? fieldSymbol = null)
    {
        if (string.IsNullOrEmpty(str)) return null;
        var s1 = Or(classSymbol, ClassSymbol);
        var s2 = Or(listArraySymbol, ListArraySymbol);
        var s3 = Or(fieldSymbol, FieldSymbol);
        if (str.TrimStart().StartsWith('[')) return ReadList(str, type, s1, s2, s3);
        if (IsPrimitiveOrString(type)) return ConvertToObject(str, type);
        if (TextKeyedValueType(type) is not null)
        {
            GetStructFromStr(str, out var data, out _, s3);
            return data;
        }
        return ReadObject(str, type, s2, s3);
    }

    private static object? ReadList(string str, Type type, string s1, string s2, string s3)
    {
        var element = GetCollectionElementType(type) ?? typeof(object);
        var list = NewList(element);
        var body = CHelper.GetTrim(str, "[", "]");
        if (body.Length > 0)
            foreach (var part in body.Split(IsPrimitiveOrString(element) ? s2 : s1))
                list.Add(Deserialization(CHelper.GetTrim(part, "{", "}"), element, s1, s2, s3));
        return type.IsArray ? ToArray(list, element) : list;
    }

    private static object? ReadObject(string str, Type type, string s2, string s3)
    {
        object target;
        try
        {
            target = Activator.CreateInstance(type)!;
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Runtime.Log.Warning($"CCSerializationHelper: cannot create a {type.Name} to read into ({e.Message})");
            return null;
        }
        foreach (var part in CHelper.GetTrim(str, "{", "}").Split(s3))
        {
            var colon = part.IndexOf(':');
            if (colon < 0) continue;
            var name = part[..colon].Trim().Replace("\"", "");
            var value = UpToColon(part[(colon + 1)..]);
            var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.IsInitOnly) continue;
            var fieldType = field.FieldType;
            if (fieldType == typeof(string)) field.SetValue(target, value);
            else if (IsPrimitiveOrString(fieldType)) field.SetValue(target, ConvertToObject(value, fieldType));
            else if ((fieldType.IsArray || IsList(fieldType)) && value.Length > 1 && GetCollectionElementType(fieldType) is { } element)
            {
                var items = TryParserArray(CHelper.GetTrim(value, "[", "]").Split(s2), element);
                field.SetValue(target, fieldType.IsArray ? ToArray(items, element) : items);
            }
        }
        return target;
    }

    /// <summary>
    /// Reads a dictionary text: brace groups are cut out first and remembered under the key written before
    /// them, so separators inside a group do not split it; the rest is split at <paramref name="fieldSymbol"/>
    /// into key:value entries. <paramref name="leftStr"/> is the text left after the groups were cut out.
    /// </summary>
    public static void GetStructFromStr(string str, out Dictionary<string, string> data, out string leftStr, string? fieldSymbol = null)
    {
        var s3 = Or(fieldSymbol, FieldSymbol);
        data = new Dictionary<string, string>(StringComparer.Ordinal);
        var groups = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = CHelper.GetTrim(str, "{", "}");
        var searchFrom = 0;
        while (true)
        {
            var open = text.IndexOf('{', searchFrom);
            if (open < 0) break;
            var close = text.IndexOf('}', open);
            if (close < 0) break;
            var group = text.Substring(open, close - open + 1);
            var before = text[..open];
            var colon = before.LastIndexOf(':');
            var separator = before.LastIndexOf(s3, StringComparison.Ordinal);
            var keyStart = separator < 0 ? 0 : separator + s3.Length;
            if (colon >= keyStart) groups[before[keyStart..colon].Trim()] = group;
            text = text[..open] + "{}" + text[(close + 1)..];
            searchFrom = open + 2;
        }
        leftStr = text;
        foreach (var part in text.Split(s3))
        {
            var colon = part.IndexOf(':');
            if (colon < 0) continue;
            var key = part[..colon].Trim();
            var value = UpToColon(part[(colon + 1)..]);
            if (value.Contains("{}") && groups.TryGetValue(key, out var group)) value = group;
            data[key] = value;
        }
    }

    /// <summary>The text with one leading "{" and one trailing "}" removed, split at every ",".</summary>
    public static string[] GetLevelName(string? str) => CHelper.GetTrim(str, "{", "}").Split(',');

    // Conversion

    /// <summary>
    /// <paramref name="obj"/> as a value of <paramref name="type"/>: enums by name, numbers, booleans and
    /// texts by the invariant conversion (the type's default when it fails), other types through a type
    /// converter or by copying same-named properties into a new instance; else unchanged.
    /// </summary>
    public static object? ConvertToObject(object? obj, Type? type)
    {
        if (type is null) return obj;
        if (obj is null) return DefaultOf(type);
        if (type.IsInstanceOfType(obj)) return obj;
        var target = Nullable.GetUnderlyingType(type) ?? type;
        var text = Convert.ToString(obj, CultureInfo.InvariantCulture) ?? "";
        if (target.IsEnum)
        {
            if (text.Length == 0 && target != type) return null;
            return Enum.TryParse(target, text.Trim(), ignoreCase: false, out var parsed) ? parsed : DefaultOf(type);
        }
        if (target.IsPrimitive || target == typeof(string) || target == typeof(decimal))
        {
            try
            {
                return Convert.ChangeType(obj is string ? text.Trim() : obj, target, CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
            {
                return DefaultOf(type);
            }
        }
        var converter = TypeDescriptor.GetConverter(target);
        if (converter.CanConvertFrom(obj.GetType()))
        {
            try
            {
                return converter.ConvertFrom(null, CultureInfo.InvariantCulture, obj);
            }
            catch (Exception e) when (e is FormatException or NotSupportedException or ArgumentException)
            {
                return DefaultOf(type);
            }
        }
        if (target.IsValueType || target.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = Activator.CreateInstance(target)!;
            foreach (var property in target.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!property.CanWrite || property.GetIndexParameters().Length > 0) continue;
                var source = obj.GetType().GetProperty(property.Name, BindingFlags.Public | BindingFlags.Instance);
                if (source is { CanRead: true } && source.GetIndexParameters().Length == 0)
                    property.SetValue(copy, ConvertToObject(source.GetValue(obj), property.PropertyType));
            }
            return copy;
        }
        return obj;
    }

    /// <summary>A list of <paramref name="t"/> holding each text converted; texts that do not convert are skipped.</summary>
    public static IList TryParserArray(IEnumerable<string> values, Type t)
    {
        var list = NewList(t);
        var target = Nullable.GetUnderlyingType(t) ?? t;
        foreach (var value in values)
        {
            if (target == typeof(string)) list.Add(value);
            else if (target.IsEnum)
            {
                if (Enum.TryParse(target, value.Trim(), out var e)) list.Add(e);
            }
            else
            {
                try
                {
                    list.Add(Convert.ChangeType(value.Trim(), target, CultureInfo.InvariantCulture));
                }
                catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
                {
                    // not a value of the element type: skipped
                }
            }
        }
        return list;
    }

    // Type questions

    /// <summary>A text or any value type (numbers, booleans, enums, small records such as vectors).</summary>
    public static bool IsPrimitiveOrString(Type t) => t == typeof(string) || t.IsValueType;

    /// <summary>Whether <paramref name="t"/> is an indexed generic list (arrays included).</summary>
    public static bool IsList(Type t) => t.IsArray || GenericInterface(t, typeof(IList<>)) is not null;

    /// <summary>
    /// The element type of a collection: the generic enumerable's element type (the entry type of a
    /// dictionary), else the indexer's or Add's parameter type, object for any other enumerable, null for
    /// a non-collection.
    /// </summary>
    public static Type? GetCollectionElementType(Type t)
    {
        if (t == typeof(string)) return null;
        if (t.IsArray) return t.GetElementType();
        if (GenericInterface(t, typeof(IEnumerable<>)) is { } enumerable) return enumerable.GetGenericArguments()[0];
        if (!typeof(IEnumerable).IsAssignableFrom(t)) return null;
        var indexer = t.GetProperties().FirstOrDefault(p => p.GetIndexParameters().Length == 1);
        if (indexer is not null) return indexer.PropertyType;
        var add = t.GetMethods().FirstOrDefault(m => m.Name == "Add" && m.GetParameters().Length == 1);
        return add?.GetParameters()[0].ParameterType ?? typeof(object);
    }

    private static Type? TextKeyedValueType(Type t) =>
        GenericInterface(t, typeof(IDictionary<,>)) is { } d && d.GetGenericArguments()[0] == typeof(string) && typeof(IDictionary).IsAssignableFrom(t)
            ? d.GetGenericArguments()[1]
            : null;

    private static Type? GenericInterface(Type t, Type definition)
    {
        if (t.IsGenericType && t.GetGenericTypeDefinition() == definition) return t;
        foreach (var i in t.GetInterfaces())
            if (i.IsGenericType && i.GetGenericTypeDefinition() == definition) return i;
        return null;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
        Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return fields;
    }

    private static IList NewList(Type element) => (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;

    private static Array ToArray(IList list, Type element)
    {
        var array = Array.CreateInstance(element, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private static object? DefaultOf(Type type) => type.IsValueType && Nullable.GetUnderlyingType(type) is null ? Activator.CreateInstance(type) : null;

    private static string TextOf(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private static string UpToColon(string value)
    {
        var colon = value.IndexOf(':');
        return colon < 0 ? value : value[..colon];
    }

    private static string Or(string? symbol, string fallback) => string.IsNullOrEmpty(symbol) ? fallback : symbol;
}
