/*
 * Checks how objects become JSON text or Hashtable trees and how they are read back. Json goes all
 * the way through text, while Partial works on the trees, so a test can hand a property a value of
 * a chosen kind without the reader picking its type. Both are shared static objects, and tests
 * that depend on a type's first use build their own Json over a new repository.
 * SharedBoxMappingTests and DictionaryDecodingTests run BoxedValues through the same two routes,
 * with numbers around certain limits and with tables of growing size.
 */
using System.Collections;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.JSON;

namespace Polliva.Framework.Tests.Foundation.Json;

// The logging level, not the puzzle level Polliva.Level that this namespace would otherwise find first.
using Level = CorvaneModules.CorvaneLogging.Level;

public class JsonMappingTests
{
    private static readonly IJson Json = TestJson.Json;
    private static readonly PartialSerialization Partial = TestJson.Partial;

    /// <summary>
    /// Text that cannot be parsed gives null instead of an exception, so from the result alone a
    /// caller cannot tell it from the literal null.
    /// </summary>
    [Fact]
    public void NullAndUnreadableText()
    {
        Assert.Equal("null", Json.Encode(null));
        Assert.Null(Json.Decode<Sample>(null));
        Assert.Null(Json.Decode<Sample>(""));
        Assert.Null(Json.Decode<Sample>("not json"));
        Assert.Null(Json.Decode<Sample>("null"));
    }

    [Fact]
    public void A_constructor_that_throws_fails_the_decoding_with_its_own_exception()
    {
        // Callers decide what is bad input by the exception's kind; a wrapper around it would hide that.
        var thrown = Assert.Throws<ArgumentException>(() => Json.Decode<RefusesToBeMade>("""{"n":1}"""));
        Assert.Equal("no instances", thrown.Message);
        // An ArgumentException raised by a constructor counts as a decoding fault, so callers that
        // filter by JsonDecodingFault.Is catch it too.
        Assert.True(JsonDecodingFault.Is(thrown));
    }

    private sealed class RefusesToBeMade
    {
        /// <summary>
        /// Assert.Throws accepts the exact type only, so a TargetInvocationException from a
        /// reflective call would fail the test. The constructor is private, which also shows that
        /// decoding reaches constructors that are not public.
        /// </summary>
        private RefusesToBeMade() => throw new ArgumentException("no instances");

        [JsonSerializable("n")]
        public int N { get; set; }
    }

    /// <summary>
    /// Pairs a key with whether a null value is still written under it. The keys s and sNever, oi
    /// and oiNever, and list and listAlways have opposite outcomes, so omission follows the
    /// property's rule and not the null alone. Without a special rule the kinds differ as well:
    /// list and dict are written, table and child are not.
    /// </summary>
    public static TheoryData<string, bool> NullProperties => new()
    {
        { "s", false },
        { "sNever", true },
        { "oi", false },
        { "oiNever", true },
        { "ob", false },
        { "list", true },
        { "listAlways", false },
        { "dict", true },
        { "table", false },
        { "child", false },
        { "raw", false },
    };

    [Theory]
    [MemberData(nameof(NullProperties))]
    public void NullPropertiesAreOmittedByTheirRule(string key, bool written)
    {
        var table = Partial.ObjectToHashtable(new Sample { Untouched = null })!;
        // The key is looked up first because a Hashtable's indexer returns null both for a missing
        // key and for a stored null.
        Assert.Equal(written, table.ContainsKey(key));
        if (written)
        {
            Assert.Null(table[key]);
        }
    }

    /// <summary>
    /// Defaults of value types are written, not omitted: 0, false and an enum as its number.
    /// HiddenValue appears under its key "hidden" and not under its property name, and a property
    /// without a mapping leaves no key at all.
    /// </summary>
    [Fact]
    public void ValueTypesAndUnannotatedProperties()
    {
        var table = Partial.ObjectToHashtable(new Sample { HiddenValue = 5 })!;
        Assert.Equal(0, table["i"]);
        Assert.Equal(false, table["b"]);
        Assert.Equal(0, table["fruit"]);
        Assert.Equal(5, table["hidden"]);
        Assert.Equal(7, table["readOnly"]);
        Assert.False(table.ContainsKey("NotMapped"));
        Assert.False(table.ContainsKey("HiddenValue"));
    }

