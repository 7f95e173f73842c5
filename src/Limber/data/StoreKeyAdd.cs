/*
 * Holds string constants only, with no state or logic, so that code composing keys shares one
 * spelling of each suffix. The compiler copies a const into the code that uses it, so after
 * changing a value rebuild every assembly that refers to it; keys composed with the old text no
 * longer match.
 */
namespace Limber.Data;

/// <summary>Key suffixes; each value equals its name.</summary>
public static class StoreKeyAdd
{
    public const string Max = "Max";
    public const string Show = "Show";
    public const string Level = "Level";
    public const string RewardADTimes = "RewardADTimes";
    public const string UIValue = "UIValue";
    public const string LastTime = "LastTime";
    public const string Add = "Add";
    public const string Temp = "Temp";
    public const string CD = "CD";
    public const string All = "All";
    public const string Count = "Count";
    public const string List = "List";
    public const string PlayerStuff = "PlayerStuff";
    public const string Node = "Node";
    public const string Property = "Property";
    public const string Money = "Money";
    public const string PVPRoomGUI = "PVPRoomGUI";
    public const string ID = "ID";
    public const string Color = "Color";
    public const string System = "System";
    public const string Prefab = "Prefab";
}
