using Limber.Core;
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.I18n;

namespace Limber.Data;

/// <summary>One record of the price table, with its description in the current language and its picture.</summary>
public sealed class PriceData
{
    public string ID = "";
    public int Price;
    public string Des = "";

    /// <summary>The message ID behind <see cref="Des"/>, for labels that follow language changes.</summary>
    public string DesID = "";
    public Sprite? UIImage;
    public PaymentType PaymentType;

    /// <summary>A range such as "10-12" (or one number) for a randomised price; null when the record has none.</summary>
    public string? RandomPrice;

    /// <summary>The bonus levels a yoga pack opens ("Levels", a list of level numbers); empty for any other item.</summary>
    public IReadOnlyList<int> Levels = [];

    public PriceData(JsonNode record)
    {
        ID = record["ID"].AsString;
        Price = record["Price"].AsInt;
        RandomPrice = record["RandomPrice"].IsAbsentOrNull ? null : record["RandomPrice"].AsString;
        PaymentType = (PaymentType)record["PaymentType"].AsInt;
        DesID = record["Des"].AsString;
        Des = SC.GetC<MessageManager>()?.GetMessageWithDefault(DesID, "") ?? "";
        SC.GetC<SmallManager>()?.LoadSprite(record["UIImage"].AsString, sprite => UIImage = sprite);
        Levels = ReadLevels(record["Levels"]);
    }

    /// <summary>The level numbers of a "Levels" list; a list that is not one of whole numbers is reported and read as none.</summary>
    private IReadOnlyList<int> ReadLevels(JsonNode levels)
    {
        if (levels.IsAbsentOrNull) return [];
        var numbers = new List<int>();
        foreach (var level in levels.Items)
            if (level.IsIntegral && level.AsDouble is >= 1 and <= int.MaxValue) numbers.Add(level.AsInt);
        if (levels.IsArray && numbers.Count == levels.Count) return numbers;
        Log.Error($"{PriceManager.TableKey}: \"{ID}\" lists its levels as {levels.ToJson()}, not as level numbers; it opens no level");
        return [];
    }

    /// <summary><see cref="Price"/> without a range; 0 for an empty one; else a random number in the range, both ends included.</summary>
    public int GetRandomPrice() => RandomPrice is null ? Price : Helper.RandomIntBothByStr(RandomPrice, '-');
}
