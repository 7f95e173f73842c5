namespace Limber.Sdk;

/// <summary>An A/B-test implementation; the defaults put the player in no group and switch nothing on.</summary>
public class BaseABTestSDK : BaseSDK
{
    public string? CurrentGroup { get; set; }

    public virtual void InitABTest() { }

    public virtual string? GetCurrentGroup() => null;

    public virtual bool ShowFirstRewardAD() => false;

    public virtual bool ShowOtherRewardAD() => false;

    public virtual int GetInterADInterval() => -1;
}
