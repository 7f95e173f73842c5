namespace Limber.Data;

/// <summary>Price IDs the code names.</summary>
public static class PriceKey
{
    /// <summary>The gold the ad-reward window offers.</summary>
    public const string ADRewardPriceID = "ADRewardPriceID";
}
