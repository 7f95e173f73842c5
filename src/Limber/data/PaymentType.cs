namespace Limber.Data;

/// <summary>How an item of the price table is paid for.</summary>
public enum PaymentType
{
    None = 0,
    Free = 1,

    /// <summary>Unlocked by watching a rewarded ad.</summary>
    AD = 2,

    /// <summary>Paid with in-game gold.</summary>
    Gold = 3,
}
