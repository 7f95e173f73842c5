/*
 * Checks CHelper.NumberToCNString against written-out numerals from zero to both ends of the int
 * range.
 */
using Limber.Data;

namespace Limber.Tests.I18n;

public sealed class NumberToCNStringTests
{
    /// <summary>
    /// A leading 一 before 十 is dropped only at the very start: 15 gives 十五, but -15 gives 负一十五 and
    /// 110 gives 一百一十.
    /// </summary>
    [Theory]
    [InlineData(0, "零")]
    [InlineData(7, "七")]
    [InlineData(10, "十")]
    [InlineData(15, "十五")]
    [InlineData(101, "一百零一")]
    [InlineData(110, "一百一十")]
    [InlineData(1001, "一千零一")]
    [InlineData(2019, "二千零一十九")]
    [InlineData(10010, "一万零一十")]
    [InlineData(12345, "一万二千三百四十五")]
    [InlineData(100000, "十万")]
    [InlineData(100000000, "一亿")]
    [InlineData(-7, "负七")]
    [InlineData(-15, "负一十五")]
    [InlineData(100000001, "一亿零一")]
    [InlineData(100001000, "一亿零一千")]
    [InlineData(int.MaxValue, "二十一亿四千七百四十八万三千六百四十七")]
    [InlineData(int.MinValue, "负二十一亿四千七百四十八万三千六百四十八")]
    public void Numbers_are_written_in_Chinese_numerals(int number, string expected) =>
        Assert.Equal(expected, CHelper.NumberToCNString(number));
}
