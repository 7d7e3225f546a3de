/*
 * Checks the conversion between JSON text and lists, records and wrapper objects. JsonManager
 * turns column tables into rows and fills plain classes through their public fields, and toJson
 * writes them back. The nested classes are the records, with defaults chosen so that an untouched
 * field can be seen in the output.
 */
using System.Collections;
using TarnGame.Core;

namespace Tarn.Client.Tests;

public sealed class JsonManagerTests : IDisposable
{
    private readonly TestApp _app = new(options => options.ForClient());

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_column_table_becomes_rows_in_its_own_key_order()
    {
        // The columns are read side by side: entry 0 of both gives the first row, entry 1 the
        // second, with the keys in the order of the text.
        Assert.Equal("""[{"s":"a","id":1},{"s":"b","id":2}]""", Json.Write(JsonManager.GetList("""{"s":["a","b"],"id":[1,2]}""")));
        // Columns of unequal length are an error, whereas text that cannot be parsed is logged and
        // gives an empty list.
        Assert.Throws<FormatException>(() => JsonManager.GetList("""{"id":[1,2],"s":["a"]}"""));
        Assert.Empty(JsonManager.GetList("{oops"));
        _app.Log.ExpectError("Json.Deserialize");
    }

    [Fact]
    public void A_record_is_filled_by_field_name_and_written_back()
    {
        // The id exceeds 32 bits and x has no field, so it is ignored. Null leaves marks at its
        // default of [7], and for toy it results in a default Toy.
        var pet = JsonManager.CreateByDict<Pet>("""{"name":"a\"b","weight":3,"id":5000000000,"marks":null,"toy":null,"toys":[{"uses":2}],"x":1}""");

        Assert.Equal("""{"name":"a\"b","weight":3,"id":5000000000,"marks":[7],"toy":{"uses":1},"toys":[{"uses":2}]}""", JsonManager.toJson(pet));
    }

    [Fact]
    public void A_value_that_holds_itself_is_refused_and_one_as_deep_as_the_reader_goes_is_written()
    {
        var loop = new List<object?>();
        loop.Add(loop);
        Assert.Throws<InvalidOperationException>(() => JsonManager.toJson(loop));
        Assert.Throws<InvalidOperationException>(() => JsonManager.toJson(new Looped()));

        // 128 nested arrays must still pass, so the guard against loops may not refuse depth as
        // such.
        string deepest = new string('[', 128) + new string(']', 128);
        Assert.Equal(deepest, JsonManager.toJson(Json.Parse(deepest)));
    }

    /// <summary>
    /// In order: a number for a text, null for a number, a fraction for a whole number, a text for
    /// an object, and null for an array of objects.
    /// </summary>
    [Theory]
    [InlineData("""{"name":1}""")]
    [InlineData("""{"weight":null}""")]
    [InlineData("""{"id":1.5}""")]
    [InlineData("""{"toy":"ball"}""")]
    [InlineData("""{"toys":null}""")]
    public void A_value_that_does_not_fit_its_field_is_an_error(string json) =>
        Assert.Throws<InvalidCastException>(() => JsonManager.CreateByDict<Pet>(json));

    [Fact]
    public void Wrappers_carry_bits_and_dictionaries_through_the_object_serializer()
    {
        // The first bit is written last: true, false, false becomes "001", and "100" is read back
        // as false, false, true.
        Assert.Contains("\"001\"", ObjectSerializer.ToJson(new JsonSerializationBitArray(new BitArray(new[] { true, false, false }))));
        Assert.Equal([false, false, true], ObjectSerializer.FromJson<JsonSerializationBitArray>("""{"flags":"100"}""").ToBitArray().Cast<bool>());

        // Three keys meet two values, and the key without a partner is dropped.
        var loaded = ObjectSerializer.FromJson<JsonSerialization<string, int>>("""{"keys":["a","b","c"],"values":[1,2]}""");
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, loaded.ToDictionary());
    }

    public sealed class Pet
    {
        public string? name;
        public float weight;
        public long id;
        public int[] marks = [7];
        public Toy? toy;
        public Toy[]? toys;
    }

    public sealed class Toy
    {
        /// <summary>
        /// The default of 1 shows in the output when a Toy was made without any data.
        /// </summary>
        public int uses = 1;
    }

    // As a class does that keeps its one instance in a public static field.
    public sealed class Looped
    {
        public static readonly Looped Instance = new();
    }
}
