/*
 * Runs the static JsonSerializer facade over text, tables, lists and string buffers, mainly to fix
 * which faults reach the caller and in what form. Each row of Faults holds a delegate that a
 * single theory runs, comparing the exception's exact type and the verdict of
 * JsonDecodingFault.Is. Text that does not parse gives null or a default, whereas parsed data of
 * the wrong kind raises. The remaining tests cover applying tables, mapping raw subtrees later and
 * encoding into a buffer that already holds text.
 */
using System.Collections;
using CorvaneModules.JSON;

namespace Polliva.Framework.Tests.Foundation.Json;

public class JsonSerializerTests
{
    /// <summary>
    /// Returns object so that the calls fit the Func&lt;object?&gt; delegates in Faults.
    /// </summary>
    private static object? Decode(string text) => JsonSerializer.Decode<Sample>(text);

    private static Hashtable Table(string text) => TestJson.Table(text);

    /// <summary>
    /// Decoding faults through the facade: what is tried, the kind that must reach the caller, and whether it is
    /// a fault of the input (which callers at outside input catch) rather than of the type.
    /// </summary>
    public static TheoryData<string, Func<object?>, Type, bool> Faults => new()
    {
        { "bool from a number", () => Decode("{\"b\":1}"), typeof(InvalidCastException), true },
        { "bool from null", () => Decode("{\"b\":null}"), typeof(InvalidCastException), true },
        { "optional bool from text", () => Decode("{\"ob\":\"yes\"}"), typeof(InvalidCastException), true },
        { "int from true", () => Decode("{\"i\":true}"), typeof(InvalidCastException), true },
        { "int from null", () => Decode("{\"i\":null}"), typeof(InvalidCastException), true },
        { "int beyond its range", () => Decode("{\"i\":1e40}"), typeof(OverflowException), true },
        { "unsigned below zero", () => Decode("{\"u\":-1}"), typeof(OverflowException), true },
        { "unsigned from text", () => Decode("{\"u\":\"1\"}"), typeof(InvalidCastException), true },
        { "64-bit integer beyond its range", () => Decode("{\"l\":1e300}"), typeof(OverflowException), true },
        { "64-bit integer from text", () => Decode("{\"l\":\"7\"}"), typeof(InvalidCastException), true },
        { "float from text", () => Decode("{\"f\":\"x\"}"), typeof(InvalidCastException), true },
        { "date-time that does not parse", () => Decode("{\"when\":\"not a date\"}"), typeof(FormatException), true },
        { "date-time from null", () => Decode("{\"when\":null}"), typeof(InvalidCastException), true },
        { "enum from null", () => Decode("{\"fruit\":null}"), typeof(InvalidCastException), true },
        { "malformed number", () => Decode("{\"s\":1-2}"), typeof(FormatException), true },
        { "malformed \\u escape", () => Decode("{\"s\":\"\\uXYZW\"}"), typeof(FormatException), true },
        { "list where an object is expected", () => Decode("{\"child\":[1]}"), typeof(InvalidCastException), true },
        { "list at the top for an object", () => Decode("[1,2]"), typeof(InvalidCastException), true },
        { "object where a list is expected", () => Decode("{\"list\":{}}"), typeof(InvalidCastException), true },
        { "null element of a list of ints", () => Decode("{\"list\":[1,null]}"), typeof(InvalidCastException), true },
        { "table property from a list", () => Decode("{\"table\":[]}"), typeof(InvalidCastException), true },
        { "type id that is no text", () => Decode("{\"child\":{\"_type_\":5}}"), typeof(InvalidCastException), true },
        { "result that is not a T", () => JsonSerializer.Decode<double>("9007199254740993"), typeof(InvalidCastException), true },
        { "decoding by type", () => JsonSerializer.Decode(typeof(Sample), "{\"b\":2}"), typeof(InvalidCastException), true },
        { "a type without encoder", () => JsonSerializer.Decode<byte>("5"), typeof(JsonException), true },
        { "table to object", () => JsonSerializer.HashtableToObject(typeof(Sample), Table("{\"b\":\"yes\"}")), typeof(InvalidCastException), true },
        { "table to T", () => JsonSerializer.HashtableToObject<Sample>(Table("{\"oi\":true}")), typeof(InvalidCastException), true },
        { "table key that is no text", () => JsonSerializer.HashtableToObject<Sample>(new Hashtable { [1] = 2 }), typeof(InvalidCastException), true },
        { "table applied to an object", () => JsonSerializer.ApplyHashtableToObject(new Sample(), Table("{\"b\":\"yes\"}")), typeof(InvalidCastException), true },
        { "list element that is no table", () => JsonSerializer.ArrayListToGenericList<Sample>(new ArrayList { 1.0 }), typeof(InvalidCastException), true },
        { "list element null for ints", () => JsonSerializer.ArrayListToGenericList<int>(new ArrayList { null }), typeof(InvalidCastException), true },
        { "raw subtree mapped later", () => new MiniJSONValue(new ArrayList { 1.0 }).GetValuesAsIEnumerable<Sample>(), typeof(InvalidCastException), true },
        { "duplicate keys in the type", () => JsonSerializer.Decode<WithDuplicateKeys>("{\"k\":1}"), typeof(DuplicateSerializableNameException), false },
        { "no constructor without arguments", () => JsonSerializer.Decode<NoDefaultConstructor>("{\"v\":1}"), typeof(MissingMethodException), false },
        { "dictionary keys that are no text", () => JsonSerializer.Decode<Dictionary<int, int>>("{\"1\":2}"), typeof(NotSupportedException), false },
    };

