using System.Globalization;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;

namespace Limber.Ui;

/*
 * "Config\\GuideConfig" is {"all": [{"ID": step number, "Step": step name, "Tip": message ID}, ...]}: the
 * tip a step shows beside its overlay. A step's done flag is the saved value "GuideIndex" + its number.
 */

/// <summary>Which first-time guide steps are done, kept in the save file, and the guide's table.</summary>
public sealed class GuideManager : Singleton<GuideManager>
{
    public const string TableKey = "Config\\GuideConfig";
    public const string IndexKey = "GuideIndex";
    public const int NoIndex = -1111;

    public override void Init() => SC.GetC<ConfigManager>()!.AddLoadArray(TableKey, text =>
    {
        if (string.IsNullOrEmpty(text)) return;
        var json = JsonNode.Parse(text, out var error);
        if (json is null) Engine.Runtime.Log.Error($"{TableKey}: not JSON ({error}); the guide shows no tips");
        else config = json["all"];
    });

    public static string FinishedKey(int index) => IndexKey + index.ToString(CultureInfo.InvariantCulture);

    public bool GetGuideFinished(GuideStep step) => GetGuideFinished((int)step);

    public bool GetGuideFinished(int index) => SC.GetC<RoleData>()!.GetRoleData(FinishedKey(index), false)?.AsBool ?? false;

    public void SetGuideFinished(GuideStep step, bool finish, bool callback) => SetGuideFinished((int)step, finish, callback);

    /// <summary>Stores the flag quietly, then tells that property's listeners when <paramref name="callback"/> asks.</summary>
    public void SetGuideFinished(int index, bool finish, bool callback)
    {
        var role = SC.GetC<RoleData>()!;
        role.SetRoleData(FinishedKey(index), finish, noCall: true);
        if (callback) SC.GetC<BindPropManager>()!.CallBackCustomProp(role.entity, FinishedKey(index), finish);
    }

    public int GetGuideIndex() => SC.GetC<RoleData>()!.GetRoleData(IndexKey, null)?.AsInt ?? NoIndex;

    public void SetGuideIndex(int index, bool callback)
    {
        var role = SC.GetC<RoleData>()!;
        role.SetRoleData(IndexKey, index, noCall: true);
        if (callback) SC.GetC<BindPropManager>()!.CallBackCustomProp(role.entity, IndexKey, index);
    }

    /// <summary>The message ID of the tip <paramref name="step"/> shows, from the guide table; empty when it has none.</summary>
    public string TipOf(GuideStep step)
    {
        if (config is null) return "";
        foreach (var row in config.Items)
            if (row["ID"].AsInt == (int)step) return row["Tip"].AsString;
        return "";
    }
}
