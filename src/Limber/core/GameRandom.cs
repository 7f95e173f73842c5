namespace Limber.Core;

/// <summary>The game's one random source; a fixed seed (--seed) makes a run repeatable.</summary>
public static class GameRandom
{
    public static Random Shared { get; private set; } = new();

    public static void Reset(int? seed) => Shared = seed is { } s ? new Random(s) : new Random();
}
