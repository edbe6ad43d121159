using System.Globalization;

namespace Pinemoor.Config;

public static class StringUtils
{
    private static readonly string[] unitList = ["", "K", "M"];

    /// <summary>Shortens 1500 to "1.5K".</summary>
    public static string FormatCurrency(long num, int digit = 1)
    {
        float value = num;
        int unit = 0;
        for (; value >= 1000; unit++)
            value /= 1000;
        if (unit < unitList.Length)
            return ShownNumbers.Of(Round(value, digit)) + unitList[unit];
        Log.Error("超出单位表中的最大单位");
        return num.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A percentage as the game writes it in every language: the number and the sign with nothing between, "30%". The
    /// invariant culture's own percent format would put a space before the sign.
    /// </summary>
    public static string Percent(float percent, bool plus = false) =>
        (plus ? "+" : "") + ShownNumbers.Of(percent) + "%";

    /// <summary>A share of one as a whole percentage: 0.3 is "30%".</summary>
    public static string WholePercent(float share) => Percent(MathF.Round(share * 100, MidpointRounding.AwayFromZero));

    /// <summary>Rounds halves upward, as players expect of the numbers on a card.</summary>
    public static float Round(float value, int digits = 1)
    {
        float scale = MathF.Pow(10, digits);
        return MathF.Floor(value * scale + 0.5f) / scale;
    }
}