    /// <summary>
    /// JSON has no form for NaN or the infinities, so they become 0 and the original value is lost:
    /// NaN goes in and 0.0 comes back. The cast to float keeps each of the three non-finite, so
    /// both widths are tested.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void NonFiniteNumbersAreWrittenAsZero(double value)
    {
        var text = Json.Encode(new Sample { Double = value, Single = (float)value });
        var back = Json.Decode<Sample>(text)!;
        Assert.Equal(0.0, back.Double);
        Assert.Equal(0f, back.Single);
        Assert.DoesNotContain("NaN", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Infinity", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The halves tell the rounding modes apart: 2.5 to 2 rules out rounding halves up, and 3.5 to
    /// 4 rules out cutting off the fraction. Text is parsed as a whole number, so "1.5" gives 0 and
    /// not 2, and text that does not parse gives 0 without an exception.
    /// </summary>
    public static TheoryData<object, int> IntInputs => new()
    {
        { 2.5, 2 },
        { 3.5, 4 },
        { -2.5, -2 },
        { "12", 12 },
        { "abc", 0 },
        { "1.5", 0 },
        { 7, 7 },
    };

    [Theory]
    [MemberData(nameof(IntInputs))]
    public void IntPropertiesRoundHalfToEvenAndParseText(object input, int expected)
    {
        var sample = (Sample)Partial.HashtableToObject(typeof(Sample), new Hashtable { ["i"] = input })!;
        Assert.Equal(expected, sample.Number);
    }

    /// <summary>
    /// Values that must raise instead of being converted. Reading text as a number, as "i" does,
    /// does not extend to "u" or "f", and a number or text is no substitute for a flag. 1e12, -1.0
    /// and 1e30 have the right kind but lie outside the range of int, uint and long.
    /// </summary>
    public static TheoryData<string, object?> BadScalars => new()
    {
        { "i", null },
        { "i", true },
        { "i", 1e12 },
        { "u", -1.0 },
        { "u", "5" },
        { "b", null },
        { "b", 1.0 },
        { "ob", "true" },
        { "f", null },
        { "f", "1.5" },
        { "l", 1e30 },
        { "when", null },
        { "when", "yesterday" },
        { "fruit", null },
        { "child", new ArrayList() },
        { "list", new Hashtable() },
        { "table", new ArrayList() },
    };

    [Theory]
    [MemberData(nameof(BadScalars))]
    public void WrongKindsOfValuesFailStrictly(string key, object? value)
    {
        // ThrowsAny is used because the kinds differ between the rows; the exact kinds are fixed
        // by the Faults table in JsonSerializerTests.
        Assert.ThrowsAny<Exception>(() => Partial.HashtableToObject(typeof(Sample), new Hashtable { [key] = value }));
    }

    [Fact]
    public void ScalarsRoundTrip()
    {
        // Some values are picked to expose loss. 9007199254740993 is 2^53 + 1, which a double
        // cannot hold, so a detour through double would return 9007199254740992. When has whole
        // seconds only, because the text form of a date and time has no place for a fraction.
        var sample = new Sample
        {
            Text = "tab\t\"quote\" é",
            Number = -3,
            OptionalNumber = 4,
            Unsigned = uint.MaxValue,
            Long = 9007199254740993L,
            Single = 0.25f,
            Double = 1.0 / 3.0,
            Flag = true,
            OptionalFlag = false,
            List = new List<int> { 1, 2, 3 },
            Dictionary = new Dictionary<string, string> { ["a"] = "b" },
            Table = new Hashtable { ["x"] = 1.0 },
            Child = new Sample { Text = "child" },
            Fruit = Fruit.Plum,
            Toppings = Toppings.Cheese | Toppings.Ham,
            When = new DateTime(2024, 1, 31, 13, 5, 9),
            Raw = new MiniJSONValue(new ArrayList { 1.0, "two" }),
            HiddenValue = 11,
        };

        var back = Json.Decode<Sample>(Json.Encode(sample))!;

        Assert.Equal(sample.Text, back.Text);
        Assert.Equal(-3, back.Number);
        Assert.Equal(4, back.OptionalNumber);
        Assert.Equal(uint.MaxValue, back.Unsigned);
        Assert.Equal(9007199254740993L, back.Long);
        Assert.Equal(0.25f, back.Single);
        // One third has no exact decimal form, so it is compared to 14 decimals; 0.25 is exact in
        // binary and can be compared directly.
        Assert.Equal(1.0 / 3.0, back.Double, 14);
        Assert.True(back.Flag);
        Assert.False(back.OptionalFlag);
        Assert.Equal(new[] { 1, 2, 3 }, back.List);
        Assert.Equal("b", back.Dictionary!["a"]);
        Assert.Equal(1.0, back.Table!["x"]);
        Assert.Equal("child", back.Child!.Text);
        Assert.Equal(Fruit.Plum, back.Fruit);
        Assert.Equal(Toppings.Cheese | Toppings.Ham, back.Toppings);
        Assert.Equal(sample.When, back.When);
        // Raw comes back as an unmapped tree, so its list is still an ArrayList with the reader's
        // own values in it.
        Assert.Equal(new object[] { 1.0, "two" }, ((ArrayList)back.Raw!.IncomingValue!).ToArray());
        Assert.Equal(11, back.HiddenValue);
    }

    /// <summary>
    /// Writing puts the month first and uses a 24-hour clock. Reading takes the ISO form as well,
    /// and the trailing Z does not shift the time: 13:05:09Z stays 13:05:09 whatever the machine's
    /// time zone. DateTime equality ignores the Kind, so the test does not fix that.
    /// </summary>
    [Fact]
    public void DateTimesUseTheInvariantGeneralForm()
    {
        var table = Partial.ObjectToHashtable(new Sample { When = new DateTime(2024, 1, 31, 13, 5, 9) })!;
        Assert.Equal("01/31/2024 13:05:09", table["when"]);

        var iso = (Sample)Partial.HashtableToObject(typeof(Sample), new Hashtable { ["when"] = "2024-01-31T13:05:09Z" })!;
        Assert.Equal(new DateTime(2024, 1, 31, 13, 5, 9), iso.When);
    }

    /// <summary>
    /// The instance is made by its constructor and then only the keys that are present are applied,
    /// so Untouched keeps its first value. A property name that is not a mapped key counts as
    /// unknown. "readOnly" must be accepted without an error because encoding writes it; otherwise
    /// the mapping could not read its own output.
    /// </summary>
    [Fact]
    public void UnknownKeysAreIgnoredAndMissingKeysKeepTheConstructorValue()
    {
        var sample = Json.Decode<Sample>("{\"nobody\":1,\"NotMapped\":\"x\",\"readOnly\":3,\"s\":\"here\"}")!;
        Assert.Equal("here", sample.Text);
        Assert.Equal("from constructor", sample.Untouched);
        Assert.Null(sample.NotMapped);
    }

    [Fact]
    public void StringPropertiesTakeTheTextFormOfOtherScalars()
    {
        var sample = Json.Decode<Sample>("{\"s\":2.5}")!;
        Assert.Equal("2.5", sample.Text);
        // A flag becomes .NET's "True" with a capital, not the JSON literal, so encoding the
        // sample again would write a string and not a flag.
        Assert.Equal("True", Json.Decode<Sample>("{\"s\":true}")!.Text);
    }

    /// <summary>
    /// Encode adds the id so that a reader who knows only the base class can find the right one, as
    /// the last assertion does by asking for Purchase. ObjectToHashtable leaves it out at the top,
    /// so whoever reads that tree back has to name the exact class.
    /// </summary>
    [Fact]
    public void TypeIdIsWrittenAtTheTopByEncodeButNotByObjectToHashtable()
    {
        var purchase = new IAPPurchase { Id = "p1", Price = 0.99 };

        var text = Json.Encode(purchase);
        var encoded = TestJson.Table(text);
        Assert.Equal("IAPPurchase", encoded["_type_"]);
        var tree = Partial.ObjectToHashtable(purchase)!;
        Assert.False(tree.ContainsKey("_type_"));

        Assert.IsType<IAPPurchase>(Json.Decode<IAPPurchase>(text));
        var fromTree = Assert.IsType<IAPPurchase>(Partial.HashtableToObject(typeof(IAPPurchase), tree));
        Assert.Equal(0.99, fromTree.Price);
        Assert.IsType<IAPPurchase>(Json.Decode<Purchase>(text));
    }

    /// <summary>
    /// DiscountedIAPPurchase carries an id it inherits. At the top of the text no id is written for
    /// it, but in the property Main, where the value may be of another class than the declared one,
    /// the id "IAPPurchase" is written. Decoding by that id picks IAPPurchase, so the more derived
    /// class does not survive.
    /// </summary>
    [Fact]
    public void InheritedIdIsTheClassOwnSoItIsNotWrittenForIt()
    {
        var text = Json.Encode(new DiscountedIAPPurchase { Id = "d" });
        Assert.False(TestJson.Table(text).ContainsKey("_type_"));
        // If "main" is missing or is not a table the pattern yields null, so the test fails as a
        // plain mismatch instead of a cast error.
        Assert.Equal("IAPPurchase", Partial.ObjectToHashtable(new Basket { Main = new DiscountedIAPPurchase() })!["main"] is Hashtable main ? main["_type_"] : null);
    }

    /// <summary>
    /// An expected null means that decoding gives null for an id it does not know, without an
    /// exception. "$type" wins over "_type_" when both are present, and there is no second try: an
    /// unknown "$type" gives null even though "_type_" names a valid class.
    /// </summary>
    public static TheoryData<string, Type?> TypeIdLookups => new()
    {
        { "{\"_type_\":\"CoinPurchase\",\"coins\":5}", typeof(CoinPurchase) },
        { "{\"_type_\":\"IAPPurchase\"}", typeof(IAPPurchase) },
        { "{\"_type_\":\"NoSuchId\"}", null },
        { "{\"$type\":\"CoinPurchase\",\"_type_\":\"IAPPurchase\"}", typeof(CoinPurchase) },
        { "{\"$type\":\"NoSuchId\",\"_type_\":\"IAPPurchase\"}", null },
    };

    [Theory]
    [MemberData(nameof(TypeIdLookups))]
    public void TypeIdsPickTheClassUnderTheDeclaredType(string text, Type? expected)
    {
        var value = Json.Decode<Purchase>(text);
        Assert.Equal(expected, value?.GetType());
    }

    /// <summary>
    /// An id that exists but names a class outside the requested type is treated like an unknown
    /// one and gives null. An id that is not text is a fault in the data and raises.
    /// </summary>
    [Fact]
    public void TypeIdOfAnUnrelatedClassIsNotAccepted()
    {
        Assert.Null(Json.Decode<IAPPurchase>("{\"_type_\":\"CoinPurchase\"}"));
        Assert.Throws<InvalidCastException>(() => Json.Decode<Purchase>("{\"_type_\":5}"));
    }

    /// <summary>
    /// Null elements must keep their place in the list and their key in the dictionary; dropping
    /// them would move later items. Each class is recovered through its id, since the declared
    /// element type is only Purchase.
    /// </summary>
    [Fact]
    public void PolymorphicListsDictionariesAndPropertiesRoundTrip()
    {
        var basket = new Basket
        {
            Items = new List<Purchase> { new IAPPurchase { Id = "a", Price = 1.5 }, new CoinPurchase { Id = "b", Coins = 100 }, null! },
            ByName = new Dictionary<string, Purchase> { ["c"] = new CoinPurchase { Coins = 3 }, ["none"] = null! },
            Main = new CoinPurchase { Coins = 9 },
        };

        var back = Json.Decode<Basket>(Json.Encode(basket))!;

        Assert.Equal(1.5, Assert.IsType<IAPPurchase>(back.Items![0]).Price);
        Assert.Equal(100, Assert.IsType<CoinPurchase>(back.Items[1]).Coins);
        Assert.Null(back.Items[2]);
        Assert.Equal(3, Assert.IsType<CoinPurchase>(back.ByName!["c"]).Coins);
        Assert.Null(back.ByName["none"]);
        Assert.Equal(9, Assert.IsType<CoinPurchase>(back.Main).Coins);
    }

    /// <summary>
    /// The refusal comes while encoding, because text without an id could not be turned back into
    /// the right class later. Lists and dictionaries are both tried, so the check cannot be lost in
    /// one of them.
    /// </summary>
    [Fact]
    public void DerivedElementWithoutIdOrExemptionIsRefused()
    {
        const string Message = "Attempting to serialize a derived class without a JsonType attribute or JsonOmitValidation attribute! This will break during deserialization.";
        var list = new Basket { Items = new List<Purchase> { new UntaggedPurchase() } };
        Assert.Equal(Message, Assert.Throws<JsonException>(() => Json.Encode(list)).Message);
        var dictionary = new Basket { ByName = new Dictionary<string, Purchase> { ["x"] = new UntaggedPurchase() } };
        Assert.Equal(Message, Assert.Throws<JsonException>(() => Json.Encode(dictionary)).Message);
    }

    /// <summary>
    /// DerivedRequest is allowed in a list of RequestBase without an id of its own. Its extra
    /// property is written, but nothing in the text names the class, so a reader cannot learn it
    /// from there.
    /// </summary>
    [Fact]
    public void InheritedExemptionEncodesTheInstanceOwnProperties()
    {
        var text = Json.Encode(new RequestList { Requests = new List<RequestBase> { new DerivedRequest { Nonce = "n", Extra = 4 } } });
        var element = (Hashtable)((ArrayList)TestJson.Table(text)["requests"]!)[0]!;
        Assert.Equal("n", element["nonce"]);
        // The table was read from text, so the number's boxed type is the reader's choice;
        // converting it keeps the comparison to the value.
        Assert.Equal(4, Convert.ToInt32(element["extra"], System.Globalization.CultureInfo.InvariantCulture));
        Assert.False(element.ContainsKey("_type_"));
    }

    /// <summary>
    /// A name, a number and a number as text all give the same member. Anything that matches no
    /// member, such as 3 or the wrongly cased "pear", gives 0 and an error in the log instead of an
    /// exception, so bad data shows up only there.
    /// </summary>
    [Fact]
    public void EnumsReadFromNumbersAndNames()
    {
        // Opened before the first decoding so that the errors logged below fall within it.
        using var capture = new JsonLogCapture(typeof(Fruit).FullName!);

        Assert.Equal(Fruit.Pear, Json.Decode<Sample>("{\"fruit\":1}")!.Fruit);
        Assert.Equal(Fruit.Pear, Json.Decode<Sample>("{\"fruit\":\"Pear\"}")!.Fruit);
        Assert.Equal(Fruit.Pear, Json.Decode<Sample>("{\"fruit\":\"1\"}")!.Fruit);

        var unmapped = Json.Decode<Sample>("{\"fruit\":3}")!;
        Assert.Equal((Fruit)0, unmapped.Fruit);
        var wrongCase = Json.Decode<Sample>("{\"fruit\":\"pear\"}")!;
        Assert.Equal((Fruit)0, wrongCase.Fruit);

        var lines = capture.Lines;
        Assert.Contains((Level.Error, "EnumEncoder: Could not parse enum: " + typeof(Fruit).FullName + " (int value: 3)"), lines);
        Assert.Contains((Level.Error, "EnumEncoder: Could not parse enum: " + typeof(Fruit).FullName + " (object value: pear)"), lines);
    }

    /// <summary>
    /// With a member named Unknown, an unreadable name becomes that member and is logged as a
    /// warning, not an error. Toppings are kept as bits: 3 is Ham and Cheese together, and 12 stays
    /// 12, while the unmapped Fruit value 3 in the test above drops to 0.
    /// </summary>
    [Fact]
    public void UnknownEnumNamesFallBackToUnknownWhenTheEnumHasIt()
    {
        using var capture = new JsonLogCapture(typeof(Weather).FullName!);
        Assert.Equal(Weather.Unknown, Json.Decode<Sample>("{\"weather\":\"Snow\"}")!.Weather);
        Assert.Equal(Toppings.Ham | Toppings.Cheese, Json.Decode<Sample>("{\"toppings\":3}")!.Toppings);
        Assert.Equal((Toppings)12, Json.Decode<Sample>("{\"toppings\":12}")!.Toppings);
        Assert.Contains(capture.Lines, l => l.Level == Level.Warning && l.Message == "EnumEncoder: Unknown enum received for: " + typeof(Weather).FullName + " (object value: Snow). Defaulting value to 'Unknown', since enum has this defined.");
    }

    [Fact]
    public void DuplicateKeysFailEveryTime()
    {
        // A new repository makes the first attempt a true first use of the type. The second
        // attempt shows that a failed first use leaves nothing behind that would let the type pass
        // later.
        var repository = TestJson.NewRepository();
        var json = new CorvaneModules.JSON.Json(repository);
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var encode = Assert.Throws<DuplicateSerializableNameException>(() => json.Encode(new WithDuplicateKeys()));
            Assert.Equal("Type: " + typeof(WithDuplicateKeys).FullName + " contains duplicate keys for: k", encode.Message);
            Assert.Throws<DuplicateSerializableNameException>(() => json.Decode<WithDuplicateKeys>("{\"k\":1}"));
        }
    }

    /// <summary>
    /// The tree operations treat null differently: a null list becomes an empty one, but applying a
    /// null table returns null and leaves the object as it was. A real table changes the object in
    /// place and returns that same instance, touching only the keys it holds, so Text stays "keep"
    /// while Number becomes 5.
    /// </summary>
    [Fact]
    public void TreeOperationEdgeCases()
    {
        Assert.Empty(Partial.ArrayListToGenericList<int>(null));
        Assert.Equal(new[] { 1, 2 }, Partial.ArrayListToGenericList<int>(new ArrayList { 1.0, 2.0 }));

        var sample = new Sample { Text = "keep", Number = 1 };
        Assert.Null(Partial.ApplyHashtableToObject(sample, null));
        Assert.Equal("keep", sample.Text);

        Assert.Same(sample, Partial.ApplyHashtableToObject(sample, new Hashtable { ["i"] = 5.0 }));
        Assert.Equal(5, sample.Number);
        Assert.Equal("keep", sample.Text);

        Assert.Equal(new object[] { 1, 2 }, Partial.GenericListToArrayList(new List<int> { 1, 2 })!.ToArray());
        Assert.Throws<InvalidCastException>(() => Partial.ObjectToHashtable(new List<int>()));
        Assert.Equal("x", Partial.SerializeProperty("x"));
    }

    [Fact]
    public void TypesWithoutAnEncoderAreRefused()
    {
        Assert.Equal("No encoder found!", Assert.Throws<JsonException>(() => Json.Encode((byte)1)).Message);
        // The text is a valid JSON string, so the refusal is about the type char and not about the
        // input.
        Assert.Equal("No encoder found!", Assert.Throws<JsonException>(() => Json.Decode<char>("\"c\"")).Message);
    }

    /// <summary>
    /// Encoding runs the pre callback on the source object, and decoding runs the post callback on
    /// the new one. Applying a table counts as decoding: value was only encoded before, so its
    /// single post call comes from the apply.
    /// </summary>
    [Fact]
    public void CallbacksRunAroundEncodingAndDecoding()
    {
        var value = new WithCallbacks { Value = 3 };
        var text = Json.Encode(value);
        Assert.Equal(1, value.PreCalls);

        var back = Json.Decode<WithCallbacks>(text)!;
        Assert.Equal(1, back.PostCalls);
        Assert.Equal(0, back.PreCalls);

        Partial.ApplyHashtableToObject(value, new Hashtable { ["v"] = 4.0 });
        Assert.Equal(1, value.PostCalls);
    }

    [Fact]
    public void PrimitiveContainerTypesOtherThanIntBoolAndLongAreLogged()
    {
        using var capture = new JsonLogCapture("ContainerKey");
        // The message is logged when the attribute object is constructed, which happens as
        // GetCustomAttributes reads it. Select is lazy, so without ToList no attribute would be
        // made and nothing logged.
        _ = typeof(WithContainerTypes).GetProperties().Select(p => p.GetCustomAttributes(typeof(JsonSerializable), true)).ToList();
        Assert.Equal(new[] { (Level.Error, "Unsupported container type specified for bytesContainerKey") }, capture.Lines);
    }

    [Fact]
    public void TypesThatCannotBeMadeFailToDecode()
    {
        Assert.Throws<MissingMethodException>(() => Json.Decode<NoDefaultConstructor>("{\"v\":1}"));
        // Without a type id the declared class Purchase itself has to be made, and that fails.
        // ThrowsAny also accepts exceptions derived from MemberAccessException,
        // MissingMethodException among them.
        Assert.ThrowsAny<MemberAccessException>(() => Json.Decode<Purchase>("{\"id\":\"no type id\"}"));
        Assert.Throws<MissingMethodException>(() => JsonSerializer.Decode<NoDefaultConstructor>("{\"v\":1}"));
    }

    [Fact]
    public void NonPublicConstructorsAndSettersAreUsed()
    {
        var value = Json.Decode<PrivateConstructor>("{\"v\":8}")!;
        Assert.Equal(8, value.Value);
    }

    [Theory]
    [InlineData(null, "MiniJsonValue data cannot be null")]
    [InlineData("text", "MiniJsonValue expects data to be either ArrayList or Hashtable")]
    public void RawSubtreesMustBeTablesOrLists(string? raw, string message)
    {
        // Wrapping unsuitable data raises nothing here, since this line stands outside the
        // assertion; the check comes when the value is encoded.
        var sample = new Sample { Raw = new MiniJSONValue(raw) };
        Assert.Equal(message, Assert.Throws<JsonException>(() => Json.Encode(sample)).Message);
    }

    /// <summary>
    /// A whole number is read without passing through double, so 2^53 + 1 stays exact as a long. As
    /// a double it cannot be held: the literal 9007199254740993.0 in the last line is itself
    /// rounded to 9007199254740992, which is the value expected there.
    /// </summary>
    [Fact]
    public void LongsKeepExactReaderIntegersAndRoundDoubles()
    {
        Assert.Equal(9007199254740993L, Json.Decode<Sample>("{\"l\":9007199254740993}")!.Long);
        Assert.Equal(2L, Json.Decode<Sample>("{\"l\":2.5}")!.Long);
        Assert.Equal(5.0, Json.Decode<Sample>("{\"d\":5}")!.Double);
        Assert.Equal(9007199254740993.0, Json.Decode<Sample>("{\"d\":9007199254740993}")!.Double);
    }

    [Fact]
    public void FirstUseFromManyThreadsAgrees()
    {
        // The type mappings must be built for the first time by the competing threads. The text is
        // therefore encoded with the shared Json, which leaves this repository untouched until
        // they start.
        var repository = TestJson.NewRepository();
        var json = new CorvaneModules.JSON.Json(repository);
        var text = Json.Encode(new Basket { Items = new List<Purchase> { new CoinPurchase { Coins = 2 }, new IAPPurchase { Price = 3 } } });
        var failures = 0;
        using var start = new ManualResetEventSlim();
        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            // All eight threads wait here until the event is set, so that their first calls fall
            // as close together as possible.
            start.Wait();
            for (var n = 0; n < 50; n++)
            {
                var back = json.Decode<Basket>(text);
                // The pattern demands exactly two items with the right classes, order and values,
                // so a half-built mapping that loses a property or an id counts as a failure.
                if (back?.Items is not [CoinPurchase { Coins: 2 }, IAPPurchase { Price: 3 }] || json.Encode(back) is not { Length: > 0 })
                {
                    // Mismatches are counted rather than asserted, because an exception that
                    // leaves a plain thread would end the test process.
                    Interlocked.Increment(ref failures);
                }
            }
        })).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }

        start.Set();
        foreach (var thread in threads)
        {
            // The count is final, and may be read without Interlocked, only once every thread has
            // ended.
            thread.Join();
        }

        Assert.Equal(0, failures);
    }
}

