/*
 * TextFormat.Fill puts the value in for each {0} and turns doubled braces into single ones. If any
 * part is malformed or names another index, the whole text comes back unchanged, even a valid {0}.
 */
using Lootvale.UI;

namespace Lootvale.Tests.Collections;

public class TextFormatTests
{
    [Theory]
    [InlineData("Tap {0} times", 500, "Tap 500 times")]
    [InlineData("x{0}", 3, "x3")]
    [InlineData("{0} of {0}", 2, "2 of 2")]
    [InlineData("no placeholder", 7, "no placeholder")]
    [InlineData("{{0}} is {0}", 1, "{0} is 1")]
    [InlineData("Tap {0 times", 5, "Tap {0 times")]
    [InlineData("Tap {1} times", 5, "Tap {1} times")]
    [InlineData("Tap } times {0}", 5, "Tap } times {0}")]
    [InlineData("{", 5, "{")]
    public void A_translation_fills_its_placeholder_and_a_malformed_one_shows_as_it_stands(string format, int value, string shown)
    {
        Assert.Equal(shown, TextFormat.Fill(format, value));
    }
}
