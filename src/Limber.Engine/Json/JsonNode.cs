using System.Globalization;

namespace Limber.Engine.Json;

/// <summary>
/// One node of the game's JSON DOM. Numbers, texts and booleans compare by value; objects and arrays by
/// identity; an absent value, a null node and a C# null are all equal. Indexers never throw: a missing
/// member or index, or an index into a node of the wrong kind, gives <see cref="Absent"/>.
/// A node may be held by several containers at once.
/// </summary>
public sealed class JsonNode
{
    public static readonly JsonNode Absent = new(JsonKind.Absent);
    public static readonly JsonNode Null = new(JsonKind.Null);
    public static readonly JsonNode True = new(JsonKind.Boolean) { _bool = true };
    public static readonly JsonNode False = new(JsonKind.Boolean);

    private bool _bool;
    private double _number;
    private bool _single;
    private string? _text;
    private List<JsonNode>? _items;
    private List<string>? _keys;
    private Dictionary<string, JsonNode>? _members;

    private JsonNode(JsonKind kind) => Kind = kind;

    public JsonKind Kind { get; }

    public bool IsAbsentOrNull => Kind <= JsonKind.Null;
    public bool IsObject => Kind == JsonKind.Object;
    public bool IsArray => Kind == JsonKind.Array;
    public bool IsNumber => Kind == JsonKind.Number;
    public bool IsString => Kind == JsonKind.String;
    public bool IsBoolean => Kind == JsonKind.Boolean;

    public static JsonNode NewObject() => new(JsonKind.Object) { _keys = [], _members = new Dictionary<string, JsonNode>(StringComparer.Ordinal) };
    public static JsonNode NewArray() => new(JsonKind.Array) { _items = [] };
    public static JsonNode From(double value) => new(JsonKind.Number) { _number = value };
    /// <summary>A number that came from a float: written with float precision, so 0.1f stays "0.1".</summary>
    public static JsonNode From(float value) => new(JsonKind.Number) { _number = value, _single = true };
    public static JsonNode From(int value) => new(JsonKind.Number) { _number = value };
    public static JsonNode From(long value) => new(JsonKind.Number) { _number = value };
    public static JsonNode From(bool value) => value ? True : False;
    public static JsonNode From(string? value) => value is null ? Null : new JsonNode(JsonKind.String) { _text = value };

    public static implicit operator JsonNode(int value) => From(value);
    public static implicit operator JsonNode(long value) => From(value);
    public static implicit operator JsonNode(float value) => From(value);
    public static implicit operator JsonNode(double value) => From(value);
    public static implicit operator JsonNode(bool value) => From(value);
    public static implicit operator JsonNode(string? value) => From(value);

    /// <summary>Members of an object, elements of an array; 0 for every other kind.</summary>
    public int Count => Kind switch
    {
        JsonKind.Array => _items!.Count,
        JsonKind.Object => _keys!.Count,
        _ => 0,
    };

    public JsonNode this[int index]
    {
        get
        {
            if (Kind == JsonKind.Array)
                return (uint)index < (uint)_items!.Count ? _items[index] : Absent;
            if (Kind == JsonKind.Object)
                return (uint)index < (uint)_keys!.Count ? _members![_keys[index]] : Absent;
            return Absent;
        }
        set
        {
            if (Kind == JsonKind.Array && (uint)index < (uint)_items!.Count)
                _items[index] = value ?? Null;
        }
    }

    public JsonNode this[string key]
    {
        get => Kind == JsonKind.Object && key is not null && _members!.TryGetValue(key, out var node) ? node : Absent;
        set => Set(key, value);
    }

    /// <summary>Keys of an object in insertion order; empty for every other kind.</summary>
    public IReadOnlyList<string> Keys => _keys ?? (IReadOnlyList<string>)System.Array.Empty<string>();

    /// <summary>Elements of an array; empty for every other kind.</summary>
    public IReadOnlyList<JsonNode> Items => _items ?? (IReadOnlyList<JsonNode>)System.Array.Empty<JsonNode>();

    public bool Has(string key) => Kind == JsonKind.Object && _members!.ContainsKey(key);

    /// <summary>Stores a member of an object (replacing keeps its place); a C# null stores a null node.</summary>
    public void Set(string key, JsonNode? value)
    {
        if (Kind != JsonKind.Object || key is null)
            return;
        value ??= Null;
        if (!_members!.ContainsKey(key))
            _keys!.Add(key);
        _members[key] = value;
    }

    public bool Remove(string key)
    {
        if (Kind != JsonKind.Object || key is null || !_members!.Remove(key))
            return false;
        _keys!.Remove(key);
        return true;
    }

    public void Add(JsonNode? value)
    {
        if (Kind == JsonKind.Array)
            _items!.Add(value ?? Null);
    }

    public void RemoveAt(int index)
    {
        if (Kind == JsonKind.Array && (uint)index < (uint)_items!.Count)
            _items.RemoveAt(index);
    }

