/*
 * Compares DirectJson.WriteTable with the longer route of building a Hashtable through the mapping
 * and encoding that. Make builds a named object, both routes run on it with the same repository,
 * and the two texts must be equal. Further tests cover the serialization callback, an element both
 * routes must reject, and large dictionaries written repeatedly while their keys change.
 */
using System.Collections;
using System.Text;
using CorvaneModules.JSON;

namespace Polliva.Framework.Tests.Foundation.Json;

/// <summary>
/// An object's table written straight from the object is the text of the table the mapping makes, byte for byte,
/// the order of every table's keys included, for every kind of property, and fails where making the table fails.
/// </summary>
public class DirectJsonTests
{
    /// <summary>
    /// Lists of several element types, one of them nested. None stays null in the object Make
    /// builds, so a null list is covered beside the filled ones.
    /// </summary>
    public sealed class TextsAndNumbers
    {
        [JsonSerializable("ints")]
        public List<int>? Ints { get; set; }

        [JsonSerializable("texts", NullOmissionOption.NeverOmitNull)]
        public List<string>? Texts { get; set; }

        [JsonSerializable("floats")]
        public List<float>? Floats { get; set; }

        [JsonSerializable("nested")]
        public List<List<int>>? Nested { get; set; }

        [JsonSerializable("none")]
        public List<string>? None { get; set; }
    }

    /// <summary>
    /// The cases are names and Make turns them into objects, so each case shows up readably in a
    /// test run. Make sends a name it does not list to the large dictionaries, so a misspelt one
    /// would pass unnoticed.
    /// </summary>
    public static TheoryData<string> Objects => ["full sample", "empty sample", "nested samples", "basket", "requests", "containers", "small dictionaries", "large dictionaries"];

    [Theory]
    [MemberData(nameof(Objects))]
    public void The_text_is_the_tables_text(string name)
    {
        var state = Make(name);
        // The expected text is computed in the same run and not stored, because string hashes, and
        // with them a table's key order, differ from one process to the next.
        var expected = MiniJSON.jsonEncode(TestJson.Partial.ObjectToHashtable(state));

        // Text already in the builder must survive, which proves that the writer appends.
        var written = new StringBuilder("kept ");
        DirectJson.WriteTable(state, TestJson.Repository, written);

        Assert.Equal("kept " + expected, written.ToString());
    }

    [Fact]
    public void Callbacks_run_once_per_write_as_when_the_table_is_made()
    {
        var state = new WithCallbacks { Value = 3 };
        DirectJson.WriteTable(state, TestJson.Repository, new StringBuilder());
        // The counter lives on the object, so the direct write brings it to 1 and building the
        // table afterwards brings it to 2.
        Assert.Equal(1, state.PreCalls);
        _ = TestJson.Partial.ObjectToHashtable(state);
        Assert.Equal(2, state.PreCalls);
    }

    [Fact]
    public void An_element_that_could_not_be_read_back_fails_the_write_as_it_fails_the_table()
    {
        // The first element is valid and the second has no type id, so the failure comes partway
        // through the list. Both routes must throw the same type of exception.
        var basket = new Basket { Items = [new CoinPurchase { Coins = 1 }, new UntaggedPurchase { Id = "x" }] };

        Assert.Throws<JsonException>(() => TestJson.Partial.ObjectToHashtable(basket));
        Assert.Throws<JsonException>(() => DirectJson.WriteTable(basket, TestJson.Repository, new StringBuilder()));
    }

    public static TheoryData<string> LargeKeyChanges => ["a key replaced", "a key added", "a key removed", "the same keys added in another order"];

    [Theory]
    [MemberData(nameof(LargeKeyChanges))]
    public void A_large_dictionary_written_again_after_its_keys_change_is_still_the_tables_text(string change)
    {
        // 7919 and 1000 have no common factor, so the 300 keys are distinct (key0, key919, key838
        // and so on), as ToDictionary requires, and they arrive in scattered order.
        var keys = Enumerable.Range(0, 300).Select(i => "key" + (i * 7919 % 1000)).ToList();
        // The new key "other" cannot clash with the generated ones, which start with "key".
        // Reversing keeps the set of keys and alters only the order of insertion, which can change
        // a table's order where keys collide.
        var changed = change switch
        {
            "a key replaced" => keys.Select((k, i) => i == 150 ? "other" : k).ToList(),
            "a key added" => keys.Append("other").ToList(),
            "a key removed" => keys.Where((_, i) => i != 150).ToList(),
            _ => Enumerable.Reverse(keys).ToList(),
        };

        // Each write after the first finds the orders the writes before it kept.
        foreach (var sequence in new[] { keys, changed, keys, changed })
        {
            // The dictionary is filled in the order of the sequence, so the reversed case really
            // reaches the writer reversed.
            var state = new Sample { Dictionary = sequence.ToDictionary(k => k, k => "v" + k) };
            var written = new StringBuilder();
            DirectJson.WriteTable(state, TestJson.Repository, written);
            Assert.Equal(MiniJSON.jsonEncode(TestJson.Partial.ObjectToHashtable(state)), written.ToString());
        }
    }