/// <summary>Whole numbers and flags around the values whose boxes the mapping shares.</summary>
public sealed class BoxedValues
{
    [JsonSerializable("i")]
    public int Number { get; set; }

    [JsonSerializable("b")]
    public bool Flag { get; set; }

    [JsonSerializable("l")]
    public List<int> Numbers { get; set; } = new();

    [JsonSerializable("d")]
    public Dictionary<string, int> Named { get; set; } = new();
}

public class SharedBoxMappingTests
{
    /// <summary>
    /// The numbers lie on both sides of -128 and of 1023 and at the two ends of int. Whether a
    /// value gets a shared box or one of its own must make no difference to what is read back.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-128, true)]
    [InlineData(-129, false)]
    [InlineData(1023, true)]
    [InlineData(1024, false)]
    [InlineData(int.MinValue, true)]
    [InlineData(int.MaxValue, false)]
    public void WholeNumbersAndFlagsKeepTheirValues(int number, bool flag)
    {
        var value = new BoxedValues { Number = number, Flag = flag, Numbers = [number, 7, number], Named = { ["n"] = number, ["m"] = 3 } };

        var table = TestJson.Partial.ObjectToHashtable(value)!;
        Assert.Equal(number, table["i"]);
        Assert.Equal(flag, table["b"]);
        // The number stands on both sides of a 7, so a box that was changed or mixed up would show
        // in one of the three places.
        Assert.Equal(new object[] { number, 7, number }, ((ArrayList)table["l"]!).ToArray());

        var text = TestJson.Json.Encode(value);
        var back = TestJson.Json.Decode<BoxedValues>(text)!;
        Assert.Equal(number, back.Number);
        Assert.Equal(flag, back.Flag);
        Assert.Equal([number, 7, number], back.Numbers);
        Assert.Equal(new Dictionary<string, int> { ["n"] = number, ["m"] = 3 }, back.Named);
        // Equal text after a second encoding also covers what the property checks miss, such as
        // the order of keys.
        Assert.Equal(text, TestJson.Json.Encode(back));
    }
}

