namespace Limber.Ui;

/// <summary>The level panels the level graphs open; each name is the panel's node name below "Level/List".</summary>
public enum PanelType
{
    None = 0,
    ChengZhong = 1,
    ChouZhi = 2,
    C = 3,
    D = 4,
    E = 5,
    /// <summary>A level's bonus round, offered once its poses are done.</summary>
    Bonus = 6,
}
