namespace Limber.Flow;

/// <summary>Which result panel the result window shows.</summary>
public enum GameOverType
{
    None = 0,
    Win_Normal = 1,
    Lose_Normal = 2,
    Win_Weight = 3,
    Lose_Weight = 4,
}

public enum PlayerType
{
    None = 0,
    Role = 1,
}

/// <summary>What a level rewards; each name is also the key of the level's reward in the temporary data.</summary>
public enum RewardType
{
    Gold = 0,
    Weight = 1,
}

/// <summary>One reward of a level.</summary>
[Serializable]
public sealed class Reward
{
    public RewardType type;
    public int count;
}

/// <summary>The foods a level offers: meat, vegetables, or both on one card.</summary>
public enum FoodType
{
    Meat = 1,
    Vegetable = 2,
    Mixed = Meat | Vegetable,
}
