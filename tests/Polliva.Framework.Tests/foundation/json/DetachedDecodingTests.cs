/*
 * Checks whether a decoded object shares its raw tables and lists with the source tree or owns
 * copies of them. A plain decoding shares them, and one run inside DetachedTables.Decode copies
 * them and reports whether it managed to. The tests compare references first and contents
 * afterwards.
 */
using System.Collections;
using CorvaneModules.JSON;

namespace Polliva.Framework.Tests.Foundation.Json;

public class DetachedDecodingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Raw_tables_and_subtrees_are_copies_only_while_a_detached_decoding_runs(bool detachedDecoding)
    {
        Hashtable tree = TestJson.Table("""{"table": {"a": 1, "deep": {"b": [2]}}, "raw": [{"c": 3}]}""");
        var table = (Hashtable)tree["table"]!;
        var raw = (ArrayList)tree["raw"]!;

        // The plain decoding has no such report, so the starting value lets the assertion below
        // serve both cases.
        bool detached = true;
        Sample sample = detachedDecoding
            ? DetachedTables.Decode(() => JsonSerializer.HashtableToObject<Sample>(tree)!, out detached)
            : JsonSerializer.HashtableToObject<Sample>(tree)!;

        Assert.True(detached);
        Assert.Equal(!detachedDecoding, ReferenceEquals(table, sample.Table));
        Assert.Equal(!detachedDecoding, ReferenceEquals(raw, sample.Raw!.IncomingValue));
        // The nested table is compared as well, because a shallow copy would still share it.
        Assert.Equal(!detachedDecoding, ReferenceEquals(table["deep"], sample.Table!["deep"]));
        TestJson.AssertSameTree(TestJson.Table("""{"a": 1, "deep": {"b": [2]}}"""), sample.Table, "table");
        // Comparing text is sound here because the inner table has a single key, so key order
        // cannot vary.
        Assert.Equal("""[{"c":3}]""", MiniJSON.jsonEncode(sample.Raw!.IncomingValue));
    }

    [Fact]
    public void A_raw_table_holding_something_other_than_json_values_is_shared_and_the_decoding_says_so()
    {
        // A bare object has no JSON form, so the table holding it is handed over as it is and the
        // flag turns false.
        var odd = new object();
        var table = new Hashtable { ["odd"] = odd };
        var tree = new Hashtable { ["table"] = table };

        Sample sample = DetachedTables.Decode(() => JsonSerializer.HashtableToObject<Sample>(tree)!, out bool detached);

        Assert.False(detached);
        Assert.Same(table, sample.Table);

        // The next decoding starts afresh.
        DetachedTables.Decode(() => JsonSerializer.HashtableToObject<Sample>(TestJson.Table("""{"table": {"a": 1}}"""))!, out bool next);
        Assert.True(next);
    }
}
