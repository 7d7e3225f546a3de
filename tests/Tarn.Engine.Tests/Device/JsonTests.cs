/*
 * Checks how Json reads text into plain values, with null for text it cannot read, and how it
 * writes values back.
 */
namespace Tarn.Engine.Tests;

public sealed class JsonTests
{
    [Theory]
    [InlineData("7", 7)]
    [InlineData("2147483648", 2147483648L)]
    [InlineData("7.0", 7f)]
    [InlineData("\uFEFF\"é\"", "é")]
    [InlineData("", null)]
    [InlineData("{\"a\":", null)]
    [InlineData("\"\\ud800\"", null)]
    [InlineData("<html>", null)]
    public void Text_becomes_a_value_of_the_narrowest_kind_or_null(string text, object? value) => Assert.Equal(value, Json.Parse(text));

    /// <summary>
    /// The repeated key b stays in its first place but takes its last value, 3.
    /// </summary>
    [Fact]
    public void Keys_keep_their_order_and_their_last_value() =>
        Assert.Equal("""{"b":3,"a":[1.5,"名"]}""", Json.Write(Json.Parse("""{ "b": 1, "a": [1.5, "名"], "b": 3 }""")));

    /// <summary>
    /// A tuple holds its items in fields, and the enum is written as its number.
    /// </summary>
    [Fact]
    public void Records_are_written_by_their_public_fields() => Assert.Equal("""{"Item1":2,"Item2":1}""", Json.Write((2.0, LogLevel.Warning)));
}
