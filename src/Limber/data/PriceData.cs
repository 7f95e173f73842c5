using Limber.Core;
using Limber.Engine.Json;
using Limber.Engine.Rendering;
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

    public PriceData(JsonNode record)
    {
        ID = record["ID"].AsString;
        Price = record["Price"].AsInt;
        RandomPrice = record["RandomPrice"].IsAbsentOrNull ? null : record["RandomPrice"].AsString;
        PaymentType = (PaymentType)record["PaymentType"].AsInt;
        DesID = record["Des"].AsString;
        Des = SC.GetC<MessageManager>()?.GetMessageWithDefault(DesID, "") ?? "";
        SC.GetC<SmallManager>()?.LoadSprite(record["UIImage"].AsString, sprite => UIImage = sprite);
    }

    /// <summary><see cref="Price"/> without a range; 0 for an empty one; else a random number in the range, both ends included.</summary>
    public int GetRandomPrice() => RandomPrice is null ? Price : Helper.RandomIntBothByStr(RandomPrice, '-');
}
