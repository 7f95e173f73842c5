/*
 * Pins down the text form of a vector: what VectorText.Read accepts, what VectorText.Write
 * produces, and how much precision survives going through both.
 */
using System.Numerics;
using Limber.Character;

namespace Limber.Tests.Character;

public sealed class VectorTextTests
{
    /// <summary>
    /// Two numbers are taken as x and z, so "2,5" gives (2, 0, 5). One bad or empty coordinate
    /// becomes 0 alone, but a wrong count of them, as in "7" or "1,2,3,4", makes the whole vector
    /// zero.
    /// </summary>
    [Theory]
    [InlineData("1,2,3", 1f, 2f, 3f)]
    [InlineData("-0.25,1E-03,7", -0.25f, 0.001f, 7f)]
    [InlineData("2,5", 2f, 0f, 5f)]
    [InlineData("(1.5, 2, 3)", 1.5f, 2f, 3f)]
    [InlineData("\"4,5,6\"", 4f, 5f, 6f)]
    [InlineData("a,2,3", 0f, 2f, 3f)]
    [InlineData("1,,3", 1f, 0f, 3f)]
    [InlineData("1,2,3,4", 0f, 0f, 0f)]
    [InlineData("7", 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f)]
    [InlineData(null, 0f, 0f, 0f)]
    public void Reading_is_lenient_about_quotes_parentheses_and_two_part_ground_positions(string? text, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), VectorText.Read(text));

    [Theory]
    [InlineData(0f, 1f, 0f, "0,1,0")]
    [InlineData(1.5f, -2f, 0.25f, "1.5,-2,0.25")]
    [InlineData(1.2345678f, 100000f, 0.1f, "1.234568,100000,0.1")]
    [InlineData(12345678f, 0.000001f, -3f, "1.234568E+07,1E-06,-3")]
    public void Writing_gives_each_coordinate_s_general_text_to_seven_significant_digits(float x, float y, float z, string text) =>
        Assert.Equal(text, VectorText.Write(new Vector3(x, y, z)));

    [Theory]
    [InlineData(0.29081178f, -0.37875298f, 1.05f)]
    [InlineData(-1234.5678f, 0.001f, 9.87654321f)]
    public void What_is_written_reads_back_to_within_seven_digits(float x, float y, float z)
    {
        var v = new Vector3(x, y, z);
        var back = VectorText.Read(VectorText.Write(v));
        // The allowance grows with the value: about 0.0012 for 1234.5678, whose text is -1234.568.
        for (var i = 0; i < 3; i++)
            Assert.Equal(v[i], back[i], MathF.Abs(v[i]) * 1e-6f);
    }
}