    /// <summary>
    /// Builds a new object on each call. The cases add nulls inside lists and dictionaries,
    /// subclasses in polymorphic slots, extreme numbers, and texts with quotes, control characters
    /// and emoji. The dictionaries range from 9 to 700 entries, so that key order is tested at
    /// several table sizes.
    /// </summary>
    private static object Make(string name) => name switch
    {
        "full sample" => Full(1),
        "empty sample" => new Sample { Untouched = null },
        "nested samples" => new Sample { Number = 1, Child = Full(2), Dictionary = new() { ["a"] = null!, ["b"] = "" }, List = [] },
        "basket" => new Basket
        {
            Items = [new IAPPurchase { Id = "i", Price = 0.99 }, new DiscountedIAPPurchase { Id = "d", Price = 1e21 }, new CoinPurchase { Id = "c", Coins = -4 }, null!],
            ByName = new() { ["main"] = new CoinPurchase { Coins = 2 }, ["none"] = null!, ["discount"] = new DiscountedIAPPurchase() },
            Main = new DiscountedIAPPurchase { Id = "main" },
        },
        "requests" => new RequestList { Requests = [new RequestBase { Nonce = "n" }, new DerivedRequest { Nonce = "d", Extra = 3 }] },
        "containers" => new TextsAndNumbers { Ints = [int.MinValue, 0, int.MaxValue], Texts = ["a", null!, "\"quoted\" \\ \u0001 é 🐝"], Floats = [0.1f, float.NaN, -0f, 3e38f], Nested = [[1, 2], [], null!] },
        "small dictionaries" => new Sample
        {
            Dictionary = Enumerable.Range(0, 32).ToDictionary(i => "k" + (i * 37 % 101), i => i % 7 == 0 ? null! : "v" + i),
            Child = new Sample { Dictionary = Enumerable.Range(0, 9).ToDictionary(i => ((char)('z' - i)).ToString(), i => "") },
        },
        _ => new Sample
        {
            // Large enough that many keys share buckets, so the order is the table's and no simpler one.
            Dictionary = Enumerable.Range(0, 700).ToDictionary(i => "key" + (i * 7919 % 1000), i => i % 5 == 0 ? null! : "v" + i),
            Child = new Sample { Dictionary = Enumerable.Range(0, 40).ToDictionary(i => i.ToString("x"), i => new string('z', i)) },
        },
    };

    /// <summary>
    /// Fills nearly every property of Sample. The seed picks the awkward numbers: 1 gives NaN and
    /// positive infinity, while any other value gives negative zero and 1/3. The full sample uses 1
    /// and the nested child uses 2, so both sets are written.
    /// </summary>
    private static Sample Full(int seed) => new()
    {
        Text = "text " + seed + " \"q\" \t\n ünï 🐝",
        TextNeverOmitted = null,
        Number = -123456 * seed,
        OptionalNumber = seed,
        OptionalNumberNeverOmitted = null,
        Unsigned = uint.MaxValue,
        Long = long.MinValue + seed,
        Single = seed == 1 ? float.NaN : -0f,
        Double = seed == 1 ? double.PositiveInfinity : 1.0 / 3.0,
        Flag = true,
        OptionalFlag = false,
        List = [1, -2, 1_000_000_000],
        ListAlwaysOmitted = null,
        Dictionary = new() { ["x"] = "1", ["y"] = "2" },
        Table = new Hashtable { ["t"] = 1.5, ["u"] = new ArrayList { "a", 2.0, null } },
        Fruit = Fruit.Plum,
        Weather = Weather.Rain,
        Toppings = Toppings.Cheese | Toppings.Ham,
        When = new DateTime(2024, 2, 29, 13, 14, 15, DateTimeKind.Utc),
        Raw = new MiniJSONValue(new Hashtable { ["raw"] = true }),
        HiddenValue = 42,
    };
}
