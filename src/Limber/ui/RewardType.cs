namespace Limber.Ui;

/// <summary>The rewards of a level; each name is the temporary role property holding its amount.</summary>
public enum RewardType
{
    Gold = 0,
    Weight = 1,
}
