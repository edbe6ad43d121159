/*
 * Computes the value while reading, by recursive descent: Sum calls Product, Product calls
 * Operand, and Operand returns to Sum for brackets, which gives the usual precedence. All share
 * the position in the text, which only moves forwards, so an instance serves one evaluation.
 */
using System.Globalization;

namespace Vellumgate.Engine;

/// <summary>Evaluates what stands in <c>$( )</c>: numbers, names, + - * / %, brackets, and sin, cos (degrees), floor and abs.</summary>
internal sealed class Arithmetic(string text, ContentNode place, Func<string, double> valueOf)
{
    private int at;

    public double Evaluate()
    {
        var value = Sum();
        // Text left over, as in '2 3', is an error and not ignored.
        return Peek() == '\0' ? value : throw Malformed();
    }

    private double Sum()
    {
        var value = Product();
        // Peek has skipped the blanks, so the position stands on the operator. Looping groups from
        // the left: 10 - 4 - 3 is 3.
        while (Peek() is '+' or '-')
            value += text[at++] == '+' ? Product() : -Product();
        return value;
    }

    private double Product()
    {
        var value = Operand();
        while (Peek() is '*' or '/' or '%')
            value = text[at++] switch
            {
                '*' => value * Operand(),
                '/' => value / Operand(),
                _ => value % Operand(),
            };
        return value;
    }

    private double Operand()
    {
        if (Take('-'))
            return -Operand();
        if (Take('('))
        {
            var inner = Sum();
            return Take(')') ? inner : throw Malformed();
        }
        // The sign is optional: '$x' and 'x' mean the same.
        Take('$');
        var start = at;
        while (at < text.Length && (char.IsLetterOrDigit(text[at]) || text[at] == '.'))
            at++;
        // A function takes just the next operand, so 'floor 7 / 2' is 3.5 and 'floor(7 / 2)' is 3.
        return text[start..at] switch
        {
            "" => throw Malformed(),
            "sin" => Math.Sin(double.DegreesToRadians(Operand())),
            "cos" => Math.Cos(double.DegreesToRadians(Operand())),
            "floor" => Math.Floor(Operand()),
            "abs" => Math.Abs(Operand()),
            var word => double.TryParse(word, CultureInfo.InvariantCulture, out var number) ? number : valueOf(word),
        };
    }

    private char Peek()
    {
        while (at < text.Length && text[at] == ' ')
            at++;
        return at < text.Length ? text[at] : '\0';
    }

    private bool Take(char expected)
    {
        if (Peek() != expected)
            return false;
        at++;
        return true;
    }

    private ContentException Malformed() => place.Error($"cannot work out '{text}'");
}
