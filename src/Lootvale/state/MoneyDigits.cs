using System.Globalization;
using System.Numerics;

namespace Lootvale.State;

/// <summary>
/// The decimal text of the last amount asked for. Money is held as a number and turned into text only where it
/// is shown or saved; the save and the money label after one change share one conversion.
/// </summary>
internal sealed class MoneyDigits
{
    private BigInteger _value = BigInteger.Zero;
    private string _text = "0";

    public string Of(BigInteger value)
    {
        if (value != _value)
        {
            _value = value;
            _text = value.ToString(CultureInfo.InvariantCulture);
        }
        return _text;
    }
}
