/*
 * Checks the forgiving JSON reader, which keeps going past damaged values and returns a list of
 * repairs beside the record. Read wraps the call for the tests, and Holder's defaults differ from
 * what the texts supply, so a kept default can be told from a value that was read. Damage inside a
 * record is repaired, while text that is not JSON, or a top value of the wrong shape, still
 * throws.
 */
namespace Kestrune.Engine.Tests.Json;

public class JsonTolerantReadTests
{
    public class Row
    {
        public string name = "row";
        public int count = 1;
    }

    public class Holder
    {
        public string title = "Player";
        /// <summary>
        /// Has no initial value, like single below, so a null here cannot fall back on a
        /// constructor default.
        /// </summary>
        public string blank;
        public int cash = 5;
        public float volume = 1f;
        public List<Row> rows = new() { new Row() };
        public List<string> words = new();
        public Row single;
        public int[] numbers = { 9 };
        /// <summary>
        /// Comes last in the damaged texts. Reading 1 in place of 7 proves that the reader found
        /// its way past the bad value.
        /// </summary>
        public int after = 7;
    }

    static (Holder Record, IReadOnlyList<string> Repairs) Read(string json)
    {
        var record = JsonUtility.FromJsonTolerant<Holder>(json, out var repairs);
        return (record, repairs);
    }

    // Each damaged value costs only itself; everything after it still reads.
    [Theory]
    [InlineData("{\"title\":null,\"after\":1}", "Holder.title: null, read as the default")]
    [InlineData("{\"cash\":null,\"after\":1}", "Holder.cash: null, read as the default")]
    [InlineData("{\"rows\":null,\"after\":1}", "Holder.rows: null, read as the default")]
    [InlineData("{\"cash\":\"ten\",\"after\":1}", "Holder.cash expects an integer")]
    [InlineData("{\"cash\":{\"deep\":[1,{\"x\":2}]},\"after\":1}", "Holder.cash expects an integer")]
    [InlineData("{\"volume\":[1,2],\"after\":1}", "Holder.volume expects a number")]
    [InlineData("{\"rows\":\"many\",\"after\":1}", "Holder.rows expects an array")]
    [InlineData("{\"title\":3,\"after\":1}", "Holder.title expects a string")]
    public void ABadValueKeepsTheFieldsDefaultAndIsNamedOnce(string json, string repair)
    {
        var (record, repairs) = Read(json);
        var fresh = new Holder();
        Assert.Equal((fresh.title, fresh.cash, fresh.volume), (record.title, record.cash, record.volume));
        Assert.Equal("row", Assert.Single(record.rows).name);
        Assert.Equal(1, record.after);
        // Only the beginning is compared, since a message may go on with further detail.
        Assert.StartsWith(repair, Assert.Single(repairs));
    }

    [Fact]
    public void NullsWithoutAConstructorValueBecomeEmptyOnes()
    {
        var (record, repairs) = Read("{\"blank\":null,\"single\":null,\"numbers\":null,\"words\":null}");
        Assert.Equal("", record.blank);
        Assert.NotNull(record.single);
        // This field has a constructor value, so null falls back on it. The others become an empty
        // string, a new Row and an empty list.
        Assert.Equal(new[] { 9 }, record.numbers);
        Assert.Empty(record.words);
        Assert.Equal(4, repairs.Count);
        Assert.DoesNotContain("null", JsonUtility.ToJson(record));
    }

    [Fact]
    public void NullAndWrongRowsAreLeftOutAndInnerFieldsRepairedInPlace()
    {
        var (record, repairs) = Read("{\"rows\":[null,{\"name\":\"a\",\"count\":\"x\"},7,{\"name\":null,\"count\":3}],\"words\":[\"w\",null,2]}");
        // Rows 0 and 2 are dropped. Row 1 keeps its name and gets the default count of 1; row 3
        // keeps its count and gets the default name.
        Assert.Equal(new[] { ("a", 1), ("row", 3) }, record.rows.Select(r => (r.name, r.count)));
        Assert.Equal(new[] { "w" }, record.words);
        // The indexes are positions in the JSON text, not in the resulting list: rows[3] ends up
        // as the second element.
        var expected = new[]
        {
            "Holder.rows[0]: null row, left out",
            "Holder.rows[1].count expects an integer",
            "Holder.rows[2] expects an object",
            "Holder.rows[3].name: null, read as the default",
            "Holder.words[1]: null row, left out",
            "Holder.words[2] expects a string",
        };
        // Needed before the pairwise check, because Zip stops at the shorter list and would hide
        // missing or extra repairs.
        Assert.Equal(expected.Length, repairs.Count);
        Assert.All(expected.Zip(repairs), pair => Assert.StartsWith(pair.First, pair.Second));
    }

    [Fact]
    public void ACleanTextHasNoRepairsAndReadsAsTheStrictReaderDoes()
    {
        // Keys stand in the order of Holder's fields and without spaces, so writing the record
        // must give back this exact text.
        const string json = "{\"title\":\"T\",\"blank\":\"b\",\"cash\":2,\"volume\":0.5,\"rows\":[{\"name\":\"n\",\"count\":4}],\"words\":[\"a\"],\"single\":{\"name\":\"s\",\"count\":1},\"numbers\":[1,2],\"after\":3}";
        var (record, repairs) = Read(json);
        Assert.Empty(repairs);
        Assert.Equal(JsonUtility.ToJson(JsonUtility.FromJson<Holder>(json)), JsonUtility.ToJson(record));
        Assert.Equal(json, JsonUtility.ToJson(record));
    }

    [Theory]
    [InlineData("{\"cash\":")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("")]
    public void ABrokenTextOrAWrongTopValueStillThrows(string json)
    {
        // Repair works on single values only; with no usable record at the top there is nothing to
        // keep.
        Assert.Throws<JsonParseException>(() => JsonUtility.FromJsonTolerant<Holder>(json, out _));
    }

    [Fact]
    public void NullAtTheTopReadsAsNullAndTheStrictReaderIsUnchanged()
    {
        Assert.Null(JsonUtility.FromJsonTolerant<Holder>("null", out var repairs));
        // A null at the top is a proper answer and not a repair, unlike a null in a field.
        Assert.Empty(repairs);
        Assert.Null(JsonUtility.FromJson<Holder>("{\"title\":null}").title);
        Assert.Throws<JsonParseException>(() => JsonUtility.FromJson<Holder>("{\"cash\":\"ten\"}"));
    }
}