public class DictionaryDecodingTests
{
    // Decoded dictionaries are made with room for the table's entries; they must still take every entry, keep the
    // table's order and grow when more are added.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(300)]
    public void EveryEntryIsReadInTheTablesOrderAndMoreCanBeAdded(int count)
    {
        var named = new Hashtable();
        for (var i = 0; i < count; i++)
        {
            named["k" + i] = i * 7;
        }

        var table = new Hashtable { ["i"] = 1, ["b"] = false, ["l"] = new ArrayList(), ["d"] = named };
        var decoded = (BoxedValues)TestJson.Partial.HashtableToObject(typeof(BoxedValues), table)!;

        Assert.IsType<Dictionary<string, int>>(decoded.Named);
        // A Hashtable does not enumerate in the order of insertion, so the expected order is taken
        // from the table itself, which is not changed after decoding.
        var expectedOrder = new List<string>();
        foreach (DictionaryEntry entry in named)
        {
            expectedOrder.Add((string)entry.Key);
        }

        Assert.Equal(expectedOrder, decoded.Named.Keys);
        Assert.All(decoded.Named, entry => Assert.Equal(named[entry.Key], entry.Value));

        // At least five entries are added even for a count of 0, so the dictionary has to grow
        // beyond the size it was made with.
        for (var i = 0; i < count + 5; i++)
        {
            decoded.Named["more" + i] = -i;
        }

        // For a count of 3, three decoded entries and eight added ones make 11, which is 3 * 2 +
        // 5. The last index added is 7, so "more7" holds -7.
        Assert.Equal((count * 2) + 5, decoded.Named.Count);
        Assert.Equal(-(count + 4), decoded.Named["more" + (count + 4)]);

        // The text is that of a dictionary that grew entry by entry, as decoded dictionaries used to.
        var grown = new BoxedValues { Number = 1 };
        // Entries go in by the table's order and the extra ones follow, exactly as in the decoded
        // dictionary; the texts compared at the end depend on that order.
        foreach (DictionaryEntry entry in named)
        {
            grown.Named[(string)entry.Key] = (int)entry.Value!;
        }

        for (var i = 0; i < count + 5; i++)
        {
            grown.Named["more" + i] = -i;
        }

        Assert.Equal(TestJson.Json.Encode(grown), TestJson.Json.Encode(decoded));
    }
}
