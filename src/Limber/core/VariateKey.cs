namespace Limber.Core;

/// <summary>A shared counter for unique-enough names.</summary>
public static class VariateKey
{
    private const int Max = 25534;
    private static int sIndex;

    /// <summary>Advances the counter and returns it: 1, 2, …, 25534, then 0, 1, … again.</summary>
    public static int Index
    {
        get
        {
            sIndex = sIndex >= Max ? 0 : sIndex + 1;
            return sIndex;
        }
    }
}
