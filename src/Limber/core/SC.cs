using Limber.Boot;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Core;

/// <summary>
/// The service container: every manager exists once, is created in a fixed order at boot, initialised
/// once right before it is registered, and reached through <see cref="GetC{T}"/>.
/// </summary>
public static class SC
{
    /// <summary>The boot component; loaders run their routines on it.</summary>
    public static GameManager? GameManager;

    /// <summary>Manager type name → its one instance.</summary>
    public static readonly Dictionary<string, SingletonBase> sSingleClassDic = new(StringComparer.Ordinal);

    /// <summary>Global click block: while true every game button ignores clicks.</summary>
    public static bool Btn_Interactable;

    /// <summary>The start-up sequence, run once by the boot component when it is created.</summary>
    public static void Init(GameManager gameManager)
    {
        GameManager = gameManager;
        StartupOrder.CreateFrameworkManagers();
        GetC<Ui.GUIManager>()!.ShowLoadingGUI();
        GetC<Data.ConfigManager>()!.LoadConfig();
    }

    /// <summary>Creates, initialises and then registers T, unless it is registered already.</summary>
    public static void InitClass<T>() where T : SingletonBase
    {
        var key = typeof(T).Name;
        if (sSingleClassDic.ContainsKey(key)) return;
        if (TypeRegistry.Create(key) is not IManager instance)
        {
            Log.Error($"InitClass: no manager type named '{key}'");
            return;
        }
        ((IManager)instance).Init();
        sSingleClassDic[key] = (SingletonBase)instance;
    }

    public static T? GetC<T>() where T : SingletonBase =>
        sSingleClassDic.TryGetValue(typeof(T).Name, out var instance) ? (T)instance : null;

    public static void BtnInteractable(bool interactable) => Btn_Interactable = interactable;

    public static bool BtnIsInteractable => Btn_Interactable;

    /// <summary>Forgets every manager and every property binding; for tests that boot the game more than once in a process.</summary>
    public static void Reset()
    {
        sSingleClassDic.Clear();
        BindPropManager.Clear();
        GameManager = null;
        Btn_Interactable = false;
    }
}
