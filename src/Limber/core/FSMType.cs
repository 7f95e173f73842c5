namespace Limber.Core;

/// <summary>The kinds of state machine, which are also the game-event channels; None has no channel.</summary>
public enum FSMType
{
    None = 0,
    Game = 1,
    Common = 2,
    NowLevel = 3,
}
