/*
 * Pins down the exact text JsonUtility writes and what it accepts when reading. Small record
 * types, each made for one question, are written and compared with literal JSON, and most are read
 * back to show that nothing is lost. Fields are matched by name and written in declaration order,
 * so moving or renaming a field in these types changes the expected strings. Reading starts from
 * the record's own defaults, and text that does not parse or fit throws a JsonParseException.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Json;

public class JsonUtilityTests
{
    /// <summary>
    /// Written as numbers 0, 1 and 2 by position, so the order is part of the expected texts.
    /// </summary>
    public enum Kind { Razor, Mask, Trimmer }

    public class BaseRecord
    {
        public int first = 3;
        public string second = "base";
    }

    /// <summary>
    /// Mixes five fields that are written with members that must not be: a property, readonly,
    /// static, NonSerialized and private fields, and types that have no mapping.
    /// </summary>
    public class DerivedRecord : BaseRecord
    {
        public float third = 80f;
        public bool fourth;
        public Kind kind = Kind.Trimmer;
        public int Property { get; set; } = 9;
        public readonly int readOnly = 4;
        public static int shared = 5;
        [NonSerialized] public int notSerialized = 6;
        public Dictionary<string, int> unmapped = new();
        public IComparable alsoUnmapped;
        int hidden = 7;
        public int Hidden => hidden;
    }

    public class Inner
    {
        public string name = "";
        public List<int> numbers = new();
    }

    public class Outer
    {
        public Inner single;
        public List<Inner> many = new();
        public int[] array = { 1, 2 };
        public List<List<int>> grid = new();
        public string text;
    }

    public class LevelLike
    {
        public int levelNumber;
        public int difficulty = 1;
        public List<string> taskList = new();
        public int taskCount = 1;
        public float requiredAccuracy_Min;
        public List<Inner> usedToolsList = new();
    }

    /// <summary>
    /// Its only constructor takes arguments, so the reader has no parameterless one to call.
    /// </summary>
    public class NoDefaultConstructor
    {
        public string displayName;
        public float remaining;
        public Kind currentType;
        public NoDefaultConstructor(string name, float remaining, Kind type)
        {
            displayName = name; this.remaining = remaining; currentType = type;
        }
    }

    /// <summary>
    /// One field per plain type. The string stands last because the escaping test matches the end
    /// of the text.
    /// </summary>
    public class Holder { public float f; public double d; public int i; public long l; public string s; }

    public class EngineValues
    {
        public Color color = new(1f, 0.5f, 0.25f, 1f);
        public Vector2 flat = new(1f, 2f);
        public Vector3 point = new(0.5f, -1f, 3f);
    }

    public class Node { public int id; public Node next; }

    [Fact]
    public void WritesPublicFieldsInDeclarationOrderBaseFirstWithoutWhiteSpace()
    {
        // Base fields come before derived ones, and the unmapped dictionary and interface are left
        // out without an error.
        Assert.Equal("{\"first\":3,\"second\":\"base\",\"third\":80.0,\"fourth\":false,\"kind\":2}", JsonUtility.ToJson(new DerivedRecord()));
    }

    /// <summary>
    /// Values are written as floats and not widened to double, so 0.85f stays "0.85". An exponent
    /// gets no ".0". NaN and the infinities go in quotes because JSON has no number for them, and
    /// they must read back from there.
    /// </summary>
    [Theory]
    [InlineData(80f, "80.0")]
    [InlineData(0.85f, "0.85")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(0f, "0.0")]
    [InlineData(123456.7f, "123456.7")]
    [InlineData(16777216f, "16777216.0")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(1.5e-10f, "1.5E-10")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void FloatsAreShortestRoundTripWithPointZeroWhenWhole(float value, string expected)
    {
        var json = JsonUtility.ToJson(new Holder { f = value });
        Assert.Equal("{\"f\":" + expected + ",\"d\":0.0,\"i\":0,\"l\":0,\"s\":null}", json);
        Assert.Equal(value, JsonUtility.FromJson<Holder>(json).f);
    }

    [Theory]
    [InlineData(0.1, "0.1")]
    [InlineData(2.0, "2.0")]
    [InlineData(1.0 / 3.0, "0.3333333333333333")]
    [InlineData(1e300, "1E+300")]
    public void DoublesAreShortestRoundTripWithPointZeroWhenWhole(double value, string expected)
    {
        var json = JsonUtility.ToJson(new Holder { d = value });
        Assert.Contains("\"d\":" + expected + ",", json);
        Assert.Equal(value, JsonUtility.FromJson<Holder>(json).d);
    }

    [Fact]
    public void IntegersAndLongsAreNumbers()
    {
        // Nine billion does not fit in an int, so this fails if longs pass through one on either
        // way.
        var json = JsonUtility.ToJson(new Holder { i = -42, l = 9_000_000_000L });
        Assert.Equal("{\"f\":0.0,\"d\":0.0,\"i\":-42,\"l\":9000000000,\"s\":null}", json);
        var back = JsonUtility.FromJson<Holder>(json);
        Assert.Equal((-42, 9_000_000_000L), (back.i, back.l));
    }

    /// <summary>
    /// Mask and Razor differ from the default Trimmer, so an ignored number would show. A member's
    /// name in quotes is accepted too.
    /// </summary>
    [Theory]
    [InlineData("{\"kind\":1}", Kind.Mask)]
    [InlineData("{\"kind\":0}", Kind.Razor)]
    [InlineData("{\"kind\":\"Trimmer\"}", Kind.Trimmer)]
    public void EnumsReadFromTheirIntegers(string json, Kind expected)
    {
        Assert.Equal(expected, JsonUtility.FromJson<DerivedRecord>(json).kind);
    }

    [Fact]
    public void NestedRecordsListsArraysAndNullsGolden()
    {
        // These initialisers add to the lists the constructors made; they do not replace them. The
        // array is not set and is written with its default of 1 and 2.
        var outer = new Outer
        {
            single = new Inner { name = "a", numbers = { 1 } },
            many = { new Inner { name = "b" }, new Inner { name = "c", numbers = { 2, 3 } } },
            grid = { new List<int> { 1 }, new List<int>() },
        };
        const string expected = "{\"single\":{\"name\":\"a\",\"numbers\":[1]},\"many\":[{\"name\":\"b\",\"numbers\":[]},{\"name\":\"c\",\"numbers\":[2,3]}],\"array\":[1,2],\"grid\":[[1],[]],\"text\":null}";
        Assert.Equal(expected, JsonUtility.ToJson(outer));
        Assert.Equal(expected, JsonUtility.ToJson(JsonUtility.FromJson<Outer>(expected)));

        // A null list is written as null and an empty one as [], so the two can be told apart
        // after reading.
        Assert.Equal("{\"single\":null,\"many\":null,\"array\":null,\"grid\":[],\"text\":null}",
            JsonUtility.ToJson(new Outer { many = null, array = null }));
    }

    [Fact]
    public void NullReadSetsReferenceFieldsToNullAndLeavesValueFields()
    {
        var back = JsonUtility.FromJson<Outer>("{\"single\":null,\"many\":null,\"text\":null}");
        Assert.Null(back.single);
        Assert.Null(back.many);
        // The text has no "array" key, so the default stays. Null in a value field is likewise
        // passed over and leaves 3.
        Assert.Equal(new[] { 1, 2 }, back.array);
        Assert.Equal(3, JsonUtility.FromJson<DerivedRecord>("{\"first\":null}").first);
    }

    [Fact]
    public void MissingKeysKeepConstructorDefaultsAndUnknownKeysAreIgnored()
    {
        // The unknown "extra" holds nested objects and arrays and stands before a known key, so it
        // has to be skipped as a whole for the accuracy to be read.
        const string json = "{\"levelNumber\":4,\"extra\":{\"deep\":[1,{\"x\":null}]},\"requiredAccuracy_Min\":80.0,\"more\":\"x\"}";
        var level = JsonUtility.FromJson<LevelLike>(json);
        Assert.Equal(4, level.levelNumber);
        Assert.Equal(1, level.difficulty);
        Assert.Equal(1, level.taskCount);
        Assert.Equal(80f, level.requiredAccuracy_Min);
        Assert.NotNull(level.usedToolsList);
        Assert.Empty(level.usedToolsList);
    }

    [Fact]
    public void WholeNumbersFitIntegerFieldsAndIntegersFitFloatFields()
    {
        // What counts is the value and not the spelling: 80.0 and 1e3 are whole and fit integer
        // fields, while 1.5 is refused in the test of bad texts.
        var back = JsonUtility.FromJson<Holder>("{\"i\":80.0,\"f\":80,\"l\":1e3}");
        Assert.Equal((80, 80f, 1000L), (back.i, back.f, back.l));
    }

    [Fact]
    public void ListFieldReceivesANewListOfTheElements()
    {
        var target = new LevelLike();
        var before = target.taskList;
        before.Add("old");
        JsonUtility.FromJsonOverwrite("{\"taskList\":[\"a\",\"b\"]}", target);
        Assert.Equal(new[] { "a", "b" }, target.taskList);
        // The field gets a new list, so code that still holds the old one sees no change in it.
        Assert.NotSame(before, target.taskList);
        Assert.Equal(new[] { "old" }, before);
    }

    [Fact]
    public void OverwriteKeepsFieldsWhoseKeysAreAbsent()
    {
        var target = new LevelLike { levelNumber = 7, difficulty = 5 };
        JsonUtility.FromJsonOverwrite("{\"difficulty\":2}", target);
        Assert.Equal((7, 2), (target.levelNumber, target.difficulty));
    }

    [Fact]
    public void TopLevelListsAndArraysBothWays()
    {
        var levels = new List<LevelLike> { new() { levelNumber = 1 }, new() { levelNumber = 2, taskList = { "t" } } };
        const string expected = "[{\"levelNumber\":1,\"difficulty\":1,\"taskList\":[],\"taskCount\":1,\"requiredAccuracy_Min\":0.0,\"usedToolsList\":[]},"
            + "{\"levelNumber\":2,\"difficulty\":1,\"taskList\":[\"t\"],\"taskCount\":1,\"requiredAccuracy_Min\":0.0,\"usedToolsList\":[]}]";
        Assert.Equal(expected, JsonUtility.ToJson(levels));
        Assert.Equal(expected, JsonUtility.ToJson(levels.ToArray()));

        var list = JsonUtility.FromJson<List<LevelLike>>(expected);
        Assert.Equal(new[] { 1, 2 }, list.Select(l => l.levelNumber));
        Assert.Equal(new[] { 1, 2 }, JsonUtility.FromJson<LevelLike[]>(expected).Select(l => l.levelNumber));
        Assert.Empty(JsonUtility.FromJson<List<LevelLike>>("[]"));
    }

    [Fact]
    public void OverwritingAListReplacesItsElements()
    {
        var list = new List<int> { 9, 9, 9 };
        // Here the list is itself the target and the caller holds only that reference, so it has
        // to be changed in place, unlike a list in a field.
        JsonUtility.FromJsonOverwrite("[1,2]", list);
        Assert.Equal(new[] { 1, 2 }, list);
    }

    /// <summary>
    /// Only quotes, backslashes and control characters are escaped. Letters beyond ASCII and HTML
    /// characters stay as they are.
    /// </summary>
    [Theory]
    [InlineData("quote \" and backslash \\", "quote \\\" and backslash \\\\")]
    [InlineData("line\nbreak\ttab\r", "line\\nbreak\\ttab\\r")]
    [InlineData("\u0001", "\\u0001")]
    [InlineData("Żółć ñ 日本 <a href='x'>&</a>", "Żółć ñ 日本 <a href='x'>&</a>")]
    public void StringsAreEscapedAndNonAsciiStaysReadable(string value, string written)
    {
        var json = JsonUtility.ToJson(new Holder { s = value });
        Assert.EndsWith(",\"s\":\"" + written + "\"}", json);
        Assert.Equal(value, JsonUtility.FromJson<Holder>(json).s);
    }

    [Fact]
    public void ColorsAndVectorsMapWithLowerCaseKeys()
    {
        const string expected = "{\"color\":{\"r\":1.0,\"g\":0.5,\"b\":0.25,\"a\":1.0},\"flat\":{\"x\":1.0,\"y\":2.0},\"point\":{\"x\":0.5,\"y\":-1.0,\"z\":3.0}}";
        Assert.Equal(expected, JsonUtility.ToJson(new EngineValues()));
        // Keys that are missing inside a colour or vector keep the components the constructor set:
        // only g and z change.
        var back = JsonUtility.FromJson<EngineValues>("{\"color\":{\"g\":0.0},\"point\":{\"z\":9}}");
        Assert.Equal(new Color(1f, 0f, 0.25f, 1f), back.color);
        Assert.Equal(new Vector3(0.5f, -1f, 9f), back.point);
    }

    [Fact]
    public void ARecordWithoutParameterlessConstructorReadsBackExactly()
    {
        var json = JsonUtility.ToJson(new List<NoDefaultConstructor> { new("Razor", 55.5f, Kind.Razor), new("Trim", 10f, Kind.Trimmer) });
        Assert.Equal("[{\"displayName\":\"Razor\",\"remaining\":55.5,\"currentType\":0},{\"displayName\":\"Trim\",\"remaining\":10.0,\"currentType\":2}]", json);
        var back = JsonUtility.FromJson<List<NoDefaultConstructor>>(json);
        Assert.Equal(("Trim", 10f, Kind.Trimmer), (back[1].displayName, back[1].remaining, back[1].currentType));
    }

    /// <summary>
    /// The first seven are broken as JSON, including a second value after the first. The rest parse
    /// but do not fit: 1.5 is not whole, 3000000000 is above the int limit of 2147483647, and an
    /// array is not a record.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"i\":}")]
    [InlineData("[1,2")]
    [InlineData("not json")]
    [InlineData("{} {}")]
    [InlineData("{\"i\":\"seven\"}")]
    [InlineData("{\"i\":1.5}")]
    [InlineData("{\"i\":3000000000}")]
    [InlineData("{\"s\":5}")]
    [InlineData("[]")]
    public void TextsThatDoNotParseOrFitThrowJsonParseException(string json)
    {
        var e = Assert.Throws<JsonParseException>(() => JsonUtility.FromJson<Holder>(json));
        Assert.StartsWith("JSON:", e.Message);
    }

    [Fact]
    public void MismatchMessageNamesTheField()
    {
        var e = Assert.Throws<JsonParseException>(() => JsonUtility.FromJson<Outer>("{\"many\":[{\"name\":3}]}"));
        // The path starts at the type that was asked for and follows fields and indexes down to
        // the value.
        Assert.Contains("Outer.many[0].name", e.Message);
    }

    [Fact]
    public void CommentsTrailingCommasAndByteOrderMarkAreTolerated()
    {
        var back = JsonUtility.FromJson<Holder>("\uFEFF{ // note\n \"i\": 2, }");
        Assert.Equal(2, back.i);
    }

    [Fact]
    public void ACycleFailsClearlyInsteadOfOverflowing()
    {
        var node = new Node { id = 1 };
        node.next = node;
        // Endless recursion would end the process with a stack overflow, which .NET cannot catch,
        // so the writer has to notice the cycle and throw. Nesting without a cycle is still
        // written, as the last check shows.
        var e = Assert.Throws<InvalidOperationException>(() => JsonUtility.ToJson(node));
        Assert.Contains("cycle", e.Message);
        Assert.Equal("{\"id\":1,\"next\":{\"id\":2,\"next\":null}}", JsonUtility.ToJson(new Node { id = 1, next = new Node { id = 2 } }));
    }

    [Fact]
    public void NullAndPlainValuesAtTopLevel()
    {
        Assert.Equal("null", JsonUtility.ToJson(null));
        Assert.Null(JsonUtility.FromJson<Holder>("null"));
        Assert.Equal("[1.5,2.0]", JsonUtility.ToJson(new[] { 1.5f, 2f }));
    }

    public class Mover : MonoBehaviour
    {
        public int speed = 2;
        public Node link;
        /// <summary>
        /// A reference to an engine object, which is left out, while the plain Node above it is
        /// written even when null.
        /// </summary>
        public Transform target;
    }

    public class WithEngineFields
    {
        public int first;
        public GameObject owner;
        public Mover mover;
        public Texture2D texture;
        public TextAsset text;
    }

    [Fact]
    public void EngineObjectFieldsAreLeftOutButAComponentItselfIsWrittenAsItsOwnFields()
    {
        using var host = new HeadlessHost();
        var mover = new GameObject("m").AddComponent<Mover>();
        Assert.Equal("{\"speed\":2,\"link\":null}", JsonUtility.ToJson(mover));
        // Overwriting suits a component because AddComponent has to create it. The null for target
        // must do no harm.
        JsonUtility.FromJsonOverwrite("{\"speed\":5,\"target\":null}", mover);
        Assert.Equal(5, mover.speed);
        Assert.NotNull(mover.transform);
        // Owner and mover are set and still left out, so fields are skipped by their type and not
        // because they are null.
        Assert.Equal("{\"first\":0}", JsonUtility.ToJson(new WithEngineFields { mover = mover, owner = mover.gameObject }));
    }

    [Fact]
    public void FrameworkTypesOtherThanListsAndArraysAreRefusedAtTopLevel()
    {
        // As a field such a dictionary is silently left out, but at the top nothing would remain
        // to write, so it throws. A list is refused as well when its elements have no mapping.
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(new Dictionary<string, int>()));
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(new List<IComparable>()));
    }

    [Fact]
    public void PrettyPrintIndentsAndReadsBack()
    {
        var pretty = JsonUtility.ToJson(new Inner { name = "a", numbers = { 1 } }, prettyPrint: true);
        Assert.Contains("\n", pretty);
        // Compares through the compact form, so the test does not depend on the width of the
        // indent.
        Assert.Equal("{\"name\":\"a\",\"numbers\":[1]}", JsonUtility.ToJson(JsonUtility.FromJson<Inner>(pretty)));
    }
}
