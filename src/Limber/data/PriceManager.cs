using Limber.Assets;
using Limber.Core;
using Limber.Engine.Json;
using Limber.Engine.Runtime;
using Limber.Flow;

namespace Limber.Data;

/// <summary>
/// The price table "Config\\PriceConfig": a record per price ID built on first use, gold checks and
/// payments, and unlock flags in the saved data (a flag is a boolean under the item's own key; absent
/// means locked). A purchase with gold takes the gold and stores the flag in one write of the save, or
/// does neither.
/// </summary>
public sealed class PriceManager : Singleton<PriceManager>
{
    public const string TableKey = "Config\\PriceConfig";

    /// <summary>What a free item offers to spend: more than any price.</summary>
    public const int FreeMoney = 99999999;

    public JsonNode? JsonList;
    private readonly List<PriceData> dataConfig = [];

    public IReadOnlyList<PriceData> DataConfig => dataConfig;

    private static RoleData Role => SC.GetC<RoleData>()!;

    public override void Init() => SC.GetC<ResourceManager>()!.ConfigLoadJson(TableKey, ReadTable);

    private void ReadTable(string text)
    {
        if (text.Length == 0) return;
        var json = JsonNode.Parse(text, out var error);
        if (json is { IsObject: true } && json["all"].IsArray) JsonList = json;
        // "{}" is what a table that could not be loaded delivers, already reported by the loader.
        else if (json is not { IsObject: true, Count: 0 }) Log.Error($"{TableKey}: expected an object with an \"all\" list ({error ?? json?.Kind.ToString()}); no item has a price");
    }

    public JsonNode? GetConfig() => JsonList?["all"] is { IsArray: true } all ? all : null;

    public PriceData? GetData(string? id)
    {
        if (id is null) return null;
        foreach (var data in dataConfig)
            if (data.ID == id) return data;
        var built = SerializeData(id);
        if (built is null) Log.Error("ShopItemID Erro:" + id);
        return built;
    }

    public PriceData? SerializeData(string ID)
    {
        var record = RecordLookup.ByTextId(GetConfig(), ID);
        if (record is null) return null;
        var data = new PriceData(record);
        dataConfig.Add(data);
        return data;
    }

    public int GetPrice(string ID) => GetData(ID)?.Price ?? 0;

    public Engine.Rendering.Sprite? GetUIImage(string ID) => GetData(ID)?.UIImage;

    public string GetDes(string ID) => GetData(ID)?.Des ?? "";

    public PaymentType GetPaymentType(string ID) => GetData(ID)?.PaymentType ?? PaymentType.None;

    // Money

    /// <summary>What the player can spend on this price: unlimited for a free one, the saved gold for a gold one, else 0.</summary>
    public int GetNowMoney(string ID) => GetData(ID)?.PaymentType switch
    {
        PaymentType.Free => FreeMoney,
        PaymentType.Gold => Role.GetGold(),
        _ => 0,
    };

    public bool EnoughPay(string ID, int count) => GetNowMoney(ID) >= (long)count * (GetData(ID)?.Price ?? 0);

    /// <summary>Takes <paramref name="count"/> × the price in gold, for a gold price the player can pay; anything else takes nothing.</summary>
    public void PayByID(string ID, int count)
    {
        if (GetData(ID) is not { PaymentType: PaymentType.Gold } data || count <= 0 || !EnoughPay(ID, count)) return;
        SC.GetC<RoleManager>()!.AddGold(-count * data.Price);
    }

    // Unlocking

    /// <summary>Stores the flag without telling listeners.</summary>
    public void SaveUnlockData(string key, bool unlock) => Role.SetRoleData(key, unlock, noCall: true);

    public bool CheckFree(string key, string priceID)
    {
        if (GetPaymentType(priceID) != PaymentType.Free) return false;
        SaveUnlockData(key, true);
        return true;
    }

    /// <summary>True when the flag is stored; a free item is unlocked (and stored) the first time it is asked about.</summary>
    public bool CheckUnlock(string key, string priceID) =>
        Role.GetRoleData(key, null) is { IsBoolean: true, AsBool: true } || CheckFree(key, priceID);

    public bool IsUnlock(string key, string priceID) => CheckUnlock(key, priceID);

    /// <summary>
    /// Buys the item: a free or gold price the player can pay is paid and the flag stored, in one write,
    /// then <paramref name="callback"/>(true). No record, too little gold, or an ad price (ad unlocks go
    /// through the ad flow and <see cref="UnlockItem"/>) call back false and change nothing.
    /// <paramref name="Eff"/> has no effect.
    /// </summary>
    public void TypUnlockItem(string key, string priceID, bool Eff, Action<bool>? callback)
    {
        var data = GetData(priceID);
        if (data is null || data.PaymentType is PaymentType.AD or PaymentType.None || !EnoughPay(priceID, 1))
        {
            callback?.Invoke(false);
            return;
        }
        if (data.PaymentType == PaymentType.Free || data.Price == 0)
        {
            SaveUnlockData(key, true);
            callback?.Invoke(true);
            return;
        }
        var before = Role.GetGold();
        // Set in memory only: the gold write below saves the flag with it.
        Role.storeProp?.Set(key, true);
        PayByID(priceID, 1);
        if (Role.GetGold() != before - data.Price)
        {
            Log.Warning($"PriceManager: paying {data.Price} gold for '{priceID}' failed; '{key}' stays locked");
            Role.SetRoleData(key, null, noCall: true);
            callback?.Invoke(false);
            return;
        }
        callback?.Invoke(true);
    }

    /// <summary>Stores the flag, then calls back: what an ad-paid unlock does once the ad has rewarded.</summary>
    public void UnlockItem(string key, bool Eff, Action? callback)
    {
        SaveUnlockData(key, true);
        callback?.Invoke();
    }
}
