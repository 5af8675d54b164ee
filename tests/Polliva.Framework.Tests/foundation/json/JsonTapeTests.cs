/*
 * Holds the tape route of JSON reading to the results of the tree route. AssertSameRead compares
 * the tree from jsonDecode with the one materialized from a tape, along with the recorded error
 * index. AssertSameDecode goes one step further and compares typed objects, or the errors raised,
 * from both routes. Both are fed by fixed texts and by generators with fixed seeds, so a failing
 * text comes up again on the next run. Other tests cover renting and returning tapes across
 * threads and in nested decodes.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using CorvaneModules.JSON;

namespace Polliva.Framework.Tests.Foundation.Json;

/// <summary>
/// Decoding text goes through the reader's tape instead of its tree; what it gives must be what the tree gives,
/// value for value and error for error.
/// </summary>
[Collection(nameof(ReaderDiagnosticsCollection))]
public class JsonTapeTests
{
    /// <summary>
    /// Mixes lenient, unreadable and valid texts, since both routes must agree on each kind. The
    /// bracket runs sit at and just under a nesting of 256, the unclosed one goes past it, and the
    /// forty-letter name appears twice to try a long repeated key.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "[1,,2,]", "[1 2]", "{,}", "{}garbage", "{\"a\":1,\"a\":2}", "{\"a\":1 \"b\":[true false null]}",
        "", "   ", "[1,2", "nul", "True", "{\"a\" 1}", "{\"a\":}", "{\"a\":1", "\"open", "\"\\u12\"", "[1, x]",
        "{\"a\":{\"b\" 1},\"c\":2}", "[{\"a\":[1,{\"b\":\"open]}", "{\"x\":\"\\u00e9\\t\\/\\q\"}", "\"\\ud83d\\ude00\"",
        "5", "-0", "1.5", "1e3", "9007199254740992", "9007199254740993", "-9223372036854775809", "12345678901234567890",
        new string('[', 256) + new string(']', 256), new string('[', 255) + new string(']', 255), "{\"a\":" + new string('[', 300),
        "{\"" + new string('k', 40) + "\":1,\"" + new string('k', 40) + "\":2}", "[\"\", {}, [], null, false]",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TheTapeHoldsWhatTheTreeHolds(string text) => AssertSameRead(text);

    [Fact]
    public async Task A_tape_given_back_on_one_thread_is_reused_on_another_and_a_decode_inside_a_decode_gets_its_own()
    {
        // Returns a tape that has already been given back, so it serves only for comparing
        // identity and must not be decoded onto.
        static JsonTape Returned()
        {
            var tape = JsonTape.Rent();
            JsonTape.Return(tape);
            return tape;
        }

        // Replies are decoded on pool threads: without sharing, each new thread would build its tape's arrays again.
        var first = await Task.Factory.StartNew(Returned, TaskCreationOptions.LongRunning);
        // LongRunning asks for a thread outside the pool, and awaiting the first task makes sure
        // its tape is back before this one rents. A test renting at the same moment could take
        // that tape, so this relies on the collection running alone.
        var second = await Task.Factory.StartNew(Returned, TaskCreationOptions.LongRunning);
        Assert.Same(first, second);

        // Two rents with no return between them, as happens when one decode starts inside another,
        // must give different tapes.
        var outer = JsonTape.Rent();
        var inner = JsonTape.Rent();
        Assert.NotSame(outer, inner);
        JsonTape.Return(inner);
        JsonTape.Return(outer);
    }

    [Fact]
    public void GeneratedAndDamagedTextsReadTheSameOnTheTape()
    {
        var random = new System.Random(20240131);
        for (var i = 0; i < 3000; i++)
        {
            // Arguments are evaluated left to right, so the value is generated before Damage draws
            // from the same generator. Changing the order or number of draws changes each later
            // text of the run.
            AssertSameRead(Damage(random, RandomValue(random, 0), random));
        }
    }

    [Fact]
    public void FaultsOfTheReaderRaiseFromTheTapeToo()
    {
        foreach (var text in new[] { "[1-2]", "{\"s\":\"\\uXYZW\"}" })
        {
            var fromTree = Assert.Throws<FormatException>(() => MiniJSON.jsonDecode(text));
            var tape = JsonTape.Rent();
            try
            {
                // The error must come from DecodeTape itself, before anything is materialized, so
                // malformed numbers and escapes are found while the tape is written.
                Assert.Equal(fromTree.Message, Assert.Throws<FormatException>(() => MiniJSON.DecodeTape(text, tape)).Message);
            }
            finally
            {
                JsonTape.Return(tape);
            }
        }
    }

    [Fact]
    public void GeneratedDocumentsDecodeFromTextAsFromTheirTree()
    {
        var random = new System.Random(7);
        for (var i = 0; i < 1500; i++)
        {
            // At most one wrong value, so that which error comes first does not depend on member order.
            var fault = random.Next(3) == 0 ? random.Next(FaultyValues.Length) : -1;
            // SampleText sets fault back to -1 once it has used it. The second sample in the list
            // below is therefore built without a fault, and the pair holds at most one.
            var text = SampleText(random, 0, ref fault);
            AssertSameDecode<Sample>(text);
            AssertSameDecode<List<Sample>>("[" + text + "," + SampleText(random, 1, ref fault) + "]");
            AssertSameDecode<Lists>(ListsText(random));
        }
    }

    /// <summary>
    /// No expected result is given, because each text only has to end alike on both routes, in
    /// equal objects or in equal errors. The rows cover type ids in a list, a single member and a
    /// dictionary, and ids that are unknown, repeated, not a text, null or absent.
    /// </summary>
    public static TheoryData<string> Baskets => new()
    {
        "{\"items\":[{\"_type_\":\"IAPPurchase\",\"id\":\"a\",\"price\":2.5},{\"_type_\":\"CoinPurchase\",\"coins\":3},null]}",
        "{\"items\":[{\"_type_\":\"Nope\",\"id\":\"a\"}],\"main\":{\"$type\":\"CoinPurchase\",\"_type_\":\"IAPPurchase\",\"coins\":2}}",
        "{\"main\":{\"_type_\":\"CoinPurchase\",\"_type_\":\"IAPPurchase\",\"price\":1}}",
        "{\"main\":{\"_type_\":5}}",
        "{\"main\":{\"_type_\":null}}",
        "{\"main\":{\"id\":\"no type id\"}}",
        "{\"byName\":{\"x\":{\"_type_\":\"IAPPurchase\",\"price\":1},\"y\":null}}",
    };

    [Theory]
    [MemberData(nameof(Baskets))]
    public void TypeIdsResolveOnTheTapeAsInTheTable(string text) => AssertSameDecode<Basket>(text);

    [Fact]
    public void ALaterDuplicateWinsWithoutTheEarlierValueBeingDecoded()
    {
        // The earlier values are of the wrong kind for their members: true for i, a text for b, a
        // table for list. Decoding them would show up as an error, so a clean result means they
        // were passed over.
        var sample = TestJson.Json.Decode<Sample>("{\"i\":true,\"b\":\"x\",\"i\":4,\"b\":true,\"list\":{},\"list\":[1]}")!;

        Assert.Equal(4, sample.Number);
        Assert.True(sample.Flag);
        Assert.Equal([1], sample.List!);
    }

    [Fact]
    public void ADecodeInsideADecodeKeepsItsOwnTape()
    {
        // The setter of InnerText decodes the inner text while the outer decode is still running.
        // On a shared tape the inner read could overwrite what the outer one still has to read,
        // such as the 7 for after.
        var outer = TestJson.Json.Decode<Nesting>("{\"inner\":\"{\\\"v\\\":5}\",\"after\":7}")!;

        Assert.Equal(5, outer.Inner!.Number);
        Assert.Equal(7, outer.After);
    }

    [Fact]
    public void ThreadsDecodeOnTheirOwnTapes()
    {
        var text = TestJson.Json.Encode(new Sample { Number = 3, Text = "t", List = [1, 2, 3], Child = new Sample { Number = 4 } });
        var results = new int[64];
        Parallel.For(0, results.Length, i =>
        {
            var sample = TestJson.Json.Decode<Sample>(text)!;
            // Each iteration writes only its own slot, so no lock is needed. The sum is 3 + 4 + (1
            // + 2 + 3) = 13, and a mixed-up tape would most likely give another number.
            results[i] = sample.Number + sample.Child!.Number + sample.List!.Sum();
        });

        Assert.All(results, r => Assert.Equal(13, r));
    }

    /// <summary>
    /// Each entry must be an object with its braces at the very ends, because SampleText cuts off
    /// the first and last character and splices the rest in as a member.
    /// </summary>
    private static readonly string[] FaultyValues =
    [
        "{\"b\":1}", "{\"i\":true}", "{\"u\":-1}", "{\"f\":\"x\"}", "{\"when\":\"nope\"}", "{\"list\":{}}", "{\"child\":[1]}",
        "{\"ob\":\"yes\"}", "{\"i\":1e40}", "{\"l\":1e300}", "{\"fruit\":null}", "{\"list\":[1,null]}", "{\"table\":[]}",
        "{\"d\":\"x\"}", "{\"l\":true}", "{\"oi\":\"x\"}", "{\"dict\":[]}", "{\"i\":9007199254740993}",
    ];

    private static void AssertSameRead(string text)
    {
        object? tree;
        int treeError;
        try
        {
            tree = MiniJSON.jsonDecode(text);
            // Read at once, because the next decode overwrites the shared index.
            treeError = MiniJSON.getLastErrorIndex();
        }
        catch (FormatException)
        {
            // Texts on which the tree route raises are not compared here;
            // FaultsOfTheReaderRaiseFromTheTapeToo checks that the tape raises the same error.
            return;
        }

        var tape = JsonTape.Rent();
        try
        {
            var root = MiniJSON.DecodeTape(text, tape);
            // DecodeTape records its error index in the same place as jsonDecode, so the index
            // must be compared before anything else is decoded.
            Assert.Equal(treeError, MiniJSON.getLastErrorIndex());
            TestJson.AssertSameTree(tree, tape.Materialize(root), text);
        }
        finally
        {
            JsonTape.Return(tape);
        }
    }

    /// <summary>
    /// Runs both routes to their end and keeps any exception instead of letting it out, so that an
    /// error on one side can be held against the outcome of the other.
    /// </summary>
    private static void AssertSameDecode<T>(string text)
    {
        object? fromTree = null, fromText = null;
        Exception? treeError = null, textError = null;
        try
        {
            var tree = MiniJSON.jsonDecode(text);
            // Unreadable text gives a null tree, which stands for a null result and is not passed
            // on to the object decoder.
            fromTree = tree == null ? null : TestJson.Partial.HashtableToObject(typeof(T), tree);
        }
        catch (Exception e)
        {
            treeError = e;
        }

        try
        {
            fromText = TestJson.Json.Decode(text, typeof(T));
        }
        catch (Exception e)
        {
            textError = e;
        }

        // If one route failed, the other must have failed too, with the same exception type and
        // the same message.
        if (treeError != null || textError != null)
        {
            Assert.True(treeError != null && textError != null, $"{text}: tree {treeError?.Message}, text {textError?.Message}");
            Assert.Equal(treeError!.GetType(), textError!.GetType());
            Assert.Equal(treeError.Message, textError.Message);
            return;
        }

        // The two results are separate objects, so they are compared by content: each is encoded,
        // read back, and the two trees are checked against each other.
        TestJson.AssertSameTree(MiniJSON.jsonDecode(TestJson.Json.Encode(fromTree)), MiniJSON.jsonDecode(TestJson.Json.Encode(fromText)), text);
    }

    private static readonly string[] Atoms =
    [
        "0", "-0", "12", "1.5", "1e3", "9007199254740993", "12345678901234567890", "\"a\"", "\"\"", "\"x\\\"y\"",
        "\"\\u00e9\"", "\"\\u12\"", "\"\\q\"", "true", "false", "null", "nul", "\"open",
    ];

    private static string RandomValue(System.Random random, int depth)
    {
        // Draws 0 and 1 give an atom, 2 and 3 an object, 4 a list. From depth 5 on only the first
        // two can come up, which ends the recursion.
        switch (random.Next(depth > 4 ? 2 : 5))
        {
            case 0:
            case 1:
                return Atoms[random.Next(Atoms.Length)];
            case 2:
            case 3:
            {
                var text = new StringBuilder("{");
                for (var i = random.Next(5); i > 0; i--)
                {
                    // The separator goes before each member, so the first one often follows a
                    // leading comma, and one in eight is left out. With four possible keys and up
                    // to four members, repeated keys are common.
                    text.Append(random.Next(8) == 0 ? string.Empty : ",").Append('"').Append((char)('a' + random.Next(4))).Append("\":").Append(RandomValue(random, depth + 1));
                }

                return text.Append('}').ToString();
            }

            default:
            {
                var text = new StringBuilder("[");
                for (var i = random.Next(5); i > 0; i--)
                {
                    // A blank stands in for a missing comma here, because without it two numbers
                    // such as 12 and 0 would run together into 120.
                    text.Append(random.Next(8) == 0 ? " " : ",").Append(RandomValue(random, depth + 1));
                }

                return text.Append(']').ToString();
            }
        }
    }

    private static string Damage(System.Random random, string text, System.Random chooser)
    {
        // About a third of the texts pass undamaged. An empty text must leave here too, as there
        // is no character to remove from it.
        if (chooser.Next(3) == 0 || text.Length == 0)
        {
            return text;
        }

        var damaged = new StringBuilder(text);
        var at = random.Next(damaged.Length);
        switch (random.Next(3))
        {
            case 0:
                damaged.Remove(at, 1);
                break;
            case 1:
                // The bound of 13 is the number of characters in this string, so the two must
                // change together.
                damaged.Insert(at, "{}[]\":,\\ tn0-"[random.Next(13)]);
                break;
            default:
                // Cuts the text off at a random point; at position 0 nothing is left, which tries
                // the empty text.
                damaged.Length = at;
                break;
        }

        return damaged.ToString();
    }

    private static string SampleText(System.Random random, int depth, ref int fault)
    {
        var members = new List<string>();
        // Includes a member in two of three calls, with one of the given values picked at random.
        void Add(string key, params string[] values)
        {
            if (random.Next(3) != 0)
            {
                members.Add("\"" + key + "\":" + values[random.Next(values.Length)]);
            }
        }

        Add("s", "\"abc\"", "5", "true", "null", "\"\\u00e9\"");
        Add("sNever", "\"x\"", "null");
        Add("i", "3", "2.5", "\"12\"", "\"abc\"", "1e3", "-7");
        Add("oi", "null", "4", "\"5\"");
        Add("u", "7", "3.5");
        Add("l", "9007199254740993", "2.5", "-4", "null");
        Add("f", "0.1", "3");
        Add("d", "0.1", "9007199254740993", "5", "null");
        Add("b", "true", "false");
        Add("ob", "null", "true");
        Add("list", "[1,2.5,\"3\"]", "[]", "null");
        Add("dict", "{\"a\":\"x\",\"b\":5,\"a\":\"y\"}", "null");
        Add("table", "{\"x\":[1,{\"y\":null}]}", "null");
        Add("fruit", "1", "\"Pear\"", "3");
        Add("weather", "\"Rain\"", "\"Snow\"");
        Add("toppings", "3");
        Add("when", "\"01/31/2024 13:05:09\"");
        Add("raw", "[1,{\"a\":2}]", "{\"z\":1}");
        Add("hidden", "5");
        Add("readOnly", "9");
        Add("other", "{\"i\":true}", "[1]");
        // Samples nest at most three levels: depths 0 and 1 may have a child, depth 2 may not.
        if (depth < 2)
        {
            // Children get no fault of their own, so the single wrong value stays in the outermost
            // sample.
            var child = -1;
            Add("child", SampleText(random, depth + 1, ref child), "null");
        }

        if (fault >= 0)
        {
            var faulty = FaultyValues[fault];
            // The position may be 0 up to Count, so the wrong member can land at either end. If
            // its key is also present further on, the later value wins and both routes must agree
            // on that.
            members.Insert(random.Next(members.Count + 1), faulty[1..^1]);
            fault = -1;
        }

        return "{" + string.Join(",", members) + "}";
    }

    private static string ListsText(System.Random random)
    {
        string[] elements = ["1", "2.5", "-3", "9007199254740993", "12345678901234567890", "\"7\"", "\"x\"", "true", "null", "{}", "[]", "[1,2]", "{\"i\":2}", "\"Pear\"", "9"];
        // One list per document: the elements of a list are decoded in order on both paths, members are not.
        string[] keys = ["doubles", "longs", "texts", "optional", "samples", "fruits", "nested", "floats", "flags"];
        // The elements are drawn only when string.Join runs through the sequence. It must be
        // enumerated once at most, since a second pass would draw different ones.
        var items = Enumerable.Range(0, random.Next(5)).Select(_ => elements[random.Next(elements.Length)]);
        // One document in twelve has a bare element where the list belongs, which tries values of
        // the wrong kind for the member itself.
        var value = random.Next(12) == 0 ? elements[random.Next(elements.Length)] : "[" + string.Join(",", items) + "]";
        return "{\"" + keys[random.Next(keys.Length)] + "\":" + value + "}";
    }

    /// <summary>Lists of each element kind the tape decodes directly, and of some it leaves to the tree.</summary>
    public class Lists
    {
        /// <summary>
        /// The names in these attributes are the keys ListsText picks from. A list added here is
        /// tried only once its key is added there as well.
        /// </summary>
        [JsonSerializable("doubles")]
        public List<double>? Doubles { get; set; }

        [JsonSerializable("longs")]
        public List<long>? Longs { get; set; }

        [JsonSerializable("texts")]
        public List<string>? Texts { get; set; }

        [JsonSerializable("optional")]
        public List<int?>? Optional { get; set; }

        [JsonSerializable("samples")]
        public List<Sample>? Samples { get; set; }

        [JsonSerializable("fruits")]
        public List<Fruit>? Fruits { get; set; }

        [JsonSerializable("nested")]
        public List<List<int>>? Nested { get; set; }

        [JsonSerializable("floats")]
        public List<float>? Floats { get; set; }

        [JsonSerializable("flags")]
        public List<bool>? Flags { get; set; }
    }

    /// <summary>Decodes another text while it is being filled.</summary>
    public class Nesting
    {
        [JsonSerializable("after")]
        public int After { get; set; }

        /// <summary>
        /// Carries no name for the decoder and is filled only by the InnerText setter below.
        /// </summary>
        public Sample? Inner { get; private set; }

        [JsonSerializable("inner")]
        public string? InnerText
        {
            get => null;
            // Decoding here is what nests one decode in another. A null result leaves Inner null,
            // otherwise the number is copied into a new Sample.
            set => Inner = TestJson.Json.Decode<InnerValue>(value) is { } inner ? new Sample { Number = inner.Value } : null;
        }
    }

    public class InnerValue
    {
        [JsonSerializable("v")]
        public int Value { get; set; }
    }
}

/// <summary>Tests that compare the reader's last-error diagnostics, which all threads share, run alone.</summary>
[CollectionDefinition(nameof(ReaderDiagnosticsCollection), DisableParallelization = true)]
public sealed class ReaderDiagnosticsCollection
{
}
