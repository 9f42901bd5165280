using System.Globalization;
using System.Numerics;

namespace Lootvale.State;

/// <summary>
/// The amounts money can hold: the money type is 70 32-bit words in two's complement, so 0 to 2²²³⁹ − 1, a
/// number of 674 decimal digits. No play comes near it; a save from elsewhere can hold anything, and an amount
/// far past it would cost more to turn into text than a frame has.
/// </summary>
public static class MoneyRange
{
    /// <summary>Words of the money type.</summary>
    public const int Words = 70;

    /// <summary>The largest amount.</summary>
    public static readonly BigInteger Max = (BigInteger.One << (Words * 32 - 1)) - 1;

    /// <summary>The largest amount as decimal text.</summary>
    public static readonly string MaxText = Max.ToString(CultureInfo.InvariantCulture);

    /// <summary>Digits of the largest amount (674).</summary>
    public static int MaxDigits => MaxText.Length;

    /// <summary>An amount moved into the range: below 0 is 0, past the largest is the largest.</summary>
    public static BigInteger Clamp(BigInteger value) =>
        value.Sign < 0 ? BigInteger.Zero : value > Max ? Max : value;

    /// <summary>
    /// Whether decimal digits (as a save holds them: an optional '-', then digits) lie past the largest amount. Told
    /// from the text alone, so a million digits cost no conversion.
    /// </summary>
    public static bool IsPastMax(string digits)
    {
        var span = digits.AsSpan();
        if (span.Length > 0 && span[0] == '-') return false;
        span = span.TrimStart('0');
        if (span.Length != MaxText.Length) return span.Length > MaxText.Length;
        return span.CompareTo(MaxText, StringComparison.Ordinal) > 0;
    }

    /// <summary>
    /// The amount of a saved text: past the largest it is the largest, below 0 or unreadable it is 0.
    /// </summary>
    public static BigInteger Read(string? text)
    {
        if (text is null) return BigInteger.Zero;
        if (IsPastMax(text)) return Max;
        return BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? Clamp(value)
            : BigInteger.Zero;
    }
}