    /// <summary>Removes the first element equal to <paramref name="value"/> under the DOM's equality.</summary>
    public bool RemoveFirst(JsonNode? value)
    {
        if (Kind != JsonKind.Array)
            return false;
        for (var i = 0; i < _items!.Count; i++)
        {
            if (!AreEqual(_items[i], value))
                continue;
            _items.RemoveAt(i);
            return true;
        }
        return false;
    }

    public void Clear()
    {
        _items?.Clear();
        _keys?.Clear();
        _members?.Clear();
    }

    /// <summary>A copy that shares no object or array with this node; values are immutable and stay shared.</summary>
    public JsonNode DeepCopy()
    {
        switch (Kind)
        {
            case JsonKind.Array:
                var array = NewArray();
                foreach (var item in _items!)
                    array._items!.Add(item.DeepCopy());
                return array;
            case JsonKind.Object:
                var obj = NewObject();
                foreach (var key in _keys!)
                    obj.Set(key, _members![key].DeepCopy());
                return obj;
            default:
                return this;
        }
    }

    /// <summary>The number, or a text that parses as one; booleans give 1 or 0; everything else 0.</summary>
    public double AsDouble => Kind switch
    {
        JsonKind.Number => _number,
        JsonKind.Boolean => _bool ? 1 : 0,
        JsonKind.String => double.TryParse(_text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0,
        _ => 0,
    };

    public float AsFloat => (float)AsDouble;

    /// <summary>As an integer: fractions truncate toward zero; out-of-range values clamp.</summary>
    public int AsInt
    {
        get
        {
            var d = Math.Truncate(AsDouble);
            if (double.IsNaN(d)) return 0;
            return d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
        }
    }

    public long AsLong
    {
        get
        {
            var d = Math.Truncate(AsDouble);
            if (double.IsNaN(d)) return 0;
            return d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)d;
        }
    }

    /// <summary>A boolean; a non-zero number; the text "true" in any case.</summary>
    public bool AsBool => Kind switch
    {
        JsonKind.Boolean => _bool,
        JsonKind.Number => _number != 0,
        JsonKind.String => string.Equals(_text, "true", StringComparison.OrdinalIgnoreCase),
        _ => false,
    };

    /// <summary>The plain value: a text without quotes, a number or boolean as its JSON text, "" for absent or null.</summary>
    public string AsString => Kind switch
    {
        JsonKind.String => _text!,
        JsonKind.Absent or JsonKind.Null => "",
        _ => ToJson(),
    };

    /// <summary>True when a number has no fractional part.</summary>
    public bool IsIntegral => Kind == JsonKind.Number && Math.Floor(_number) == _number && !double.IsInfinity(_number);

    internal double RawNumber => _number;
    internal bool IsSingle => _single;
    internal bool RawBool => _bool;
    internal string RawText => _text ?? "";

    /// <summary>Compact JSON text; a text node keeps its quotes and escapes.</summary>
    public string ToJson() => JsonWriter.Write(this);

    public override string ToString() => ToJson();

    /// <summary>The DOM's equality: value for numbers, texts, booleans; identity for objects and arrays.</summary>
    public static bool AreEqual(JsonNode? a, JsonNode? b)
    {
        var aNull = a is null || a.IsAbsentOrNull;
        var bNull = b is null || b.IsAbsentOrNull;
        if (aNull || bNull)
            return aNull && bNull;
        if (a!.Kind != b!.Kind)
            return false;
        return a.Kind switch
        {
            JsonKind.Number => a._number == b._number,
            JsonKind.String => string.Equals(a._text, b._text, StringComparison.Ordinal),
            JsonKind.Boolean => a._bool == b._bool,
            _ => ReferenceEquals(a, b),
        };
    }

    /// <summary>The DOM's equality, so that <c>node["x"] == null</c> holds for a missing member and <c>node == 5</c> compares values.</summary>
    public static bool operator ==(JsonNode? a, JsonNode? b) => AreEqual(a, b);

    public static bool operator !=(JsonNode? a, JsonNode? b) => !AreEqual(a, b);

    /// <summary>As <see cref="AreEqual"/>: an absent or null node also equals a C# null.</summary>
    public override bool Equals(object? obj) => obj is null ? IsAbsentOrNull : obj is JsonNode other && AreEqual(this, other);

    public override int GetHashCode() => Kind switch
    {
        JsonKind.Number => _number.GetHashCode(),
        JsonKind.String => StringComparer.Ordinal.GetHashCode(_text!),
        JsonKind.Boolean => _bool ? 1 : 2,
        JsonKind.Absent or JsonKind.Null => 0,
        _ => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this),
    };

    public static JsonNode? Parse(string? text) => JsonReader.Parse(text, out _);

    public static JsonNode? Parse(string? text, out string? error) => JsonReader.Parse(text, out error);
}
