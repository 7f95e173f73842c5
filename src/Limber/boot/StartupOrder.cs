using Limber.Assets;
using Limber.Audio;
using Limber.Character;
using Limber.Core;
using Limber.Data;
using Limber.Effects;
using Limber.Flow;
using Limber.I18n;
using Limber.Mechanics;
using Limber.Mechanics.Food;
using Limber.Net;
using Limber.Sdk;
using Limber.Ui;

namespace Limber.Boot;

/// <summary>
/// The boot order of the managers. A manager's Init may use only the managers before it, and the order in
/// which managers register tables and after-configuration callbacks is the order those run in.
/// </summary>
public static class StartupOrder
{
    /// <summary>The framework managers, created by the container.</summary>
    public static void CreateFrameworkManagers()
    {
        SC.InitClass<ResourceManager>();
        SC.InitClass<CHelper>();
        SC.InitClass<TimerManager>();
        SC.InitClass<ImageManager>();
        SC.InitClass<ConfigManager>();
        SC.InitClass<SDKManager>();
        SC.InitClass<LanguageManager>();
        SC.InitClass<MessageManager>();
        SC.InitClass<GUIManager>();
        SC.InitClass<BindPropManager>();
        SC.InitClass<EntityManager>();
        SC.InitClass<RoleData>();
        SC.InitClass<AdManager>();
        SC.InitClass<ABTestManager>();
        SC.InitClass<GameElementManager>();
        SC.InitClass<SoundManager>();
        SC.InitClass<GameTypeManager>();
        SC.InitClass<PoolManager>();
        SC.InitClass<CCSocketManager>();
        SC.InitClass<SmallManager>();
        SC.InitClass<CParticleManager>();
        SC.InitClass<ObjectActionManager>();
        SC.InitClass<CCAnalyticsManager>();
        SC.InitClass<ServerTimeManager>();
    }

    /// <summary>The game managers, created by <see cref="SmallManager"/> during its own Init.</summary>
    public static void CreateGameManagers()
    {
        SC.InitClass<GameModeManager>();
        SC.InitClass<JsonManager>();
        SC.InitClass<TipManager>();
        SC.InitClass<AnimatorManager>();
        SC.InitClass<ItemManager>();
        SC.InitClass<RoleManager>();
        SC.InitClass<PriceManager>();
        SC.InitClass<UIManager>();
        SC.InitClass<EffectManager>();
        SC.InitClass<GuideManager>();
        SC.InitClass<CameraManager>();
        SC.InitClass<RoomManager>();
        SC.InitClass<SceneManager>();
        SC.InitClass<FSMManager>();
        SC.InitClass<EventManager>();
        SC.InitClass<BattleManager>();
        SC.InitClass<LevelManager>();
        SC.InitClass<YogaPackManager>();
        SC.InitClass<FoodManager>();
        SC.InitClass<PlayerManager>();
        SC.InitClass<BodyIKManager>();
        SC.InitClass<SportManager>();
    }
}
