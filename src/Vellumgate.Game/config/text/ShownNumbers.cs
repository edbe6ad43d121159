using System.Globalization;

namespace Pinemoor.Config;

/// <summary>
/// How the numbers that the player reads are written in the language being played: German and Russian write "1,5".
/// Only what is shown: the tables, the saves and the maps keep the invariant culture, whatever the language.
/// </summary>
public static class ShownNumbers
{
    private static readonly NumberFormatInfo Comma = WithMarks(",", "."),
        RussianMarks = WithMarks(",", "\u00A0");

    /// <summary>The marks of the language being played.</summary>
    public static NumberFormatInfo Format => For((Language)GlobalInfos.Get<int>(GameDataAttribute.Setting_Language));

    public static NumberFormatInfo For(Language language) =>
        language switch
        {
            Language.German => Comma,
            Language.Russian => RussianMarks,
            _ => NumberFormatInfo.InvariantInfo,
        };

    /// <summary>A number as the player reads it, in a format such as "0.##" whose point stands for the language's mark.</summary>
    public static string Of(float value, string? format = null) => value.ToString(format, Format);

    /// <summary>A number that was shown, or the text of one, read back: what is no number is null.</summary>
    public static double? Read(object? number) =>
        number switch
        {
            null => null,
            string text => double.TryParse(text, NumberStyles.Float, Format, out var shown) ? shown : null,
            IConvertible value when value.GetTypeCode() is >= TypeCode.SByte and <= TypeCode.Decimal => value.ToDouble(
                NumberFormatInfo.InvariantInfo
            ),
            _ => Read($"{number}"),
        };

    private static NumberFormatInfo WithMarks(string decimals, string groups)
    {
        var marks = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        (marks.NumberDecimalSeparator, marks.NumberGroupSeparator) = (decimals, groups);
        (marks.PercentDecimalSeparator, marks.PercentGroupSeparator) = (decimals, groups);
        (marks.CurrencyDecimalSeparator, marks.CurrencyGroupSeparator) = (decimals, groups);
        return NumberFormatInfo.ReadOnly(marks);
    }
}
