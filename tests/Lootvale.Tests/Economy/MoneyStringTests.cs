/*
 * Checks GameController.MoneyString, which turns a string of decimal digits into a short label: a
 * dollar sign, up to four digits and a suffix for the thousands group. The method is static and
 * works on text, so no world is started and the class needs no shared collection. The first theory
 * covers cutting and zeros, the second the suffixes, the third very long numbers.
 */
using Lootvale.Economy;

namespace Lootvale.Tests.Economy;

public class MoneyStringTests
{
    [Theory]
    [InlineData("", "$")]
    [InlineData("0", "$0")]
    [InlineData("100", "$100")]
    [InlineData("999", "$999")]
    [InlineData("1000", "$1K")]
    [InlineData("1200", "$1.2K")]
    [InlineData("1020", "$1.02K")]
    [InlineData("1234", "$1.234K")]
    [InlineData("1001", "$1.001K")]
    [InlineData("12300", "$12.3K")]
    [InlineData("12000", "$12K")]
    [InlineData("123456", "$123.4K")]
    [InlineData("100000", "$100K")]
    [InlineData("1000000", "$1M")]
    [InlineData("1001000", "$1.001M")]
    [InlineData("1234567", "$1.234M")]
    [InlineData("999999999", "$999.9M")]
    public void Amounts_show_four_digits_cut_not_rounded(string digits, string expected)
    {
        // 123456 splits into 123 and 456, and four digits leave 123.4, not 123.5. Trailing zeros
        // of the fraction go, inner ones stay: 1020 gives 1.02 and 1001 gives 1.001.
        var actual = GameController.MoneyString(digits);
        Assert.True(expected == actual, $"{digits} showed {actual}, expected {expected}");
    }

    [Theory]
    [InlineData(1, "K")]
    [InlineData(2, "M")]
    [InlineData(3, "B")]
    [InlineData(4, "t")]
    [InlineData(5, "q")]
    [InlineData(6, "Q")]
    [InlineData(7, "S")]
    [InlineData(8, "O")]
    [InlineData(9, "n")]
    [InlineData(10, "d")]
    [InlineData(11, "U")]
    [InlineData(12, "D")]
    [InlineData(13, "T")]
    [InlineData(14, "Qt")]
    [InlineData(15, "Qd")]
    [InlineData(16, "Sd")]
    [InlineData(17, "St")]
    [InlineData(18, "N")]
    [InlineData(19, "v")]
    [InlineData(20, "c")]
    [InlineData(21, "AM")]
    [InlineData(22, "PM")]
    [InlineData(23, "Af")]
    [InlineData(24, "E")]
    [InlineData(25, "E")]
    [InlineData(40, "E")]
    public void Every_magnitude_group_has_its_suffix(int group, string suffix)
    {
        string one = "1" + new string('0', 3 * group);
        string leading = "12" + new string('0', 3 * group);
        Assert.Equal("$1" + suffix, GameController.MoneyString(one));
        Assert.Equal("$12" + suffix, GameController.MoneyString(leading));
        // One zero fewer than a whole group puts the 5 behind the point: for group 1 the text is
        // 1500, shown as $1.5K.
        Assert.Equal("$1.5" + suffix, GameController.MoneyString("15" + new string('0', 3 * group - 1)));
    }

    [Theory]
    [InlineData(73, "$1E")]
    [InlineData(76, "$1E")]
    [InlineData(300, "$100E")]
    public void Amounts_beyond_any_play_still_format(int digits, string expected)
    {
        // 300 digits are 99 whole groups behind 3 leading digits, hence 100; 73 and 76 digits
        // leave one leading digit.
        string text = "1" + new string('0', digits - 1);
        var actual = GameController.MoneyString(text);
        Assert.True(expected == actual, $"{digits} digits showed {actual}");
    }
}
