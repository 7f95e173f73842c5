namespace Limber.Mechanics.Food;

/// <summary>
/// A kitchen level's stars: the level's fewest slices earn one, its most three, and two from halfway
/// between; a level whose fewest and most are the same earns three.
/// </summary>
public static class CutStars
{
    public static int Stars(int cuts, int min, int max) =>
        max <= min ? 3 : Math.Clamp(1 + 2 * (cuts - min) / (max - min), 1, 3);
}
