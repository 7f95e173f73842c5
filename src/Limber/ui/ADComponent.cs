using Limber.Core;
using Limber.Data;
using Limber.Engine.Animation;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Sdk;

namespace Limber.Ui;

/// <summary>
/// A rewarded-ad button. While enabled it shows whether an ad is ready (<see cref="ADReadyShow"/> or
/// <see cref="ADUnReadyShow"/>); pressed, it asks for an ad under its <see cref="ADID"/>; when an ad it
/// asked for ends, it fires <see cref="Reward"/> (the ad earned its reward) or <see cref="Close"/>. It hears
/// ad ends while disabled too, and stops listening when destroyed.
/// </summary>
public sealed class ADComponent : Component
{
    public const string DefaultADID = "GameOver_Gold";

    public UiEvent RewardEvent = new();
    public UiEvent CloseEvent = new();
    public string ADID = DefaultADID;
    public Node? ADReadyShow;
    public Node? ADUnReadyShow;
    public Button? ADBtn;

    private Animator? Ani;

    public UiEvent Reward => RewardEvent;
    public UiEvent Close => CloseEvent;

    private static Entity? Role => SC.GetC<RoleData>()?.entity;
    private static BindPropManager? Binds => SC.GetC<BindPropManager>();

    protected override void OnCreated()
    {
        Ani = GetComponent<Animator>();
        ADBtn ??= GetComponent<Button>();
        Controls.Wire(ADBtn, ADBtnClick);
        Binds?.BindCustomProp(Role, AdManager.onAdClosed, OnRewardAdClose);
    }

    protected override void OnEnabled() => Binds?.BindCustomProp(Role, AdManager.onAdLoaded, OnAdLoad, true);

    protected override void OnDisabled() => Binds?.UnBindCustomProp(Role, AdManager.onAdLoaded, OnAdLoad);

    protected override void OnDestroyed()
    {
        ADBtn?.OnClick.RemoveListener(ADBtnClick);
        Binds?.UnBindCustomProp(Role, AdManager.onAdClosed, OnRewardAdClose);
    }

    public void OnAdLoad(Entity entity, object? value) => RefeshBtnState();

    public void RefeshBtnState()
    {
        var ready = SC.GetC<AdManager>()?.RewardAdIsReady() ?? false;
        ADReadyShow?.SetActive(ready);
        ADUnReadyShow?.SetActive(!ready);
        if (Ani is not null) Ani.Enabled = ready;
    }

    public void ADBtnClick() => ShowRewardVideo(ADID);

    public void ShowRewardVideo(string id)
    {
        var ads = SC.GetC<AdManager>();
        if (ads is not null && ads.RewardAdIsReady()) ads.ShowRewardAd(id);
    }

    /// <summary>An ad ended: this button answers only when it asked for it.</summary>
    public void OnRewardAdClose(Entity entity, object? value)
    {
        if (RoleData.GetCustom(StoreKey.AdRequestSendGUI, null) is not { IsString: true } requester || requester.AsString != ADID) return;
        if (RoleData.GetCustom(AdManager.onRewarded, null) is { IsBoolean: true, AsBool: true }) GetReward();
        else CloseAD();
    }

    public void GetReward() => RewardEvent.Invoke();

    public void CloseAD() => CloseEvent.Invoke();
}
