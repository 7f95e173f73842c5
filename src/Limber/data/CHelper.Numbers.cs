using System.Text;

namespace Limber.Data;

/// <summary>Numbers written out for the player.</summary>
public sealed partial class CHelper
{
    private const string CnDigits = "零一二三四五六七八九";

    // Index 0 of both unit tables is never written.
    private const string CnSmallUnits = " 十百千";
    private const string CnBigUnits = " 万亿兆吉";

    private const int CnGroup = 10000;

    /// <summary>
    /// The number in Chinese numerals, e.g. 2019 → "二千零一十九", 100000 → "十万", −7 → "负七". Digits go in groups
    /// of four from the right, each group but the last followed by its big unit. A single "零" stands for the
    /// zeros inside a group, and before a later group that has fewer than four significant digits or follows
    /// a group that is all zeros (100000001 → "一亿零一"); zeros at the end write nothing.
    /// </summary>
    public static string NumberToCNString(int number)
    {
        if (number == 0) return CnDigits[..1];
        var text = new StringBuilder();
        if (number < 0) text.Append('负');
        var rest = Math.Abs((long)number);

        var top = 0;
        long scale = 1;
        while (rest / scale >= CnGroup)
        {
            scale *= CnGroup;
            top++;
        }

        var zeroGroupBefore = false;
        for (var position = top; position >= 0 && rest > 0; position--, scale /= CnGroup)
        {
            var group = (int)(rest / scale);
            rest %= scale;
            if (group == 0)
            {
                zeroGroupBefore = true;
                continue;
            }
            if (position < top && (group < CnGroup / 10 || zeroGroupBefore)) text.Append(CnDigits[0]);
            AppendCnGroup(text, group);
            if (position > 0) text.Append(CnBigUnits[position]);
            zeroGroupBefore = false;
        }

        var result = text.ToString();
        return result.StartsWith("一十", StringComparison.Ordinal) ? result[1..] : result;
    }

    /// <summary>One group of up to four digits, without the zeros before its first digit or after its last.</summary>
    private static void AppendCnGroup(StringBuilder text, int group)
    {
        var started = false;
        var zeroRun = false;
        for (int unit = 3, divisor = 1000; unit >= 0; unit--, divisor /= 10)
        {
            var digit = group / divisor % 10;
            if (digit == 0)
            {
                zeroRun = started;
                continue;
            }
            if (zeroRun) text.Append(CnDigits[0]);
            text.Append(CnDigits[digit]);
            if (unit > 0) text.Append(CnSmallUnits[unit]);
            started = true;
            zeroRun = false;
        }
    }
}
