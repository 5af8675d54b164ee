/*
 * Supplies what the JSON tests share: a mapping limited to this assembly's types, a comparison for
 * decoded trees, a log capture and the classes to be mapped. TestJson holds one repository that
 * its Json and Partial objects both use. The mapped classes each bring out some trait of the
 * mapping, such as null omission, type ids, private members, callbacks or unusual constructors.
 */
using System.Collections;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.JSON;
using CorvaneModules.ReflectionUtilities;

namespace Polliva.Framework.Tests.Foundation.Json;

// The logging level, not the puzzle level Polliva.Level that this namespace would otherwise find first.
using Level = CorvaneModules.CorvaneLogging.Level;

/// <summary>A mapping whose type ids come from this test module, so the fixtures' ids are known.</summary>
internal static class TestJson
{
    /// <summary>
    /// Must stay above the two fields below: static initializers run in textual order, so they
    /// would otherwise be given a null repository.
    /// </summary>
    public static readonly EncoderRepository Repository = NewRepository();
    public static readonly IJson Json = new CorvaneModules.JSON.Json(Repository);
    public static readonly PartialSerialization Partial = new(Repository);

    public static EncoderRepository NewRepository() =>
        new(new AssembliesScanner(null, new AssemblyTypeDeterminer(typeof(TestJson).Assembly.GetName().Name!), new AssembliesRetriever()));

    /// <summary>
    /// The text must have an object at its root, since an array there fails the cast.
    /// </summary>
    public static Hashtable Table(string json) => (Hashtable)MiniJSON.jsonDecode(json)!;

    /// <summary>Equal trees, whatever order their tables enumerate in: a table's order follows its capacity and the process's string hashes.</summary>
    public static void AssertSameTree(object? expected, object? actual, string text)
    {
        // Walks both trees together. Leaves must match in type as well as value, so an int 1 does
        // not equal a double 1.0, while NaN equals NaN because Equals is used.
        switch (expected)
        {
            case null:
                Assert.True(actual == null, text);
                return;
            case Hashtable table:
                var other = Assert.IsType<Hashtable>(actual);
                // Equal counts, together with finding each expected key, prove that the key sets
                // are the same. Without the count, extra keys in the actual table would go
                // unnoticed.
                Assert.True(table.Count == other.Count, text);
                foreach (DictionaryEntry entry in table)
                {
                    // Indexing a missing key gives null, which would pass for an expected null
                    // value, so presence is checked first.
                    Assert.True(other.ContainsKey(entry.Key), text);
                    AssertSameTree(entry.Value, other[entry.Key], text);
                }

                return;
            case ArrayList list:
                var otherList = Assert.IsType<ArrayList>(actual);
                Assert.True(list.Count == otherList.Count, text);
                // Lists, unlike tables, are compared position by position.
                for (var i = 0; i < list.Count; i++)
                {
                    AssertSameTree(list[i], otherList[i], text);
                }

                return;
            default:
                Assert.True(actual != null && expected.GetType() == actual.GetType() && expected.Equals(actual), $"{text}: {expected} against {actual}");
                return;
        }
    }
}

/// <summary>Collects the JSON layer's log lines that contain a marker, for the duration of a test.</summary>
internal sealed class JsonLogCapture : ITransport, IDisposable
{
    private readonly string marker;
    /// <summary>
    /// Serves as its own lock, since log calls may come from other threads while a test reads.
    /// </summary>
    private readonly List<(Level Level, string Message)> lines = new();

    public JsonLogCapture(string marker)
    {
        // Set before registering, because Log can be called as soon as the transport has been
        // added and it reads the marker.
        this.marker = marker;
        CorvaneModules.CorvaneLogging.Log.AddTransport(this);
    }

    public IReadOnlyList<(Level Level, string Message)> Lines
    {
        get
        {
            lock (lines)
            {
                // Returns a copy made under the lock, so a caller can go through it while more
                // lines arrive.
                return lines.ToList();
            }
        }
    }

    public void Log(Level level, string category, string message, object? context)
    {
        // Tests that run at the same time share the logger, so a marker found only in one test's
        // messages keeps the others' lines out.
        if (category == "Json" && message.Contains(marker, StringComparison.Ordinal))
        {
            lock (lines)
            {
                lines.Add((level, message));
            }
        }
    }

    /// <summary>
    /// Without this the logger would keep the capture and go on feeding it after the test.
    /// </summary>
    public void Dispose() => CorvaneModules.CorvaneLogging.Log.RemoveTransport(this);
}

/// <summary>
/// Abstract, so a slot declared as Purchase has to hold a subclass, and reading it back depends on
/// the type id written with it.
/// </summary>
public abstract class Purchase
{
    [JsonSerializable("id")]
    public string? Id { get; set; }
}

[JsonType("IAPPurchase")]
public class IAPPurchase : Purchase
{
    [JsonSerializable("price")]
    public double Price { get; set; }
}

/// <summary>Only inherits the id of its parent.</summary>
public class DiscountedIAPPurchase : IAPPurchase
{
}

[JsonType("CoinPurchase")]
public class CoinPurchase : Purchase
{
    [JsonSerializable("coins")]
    public int Coins { get; set; }
}

/// <summary>
/// Carries no type id of its own or from its parent, so writing one in a slot declared as Purchase
/// throws a JsonException.
/// </summary>
public class UntaggedPurchase : Purchase
{
}

/// <summary>
/// The attribute lifts the type id requirement: a list of RequestBase holding a DerivedRequest is
/// written without an error, although neither class has an id.
/// </summary>
[JsonOmitValidatingPolymorphism]
public class RequestBase
{
    [JsonSerializable("nonce")]
    public string? Nonce { get; set; }
}