    /// <summary>
    /// A JsonException counts as an input fault even when it is raised for a type without an
    /// encoder, such as byte. Duplicate keys, a missing constructor and dictionary keys that are
    /// not text count as faults of the type.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void EveryDecodingFaultReachesTheCallerWithItsKind(string what, Func<object?> decode, Type kind, bool inputFault)
    {
        // The delegate runs only here, so its exception is caught as a value and does not surface
        // while the rows are being built.
        var error = Record.Exception(decode);

        Assert.True(error != null, what + " gave no error");
        // The types are compared for equality, so a subclass of the expected exception fails as
        // well. The row's description goes into the message because a delegate shows nothing
        // useful about itself.
        Assert.True(kind == error!.GetType(), $"{what}: {error.GetType().Name}: {error.Message}");
        Assert.True(inputFault == JsonDecodingFault.Is(error), what);
    }

    [Fact]
    public void TheFixedTextsOfTheTypesFaultsReachTheCaller()
    {
        Assert.Equal("No encoder found!", Assert.Throws<JsonException>(() => JsonSerializer.Decode<byte>("5")).Message);
        // The table is empty, so the duplicate is found while the type's mapping is prepared and
        // not while a key is applied.
        Assert.Equal(
            $"Type: {typeof(WithDuplicateKeys).FullName} contains duplicate keys for: k",
            Assert.Throws<DuplicateSerializableNameException>(() => JsonSerializer.HashtableToObject<WithDuplicateKeys>(new Hashtable())).Message);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"i\":1")]
    [InlineData("null")]
    public void TextThatDoesNotParseDecodesToNullWithoutAnError(string? text)
    {
        Assert.Null(JsonSerializer.Decode<Sample>(text));
        Assert.Null(JsonSerializer.Decode(typeof(Sample), text));
        // An int cannot be null, so it falls back to 0, which a caller cannot tell from a real 0
        // in the text.
        Assert.Equal(0, JsonSerializer.Decode<int>(text));
    }

    [Fact]
    public void AFailedApplyKeepsTheObjectAndNullAppliesNothing()
    {
        var sample = new Sample { Number = 1 };

        Assert.Null(JsonSerializer.ApplyHashtableToObject(sample, null));
        // The table holds the bad key alone, so the test shows that other properties stay as they
        // were. It does not show that keys applied before a fault are undone.
        Assert.Throws<InvalidCastException>(() => JsonSerializer.ApplyHashtableToObject(sample, Table("{\"ob\":\"no\"}")));

        Assert.Equal(1, sample.Number);
        Assert.Empty(JsonSerializer.ArrayListToGenericList<Sample>(null));
    }

    [Fact]
    public void GoodInputDecodesThroughTheFacade()
    {
        var text = JsonSerializer.Encode(new Sample { Number = 3, Text = "x" });
        var back = JsonSerializer.Decode<Sample>(text)!;
        Assert.Equal(3, back.Number);
        Assert.Equal("x", back.Text);
        // Takes the object through a tree and back without any text, so the two table methods must
        // agree on keys and values by themselves.
        Assert.Equal(3, JsonSerializer.HashtableToObject<Sample>(JsonSerializer.ObjectToHashtable(back))!.Number);
        Assert.Equal(0, JsonSerializer.Decode<int>(""));
    }

    [Fact]
    public void EncodingFaultsStillRaise()
    {
        // The MiniJSONValue holds no data, and that is raised on encoding instead of being written
        // as null.
        Assert.Throws<CorvaneModules.JSON.JsonException>(() => JsonSerializer.Encode(new Sample { Raw = new MiniJSONValue() }));
    }

    /// <summary>
    /// A list gives one object per element, and a table counts as a single object. Data that is
    /// neither, or no data at all, gives null and not an empty sequence, so callers have to check
    /// before enumerating. A list with an unsuitable element raises during the call itself, before
    /// anything is enumerated, as the matching Faults row requires.
    /// </summary>
    [Fact]
    public void RawSubtreesMapLaterAsObjects()
    {
        var list = new MiniJSONValue(new ArrayList { new Hashtable { ["i"] = 1.0 }, new Hashtable { ["i"] = 2.0 } });
        Assert.Equal(new[] { 1, 2 }, list.GetValuesAsIEnumerable<Sample>()!.Select(s => s.Number));
        var table = new MiniJSONValue(new Hashtable { ["i"] = 5.0 });
        Assert.Equal(5, Assert.Single(table.GetValuesAsIEnumerable<Sample>()!).Number);
        Assert.Null(new MiniJSONValue("text").GetValuesAsIEnumerable<Sample>());
        Assert.Null(new MiniJSONValue().GetValuesAsIEnumerable<Sample>());
    }

    /// <summary>
    /// The values differ in how they reach the writer: null, a mapped object with nested parts, a
    /// typed list with a null and quotes to escape, and a tree that needs no mapping.
    /// </summary>
    public static TheoryData<string, object?> EncodedValues => new()
    {
        { "null", null },
        { "object with a table, a subtree and a child", JsonSerializer.HashtableToObject<Sample>(TestJson.Table(
            """{"number": 5, "table": {"a": [1, 2.5, "x"]}, "raw": {"b": true}, "child": {"number": 6}}""")) },
        { "list", new List<string?> { "a", null, "\"quoted\"" } },
        { "plain table", TestJson.Table("""{"k": {"n": 1.25}, "e": []}""") },
    };

    [Theory]
    [MemberData(nameof(EncodedValues))]
    public void Encoding_into_a_buffer_appends_the_text_the_string_encoding_makes(string what, object? value)
    {
        // The buffer starts with text of its own, so an encoding that cleared it or wrote from the
        // beginning would be noticed.
        var buffer = new System.Text.StringBuilder("before:");

        JsonSerializer.Encode(value, buffer);

        // The string overload serves as the reference, so the two ways of encoding cannot drift
        // apart unnoticed.
        Assert.True(buffer.ToString() == "before:" + JsonSerializer.Encode(value), what);
    }
}
