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
            return Round(value, digit).ToString(CultureInfo.InvariantCulture) + unitList[unit];
        Log.Error("超出单位表中的最大单位");
        return num.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Rounds halves upward, as players expect of the numbers on a card.</summary>
    public static float Round(float value, int digits = 1)
    {
        float scale = MathF.Pow(10, digits);
        return MathF.Floor(value * scale + 0.5f) / scale;
    }
}
