/*
 * Decodes the same tree through the repository's encoders and through PlainDecode, a slower
 * reference decoder kept here, and requires both to agree. Successful results are compared as
 * encoded JSON text, failures by exception type and message. Each test shares one repository
 * between the two decodings and decodes the tree in several passes, so what the encoders remember
 * from one pass is in place for the next. Many builds large sections from a function that writes
 * one record per index.
 */
using System.Collections;
using CorvaneModules.JSON;

namespace Polliva.Framework.Tests.Foundation.Json;

/// <summary>
/// Objects decoded from trees (keys matched by their position in the last table of the type, lists of numbers read
/// without their untyped calls) are what the plain decoding makes, and a damaged tree fails with the same error.
/// </summary>
public class TreeDecodingTests
{
    /// <summary>
    /// Each row is a label for the failure message and a document for Section. In the mixed row, i
    /// % 4 picks one of four shapes, so neighbouring records never share a key order: record 0 has
    /// id, lv, s and record 1 starts with s and adds the unknown x. Its t of 9007199254740993 is
    /// 2^53 + 1, which a double cannot hold exactly, so a decoder that went through a double would
    /// give a different number.
    /// </summary>
    public static TheoryData<string, string> Documents => new()
    {
        { "an empty table", "{}" },
        { "an empty section", """{"e":{}}""" },
        { "one record", """{"n":"one","e":{"a":{"id":"x","lv":3,"p":0.25,"cl":true,"t":1700000123,"s":[1,2,3]}}}""" },
        { "many records of one shape", Many(400, i => $$"""{"id":"r{{i}}","lv":{{i}},"p":{{(i / 7.0).ToString(System.Globalization.CultureInfo.InvariantCulture)}},"cl":{{(i % 2 == 0 ? "true" : "false")}},"t":{{1_700_000_000L + i}},"s":[{{i % 10}},{{i % 100}},{{i}}]}""") },
        {
            "records of other shapes and key orders in turn, and keys no property has",
            Many(60, i => (i % 4) switch
            {
                0 => $$"""{"id":"a{{i}}","lv":{{i}},"s":[{{i}}]}""",
                1 => $$"""{"s":[{{i}},1],"t":{{i}},"lv":{{i + 1}},"x":{"y":1},"id":"b{{i}}"}""",
                2 => $$"""{"cl":true,"kids":[{"id":"k{{i}}","lv":2}],"zz":null}""",
                _ => $$"""{"p":1.5,"id":"d{{i}}","lv":{{2 * i}},"t":9007199254740993,"cl":false,"s":[],"unknown":[1]}""",
            })
        },
        { "non-ASCII and escaped texts and keys", """{"n":"\u00e9t\u00e9 \ud83d\udc1d \"q\" \\ \t","e":{"cl\u00e9 \"k\"":{"id":"\u65e5\u672c\n"},"\u00fc":{"id":""}}}""" },
        { "numbers a list of numbers rounds, and texts it parses", """{"e":{"a":{"s":[2.5,3.5,-2.5,1e3,"42","nope",-0.0]}}}""" },
        { "nested records", """{"e":{"a":{"id":"p","kids":[{"id":"c","kids":[{"id":"g","s":[7]}]},{"lv":4}]}}}""" },
        { "null values where they are allowed", """{"n":null,"e":{"a":{"id":null,"s":null,"kids":null},"b":null}}""" },
        { "a large section", Many(3000, i => $$"""{"id":"feature-{{i:x6}}","lv":{{i * 37 % 3000}},"p":0.{{i}},"cl":{{(i % 3 == 0 ? "true" : "false")}},"t":{{1_700_000_000L + (i * 7919)}},"s":[{{i % 10}},{{i % 100}},{{i % 1000}}]}""") },
    };

