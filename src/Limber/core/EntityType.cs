namespace Limber.Core;

/// <summary>The kinds of entity; this game creates Role, Default (event channels) and ThirdPlayer.</summary>
public enum EntityType
{
    Default = 0,
    Role = 1,
    Npc = 2,
    ThirdPlayer = 3,
    Rubbish = 4,
    Monster = 5,
    Partner = 6,
    FuncItem = 7,
    Common = 8,
    Enemy = 9,
    NormalEnemy = 10,
    BossEnemy = 11,
    StaticEnemy = 12,
    TreasureBox = 13,
    Chess = 14,
    Control = 15,
    Follow = 16,
    Cloth = 17,
    Lace = 18,
}
