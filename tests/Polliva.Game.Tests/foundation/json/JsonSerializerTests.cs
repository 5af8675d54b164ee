/*
 * Checks the error rules of the JsonSerializer facade: decoding faulty input logs an error and
 * returns null, while encoding faults are thrown to the caller. JsonLogCapture collects the lines
 * logged under the full name of Sample, the type being decoded. The last test covers
 * MiniJSONValue, which holds a raw subtree and maps it to objects only when asked.
 */
using System.Collections;
using CorvaneModules.CorvaneLogging;

namespace Polliva.Game.Tests.Foundation.Json;

public class JsonSerializerTests
{
    /// <summary>
    /// Rows fail at different stages: some are malformed text, others are valid JSON that does not
    /// fit the member, such as 1e40 for an integer or an array where an object is needed.
    /// </summary>
    public static TheoryData<string> FaultyInput => new()
    {
        "{\"i\":true}",
        "{\"i\":1e40}",
        "{\"s\":1-2}",
        "{\"s\":\"\\uXYZW\"}",
        "{\"when\":\"not a date\"}",
        "[1,2]",
        "{\"child\":[1]}",
    };

    [Theory]
    [MemberData(nameof(FaultyInput))]
    public void DecodingOutsideInputLogsAndGivesNull(string text)
    {
        using var capture = new JsonLogCapture(typeof(Sample).FullName!);
        Assert.Null(JsonSerializer.Decode<Sample>(text));
        Assert.Contains(capture.Lines, l => l.Level == Level.Error && l.Message.StartsWith("Could not decode " + typeof(Sample).FullName, StringComparison.Ordinal));
    }

    [Fact]
    public void TreeDecodingIsSoftToo()
    {
        using var capture = new JsonLogCapture(typeof(Sample).FullName!);
        Assert.Null(JsonSerializer.HashtableToObject<Sample>(new Hashtable { ["b"] = "yes" }));

        var sample = new Sample { Number = 1 };
        Assert.Null(JsonSerializer.ApplyHashtableToObject(sample, new Hashtable { ["b"] = "yes" }));
        // One line per failed call: building a new object and filling an existing one. The list
        // conversion comes after this count, so it plays no part in it.
        Assert.Equal(2, capture.Lines.Count);
        // An element that cannot become a Sample is left out, giving an empty list rather than
        // null.
        Assert.Empty(JsonSerializer.ArrayListToGenericList<Sample>(new ArrayList { 1.0 }));
    }

    [Fact]
    public void GoodInputDecodesThroughTheFacade()
    {
        var text = JsonSerializer.Encode(new Sample { Number = 3, Text = "x" });
        var back = JsonSerializer.Decode<Sample>(text)!;
        Assert.Equal(3, back.Number);
        Assert.Equal("x", back.Text);
        Assert.Equal(3, JsonSerializer.HashtableToObject<Sample>(JsonSerializer.ObjectToHashtable(back))!.Number);
        // Empty text decodes to the type's default, which for int is 0 and not null.
        Assert.Equal(0, JsonSerializer.Decode<int>(""));
    }

    [Fact]
    public void EncodingFaultsStillRaise()
    {
        Assert.Throws<CorvaneModules.JSON.JsonException>(() => JsonSerializer.Encode(new Sample { Raw = new MiniJSONValue() }));
    }

    [Fact]
    public void RawSubtreesMapLaterAsObjects()
    {
        var list = new MiniJSONValue(new ArrayList { new Hashtable { ["i"] = 1.0 }, new Hashtable { ["i"] = 2.0 } });
        Assert.Equal(new[] { 1, 2 }, list.GetValuesAsIEnumerable<Sample>()!.Select(s => s.Number));
        var table = new MiniJSONValue(new Hashtable { ["i"] = 5.0 });
        // A lone object counts as a sequence of one; text or no value gives null rather than an
        // empty sequence.
        Assert.Equal(5, Assert.Single(table.GetValuesAsIEnumerable<Sample>()!).Number);
        Assert.Null(new MiniJSONValue("text").GetValuesAsIEnumerable<Sample>());
        Assert.Null(new MiniJSONValue().GetValuesAsIEnumerable<Sample>());
    }
}