public class DerivedRequest : RequestBase
{
    [JsonSerializable("extra")]
    public int Extra { get; set; }
}

/// <summary>
/// Puts the same polymorphic type in a list, a dictionary and a single property, as each is a
/// separate path through the mapping.
/// </summary>
public class Basket
{
    [JsonSerializable("items")]
    public List<Purchase>? Items { get; set; }

    [JsonSerializable("byName")]
    public Dictionary<string, Purchase>? ByName { get; set; }

    [JsonSerializable("main")]
    public Purchase? Main { get; set; }
}

public class RequestList
{
    [JsonSerializable("requests")]
    public List<RequestBase>? Requests { get; set; }
}

public enum Fruit
{
    Apple = 0,
    Pear = 1,
    Plum = 2,
}

public enum Weather
{
    Sunny = 0,
    Rain = 1,
    Unknown = 2,
}

/// <summary>
/// Flags can be combined, so Cheese | Ham has the value 3, which matches no single name.
/// </summary>
[Flags]
public enum Toppings
{
    None = 0,
    Cheese = 1,
    Ham = 2,
}

public class Sample
{
    public Sample()
    {
        // A value set here shows whether decoding left a property alone when its key was absent. A
        // test that wants null must assign it.
        Untouched = "from constructor";
    }

    [JsonSerializable("s")]
    public string? Text { get; set; }

    /// <summary>
    /// Text, this property and ListAlwaysOmitted differ in their null option: the default, keeping
    /// the key with a null, and dropping the key.
    /// </summary>
    [JsonSerializable("sNever", NullOmissionOption.NeverOmitNull)]
    public string? TextNeverOmitted { get; set; }

    [JsonSerializable("i")]
    public int Number { get; set; }

    [JsonSerializable("oi")]
    public int? OptionalNumber { get; set; }

    [JsonSerializable("oiNever", NullOmissionOption.NeverOmitNull)]
    public int? OptionalNumberNeverOmitted { get; set; }

    [JsonSerializable("u")]
    public uint Unsigned { get; set; }

    [JsonSerializable("l")]
    public long Long { get; set; }

    [JsonSerializable("f")]
    public float Single { get; set; }

    [JsonSerializable("d")]
    public double Double { get; set; }

    [JsonSerializable("b")]
    public bool Flag { get; set; }

    [JsonSerializable("ob")]
    public bool? OptionalFlag { get; set; }

    [JsonSerializable("list")]
    public List<int>? List { get; set; }

    [JsonSerializable("listAlways", NullOmissionOption.AlwaysOmitNull)]
    public List<int>? ListAlwaysOmitted { get; set; }

    [JsonSerializable("dict")]
    public Dictionary<string, string>? Dictionary { get; set; }

    [JsonSerializable("table")]
    public Hashtable? Table { get; set; }

    [JsonSerializable("child")]
    public Sample? Child { get; set; }

    [JsonSerializable("fruit")]
    public Fruit Fruit { get; set; }

    [JsonSerializable("weather")]
    public Weather Weather { get; set; }

    [JsonSerializable("toppings")]
    public Toppings Toppings { get; set; }

    [JsonSerializable("when")]
    public DateTime When { get; set; }

    [JsonSerializable("raw")]
    public MiniJSONValue? Raw { get; set; }

    [JsonSerializable("untouched")]
    public string? Untouched { get; set; }

    /// <summary>
    /// Private but mapped, so the mapping has to reach non-public properties. Tests go through
    /// HiddenValue, which has no attribute and so adds no key.
    /// </summary>
    [JsonSerializable("hidden")]
    private int Hidden { get; set; }

    /// <summary>
    /// With no setter, the value can be written out but there is nothing to decode into.
    /// </summary>
    [JsonSerializable("readOnly")]
    public int ReadOnly => 7;

    public int HiddenValue
    {
        get => Hidden;
        set => Hidden = value;
    }

    public string? NotMapped { get; set; }
}

/// <summary>
/// Both properties claim the key k, although a table can hold only one value under it.
/// </summary>
public class WithDuplicateKeys
{
    [JsonSerializable("k")]
    public int A { get; set; }

    [JsonSerializable("k")]
    public int B { get; set; }
}

/// <summary>
/// The counters have private setters and no JSON attribute, so only the callbacks change them and
/// they stay out of the mapped data.
/// </summary>
public class WithCallbacks : IJsonSerializationCallback
{
    [JsonSerializable("v")]
    public int Value { get; set; }

    public int PreCalls { get; private set; }

    public int PostCalls { get; private set; }

    public void PreSerialize() => PreCalls++;

    public void PostDeserialize() => PostCalls++;
}

public class WithContainerTypes
{
    /// <summary>
    /// Names the element type in the attribute as well, and it agrees with the list's own type
    /// argument.
    /// </summary>
    [JsonSerializable("bytesContainerKey", typeof(byte))]
    public List<byte>? Bytes { get; set; }

    [JsonSerializable("intsContainerKey", typeof(int))]
    public List<int>? Ints { get; set; }

    [JsonSerializable("textsContainerKey", typeof(string), NullOmissionOption.NeverOmitNull)]
    public List<string>? Texts { get; set; }
}

public class NoDefaultConstructor
{
    /// <summary>
    /// Declaring this constructor means that the class has no parameterless one, so it cannot be
    /// created without a value.
    /// </summary>
    public NoDefaultConstructor(int value)
    {
        Value = value;
    }

    [JsonSerializable("v")]
    public int Value { get; set; }
}

public class PrivateConstructor
{
    /// <summary>
    /// The only constructor is private, as is the setter of Value, so other code can create and
    /// fill an instance only through reflection.
    /// </summary>
    private PrivateConstructor()
    {
    }

    [JsonSerializable("v")]
    public int Value { get; private set; }
}
