namespace Limber.Character;

/// <summary>The body states the machines put the player in: the animator's int "State".</summary>
public enum State_AniType
{
    None = 0,
    ToLie = 1,
    ToSit = 2,
    ToIdle = 3,
    ToWalk = 4,
    ToRun = 5,
    ToGrovel = 6,
    ToWalk2 = 7,
    Lie = 11,
    Sit = 12,
    Walk = 13,
    Grovel = 16,
}

/// <summary>The one-off moves the machines ask of the player: the animator's int "Action", played on "DoAction".</summary>
public enum Action_AniType
{
    None = 0,
    One = 31,
    Two = 32,
    Three = 33,
    Four = 34,
    Five = 35,
    Six = 36,
    Seven = 37,
    Eight = 38,
    Nine = 39,
    Ten = 40,
    四一 = 41,
    四二 = 42,
    四三 = 43,
    二一 = 21,
}

/// <summary>Which animated prop of the room plays: each registers under its own type.</summary>
public enum Item_AniType
{
    None = 0,
    One = 1,
    Two = 2,
    Three = 3,
    Four = 4,
    Five = 5,
    Six = 6,
    Seven = 7,
}
