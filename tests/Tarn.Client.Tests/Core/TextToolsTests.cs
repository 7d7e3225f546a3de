/*
 * Checks the pure text helpers: word filter, name check, duration and period formats, colour text
 * and the formula converter. They are called directly with input and expected output side by side,
 * and an app is created just where an error log has to be read.
 */
using Korvo.Util;
using TarnGame.Core;

namespace Tarn.Client.Tests;

public sealed class TextToolsTests
{
    /// <summary>
    /// With "ab" and "abc" listed, "abcd" becomes "##cd" because the shorter word wins. Case
    /// matters, and each masked character gets its own mark, so the length is kept.
    /// </summary>
    [Theory]
    [InlineData("ab abc", "abcd", "##cd")]
    [InlineData("abc bd", "abd", "abd")]
    [InlineData("Ab", "ab", "ab")]
    [InlineData("坏 ab", "aab好坏ab", "a##好###")]
    public void The_shortest_listed_word_at_each_place_is_masked(string words, string text, string masked)
    {
        var filter = new FastFilter();
        Array.ForEach(words.Split(' '), filter.AddKey);

        Assert.Equal(masked, filter.Replace(text, '#'));
        // Both methods must agree: a text holds a bad word exactly when masking changes it.
        Assert.Equal(masked != text, filter.HasBadWord(text));
    }

    /// <summary>
    /// Full-width letters and digits pass. The two circled digits differ: ❶ is accepted and ①
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("Abc 123", false)]
    [InlineData("ＡＢ１❶名", false)]
    [InlineData("ab_c", true)]
    [InlineData("①", true)]
    [InlineData("😀", true)]
    public void Names_are_letters_digits_spaces_and_ideographs(string name, bool refused) => Assert.Equal(refused, WordHelper.HasNontext(name));

    /// <summary>
    /// 90061 is one day, one hour, one minute and one second. The five styles are joined by bars in
    /// the order of the calls. The fourth drops zero parts, so 0 seconds gives an empty text, and
    /// the last stops at minutes.
    /// </summary>
    [Theory]
    [InlineData(90061, "1d01h01m01s|1:01:01:01|1d1h1m1s|1d1h1m1s|1d1h")]
    [InlineData(86400, "1d00m00s|1:00:00:00|1d0m0s|1d|1d")]
    [InlineData(3725, "01h02m05s|01:02:05|1h2m5s|1h2m5s|1h2m")]
    [InlineData(0, "00m00s|00:00|0m0s||0")]
    public void Durations_are_written_in_each_style(int seconds, string texts) => Assert.Equal(texts, string.Join('|',
        UtilityHelp.GetDetailTimeSringWithDHMS_colon(seconds, true), UtilityHelp.GetDetailTimeSringWithDHMS_colon(seconds, false),
        UtilityHelp.GetDetailTimeSringWithDHMS(seconds), UtilityHelp.GetDetailTimeSringWithChineseDHMS(seconds),
        UtilityHelp.GetDetailTimeSringWithHMS(seconds, true)));

    /// <summary>
    /// A bare number counts as seconds and the unit may be upper case. "30s" and the empty text
    /// give 0 with one logged error, but "--" gives 0 silently.
    /// </summary>
    [Theory]
    [InlineData("2d", 172800, 0)]
    [InlineData("3H", 10800, 0)]
    [InlineData("15", 15, 0)]
    [InlineData("--", 0, 0)]
    [InlineData("30s", 0, 1)]
    [InlineData("", 0, 1)]
    public void A_period_is_read_in_seconds(string text, int seconds, int errors)
    {
        using var app = new TestApp();
        Assert.Equal(seconds, UtilityHelp.GetPeriodSeconds(text));
        Assert.Equal(errors, app.Log.AllowErrors("GetPeriodSeconds:"));
    }

    [Fact]
    public void A_colours_text_has_two_digits_to_a_component() => Assert.Equal("FF0010", UtilityHelp.RGB16Str(255, 0, 16));

    /// <summary>
    /// Powers group from the right, so 2^3^2 means 2^(3^2), while subtraction groups from the left.
    /// A leading minus gets a 0 to subtract from.
    /// </summary>
    [Theory]
    [InlineData("1+2*3", "1 2 3 * +")]
    [InlineData("2^3^2", "2 3 2 ^ ^")]
    [InlineData("10-4-3", "10 4 - 3 -")]
    [InlineData("-5 + 2", "0 5 - 2 +")]
    [InlineData("a*(b+1.5)", "a b 1.5 + *")]
    public void A_formula_is_put_in_postfix_order(string formula, string postfix) =>
        Assert.Equal(postfix, string.Join(' ', Calculator.PreOrderToPostOrder(formula)));

    [Theory]
    [InlineData("")]
    [InlineData("(1")]
    [InlineData("1)")]
    public void A_broken_formula_is_refused(string formula) => Assert.Throws<FormatException>(() => Calculator.PreOrderToPostOrder(formula));
}
