namespace Limber.SoundGen.Synth;

/// <summary>
/// Sine and exponential from plain arithmetic only, so every machine computes the same samples and the
/// committed files can be checked byte for byte (the runtime's own maths library may round differently).
/// </summary>
public static class DetMath
{
    public const double Tau = 6.283185307179586;
    private const double HalfPi = 1.5707963267948966;
    private const double Ln2 = 0.6931471805599453;
    private const int TableSize = 4096;
    private static readonly double[] SineTable = BuildTable();

    public static double Sin(double x)
    {
        var r = x - Math.Round(x / Tau) * Tau;
        if (r > HalfPi) r = Math.PI - r;
        else if (r < -HalfPi) r = -Math.PI - r;
        var r2 = r * r;
        var term = r;
        var sum = r;
        for (var n = 1; n <= 9; n++)
        {
            term *= -r2 / ((2 * n) * (2 * n + 1));
            sum += term;
        }
        return sum;
    }

    public static double Exp(double x)
    {
        if (x < -700) return 0;
        var k = Math.Round(x / Ln2);
        var r = x - k * Ln2;
        var term = 1.0;
        var sum = 1.0;
        for (var n = 1; n <= 16; n++)
        {
            term *= r / n;
            sum += term;
        }
        return Math.ScaleB(sum, (int)k);
    }

    /// <summary>The sine of a phase given in cycles, from a table (fast enough for thousands of voices).</summary>
    public static double Wave(double cycles)
    {
        var p = (cycles - Math.Floor(cycles)) * TableSize;
        var i = (int)p;
        var f = p - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double NoteHz(double midi) => 440.0 * Exp(Ln2 * (midi - 69) / 12.0);

    private static double[] BuildTable()
    {
        var table = new double[TableSize + 1];
        for (var i = 0; i <= TableSize; i++) table[i] = Sin(Tau * i / TableSize);
        return table;
    }
}