    /// <summary>
    /// Each document must make PlainDecode throw. In the flag row, records 0 to 18 are sound and
    /// share one shape and only record 19 holds the text "yes", so the failure comes after the keys
    /// have matched many times. 3000000000 is above int.MaxValue, 2147483647.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "a null in a list of numbers", """{"e":{"a":{"s":[1,null,3]}}}""" },
        { "a table in a list of numbers", """{"e":{"a":{"s":[1,{"x":1}]}}}""" },
        { "a number past the 32-bit range in a list", """{"e":{"a":{"s":[1,3000000000]}}}""" },
        { "a text where a record is expected", """{"e":{"a":"record"}}""" },
        { "a list where the section's table is expected", """{"e":[1,2]}""" },
        { "a table where a list is expected", """{"e":{"a":{"s":{"0":1}}}}""" },
        { "a text where a flag is expected, after records of one shape", Many(20, i => i < 19 ? $$"""{"id":"r{{i}}","cl":true}""" : """{"id":"r","cl":"yes"}""") },
        { "a null where a number is expected", """{"e":{"a":{"lv":null}}}""" },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void A_tree_decodes_as_the_plain_decoding_decodes_it_each_time(string why, string json)
    {
        var repository = TestJson.NewRepository();
        var tree = TestJson.Table(json);
        // The expected value is turned into text at once, so the passes below cannot alter it
        // through a shared object.
        var expected = Encode(repository, PlainDecode(repository, typeof(Section), tree));

        // Again with the positions the first pass left, and after a record of another shape moved them.
        for (var pass = 0; pass < 3; pass++)
        {
            Assert.True(expected == Encode(repository, repository.Get(typeof(Section))!.Decode(tree)), $"{why}, pass {pass}");
            // The result is dropped; only the effect on the encoders counts. The keys run t, zz,
            // cl, s, lv, p, id, with zz matching no property.
            repository.Get(typeof(Section))!.Decode(TestJson.Table("""{"e":{"z":{"t":1,"zz":0,"cl":false,"s":[1],"lv":1,"p":2,"id":"z"}}}"""));
        }
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_tree_fails_as_the_plain_decoding_fails(string why, string json)
    {
        var repository = TestJson.NewRepository();
        var tree = TestJson.Table(json);
        var plain = Record.Exception(() => PlainDecode(repository, typeof(Section), tree));
        // A row the reference decodes without error would prove nothing, and the comparisons below
        // need an exception to read.
        Assert.True(plain != null, why + ": the plain decoding does not fail");

        for (var pass = 0; pass < 2; pass++)
        {
            // Declared outside the lambda so that, when no exception comes, the message can show
            // what was decoded instead.
            object? decoded = null;
            var fault = Record.Exception(() => decoded = repository.Get(typeof(Section))!.Decode(tree));
            if (fault == null)
            {
                Assert.Fail($"{why}, pass {pass}: decoded to {Encode(repository, decoded)}");
            }

            Assert.Equal(plain.GetType(), fault.GetType());
            Assert.Equal(plain.Message, fault.Message);
        }
    }

    [Fact]
    public void Every_kind_of_property_decodes_as_the_plain_decoding_decodes_it()
    {
        var repository = TestJson.NewRepository();
        // No expected values are written out: PlainDecode decides what 2.5 gives for i or "3"
        // gives in the list. It must decode the whole text, as an exception there ends the test.
        var tree = TestJson.Table("""
            {"s":"t","sNever":null,"i":2.5,"oi":null,"oiNever":4,"u":5,"l":9007199254740993,"f":0.1,"d":0.2,"b":true,"ob":false,
             "list":[1,2.5,"3"],"listAlways":[],"dict":{"k":"v","\u00e9":"w"},"table":{"a":[1,{"b":null}]},"fruit":"Plum",
             "weather":2,"toppings":3,"when":"2024-02-29T12:34:56Z","raw":[1,"x"],"hidden":9,"readOnly":1,"untouched":"u",
             "child":{"i":1,"s":"c","child":{"list":[4]}}}
            """);
        var expected = (Sample)PlainDecode(repository, typeof(Sample), tree)!;

        for (var pass = 0; pass < 2; pass++)
        {
            var decoded = (Sample)repository.Get(typeof(Sample))!.Decode(tree)!;
            Assert.Equal(Encode(repository, expected), Encode(repository, decoded));
            // Compared separately, so the check does not depend on the encoded text carrying this
            // value.
            Assert.Equal(expected.HiddenValue, decoded.HiddenValue);
        }
    }

    // The section's entries under "e", as a settings section holds its records.
    private static string Many(int count, Func<int, string> record) =>
        """{"n":"many","e":{""" + string.Join(",", Enumerable.Range(0, count).Select(i => $"\"k{i}\":" + record(i))) + "}}";

    /// <summary>
    /// Section and TreeRecord define no equality of their own, so comparing the objects would
    /// compare references; their text compares contents.
    /// </summary>
    private static string Encode(EncoderRepository repository, object? value) => new CorvaneModules.JSON.Json(repository).Encode(value, false, 0);

    // The decoding as it was: every key looked up among the type's properties, every list element decoded and added
    // through the untyped calls. Objects with type ids go to the encoder, whose handling of them is unchanged.
    private static object? PlainDecode(EncoderRepository repository, Type type, object? value)
    {
        var encoder = repository.Get(type)!;
        // A case applies only when the encoder and the value are of matching kinds. Anything else,
        // such as a number, a null or a list where an object is expected, reaches the default,
        // where the encoder itself decodes or throws.
        switch (encoder)
        {
            case ObjectEncoder when value is IDictionary table && !table.Contains(ObjectEncoder.POLYMORPHISM_TYPE_KEY) && !table.Contains(ObjectEncoder.DEPRECATED_POLYMORPHISM_TYPE_KEY):
                // With nonPublic set, a type whose parameterless constructor is not public can be
                // created too.
                var instance = Activator.CreateInstance(type, nonPublic: true)!;
                var metadatas = repository.GetPropertyMetadatas(type);
                var entries = table.GetEnumerator();
                while (entries.MoveNext())
                {
                    var key = entries.Key as string ?? throw TreeText.WrongKind(entries.Key, "a text key");
                    // Keys without a property and properties that cannot be written are skipped
                    // silently, their values not even decoded.
                    if (metadatas.TryGetValue(key, out var metadata) && metadata.CanWrite)
                    {
                        // A null entry is passed on as well: the encoder of the property's type
                        // decides whether it is allowed, which is how {"lv":null} comes to fail.
                        metadata.SetValue(instance, PlainDecode(repository, metadata.PropertyType, entries.Value));
                    }
                }

                (instance as IJsonSerializationCallback)?.PostDeserialize();
                // PostDeserialize has run after the last property was set, and nested objects
                // decoded through this case ran theirs earlier, within the recursion.
                return instance;
            case ListEncoder when value is IList source:
                var element = type.GetGenericArguments()[0];
                // True for int, false for int? and for string: it tells whether a list element can
                // be null.
                var elementIsValue = element.IsValueType && Nullable.GetUnderlyingType(element) == null;
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var item in source)
                {
                    if (item == null)
                    {
                        // A null never reaches the element's encoder: List<int> throws here, while
                        // a list of records takes the null.
                        list.Add(elementIsValue ? throw TreeText.WrongKind(null, "an element of " + element.Name) : null);
                        continue;
                    }

                    // When a non-null item decodes to null, a value type gets its default instead,
                    // such as 0 for int.
                    list.Add(PlainDecode(repository, element, item) ?? (elementIsValue ? Activator.CreateInstance(element) : null));
                }

                return list;
            case DictionaryEncoder when value is IDictionary table && type.GetGenericArguments()[0] == typeof(string):
                var entryType = type.GetGenericArguments()[1];
                var dictionary = (IDictionary)Activator.CreateInstance(type)!;
                var e = table.GetEnumerator();
                while (e.MoveNext())
                {
                    var key = e.Key as string ?? throw TreeText.WrongKind(e.Key, "a text key");
                    var decoded = e.Value == null ? null : PlainDecode(repository, entryType, e.Value);
                    // Stricter than the list case: a value that decodes to null throws here for a
                    // non-nullable value type, where a list would take the default.
                    if (decoded == null && entryType.IsValueType && Nullable.GetUnderlyingType(entryType) == null)
                    {
                        throw TreeText.WrongKind(e.Value, "a value of " + entryType.Name);
                    }

                    dictionary[key] = decoded;
                }

                return dictionary;
            default:
                return encoder.Decode(value);
        }
    }

    /// <summary>
    /// Entries starts as an empty dictionary, so the document {} leaves it empty rather than null.
    /// </summary>
    public sealed class Section
    {
        [JsonSerializable("n")]
        public string? Name { get; set; }

        [JsonSerializable("e")]
        public Dictionary<string, TreeRecord> Entries { get; set; } = new();
    }

    public sealed class TreeRecord
    {
        [JsonSerializable("id")]
        public string? Id { get; set; }

        [JsonSerializable("lv")]
        public int Level { get; set; }

        [JsonSerializable("p")]
        public float Progress { get; set; }

        [JsonSerializable("cl")]
        public bool Claimed { get; set; }

        [JsonSerializable("t")]
        public long StartedAt { get; set; }

        /// <summary>
        /// A record without "s" keeps this empty list, while an explicit null replaces it, so the
        /// two cases end differently.
        /// </summary>
        [JsonSerializable("s")]
        public List<int>? Steps { get; set; } = new();

        /// <summary>
        /// Records nest through this property, so decoding a record re-enters the decoding of its
        /// own type before the outer one is finished.
        /// </summary>
        [JsonSerializable("kids")]
        public List<TreeRecord>? Children { get; set; }
    }
}
