/*
 * Finds the concrete ICloudDto classes of one assembly by reflection and checks the JSON they
 * write and accept. The theories receive a class name from DtoNames, look the type up again in
 * Dtos, and build an instance either empty through Activator or filled through Sample. Body,
 * Encoded and Decode then carry the instance to a table, to text and back, while Keyed tells which
 * properties should appear under which key. The other tests fix single formats with hand-written
 * JSON, using Canonical where the order of members must not matter.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace Polliva.Game.Tests.Backend;

/// <summary>How every backend data class looks on the wire: which nulls are left out, dates, enumerations, inheritance, and never a type id.</summary>
public sealed class DtoWireTests
{
    private const string TypeKey = "_type_";

    /// <summary>
    /// Abstract classes are left out because the tests create an instance of each type. The ordinal
    /// sort keeps the order of cases the same from run to run.
    /// </summary>
    private static readonly Type[] Dtos = typeof(RequestFactory).Assembly.GetTypes()
        .Where(type => typeof(ICloudDto).IsAssignableFrom(type) && type is { IsClass: true, IsAbstract: false })
        .OrderBy(type => type.FullName, StringComparer.Ordinal)
        .ToArray();

    /// <summary>
    /// The theories find the type again with Single on this short name, so two data classes with
    /// the same name in different namespaces would make them throw.
    /// </summary>
    public static TheoryData<string> DtoNames() => [.. Dtos.Select(type => type.Name)];

    [Fact]
    public void EveryDataClassIsAPlainMarkedClassOfReadWriteKeyedProperties()
    {
        // Assert.All passes on an empty array, so this floor catches a filter that has stopped
        // finding the classes.
        Assert.True(Dtos.Length > 150, "only " + Dtos.Length + " data classes were found");
        Assert.All(Dtos, type =>
        {
            // With inherit set to false, an attribute on the base class does not count: a derived
            // class must carry its own.
            Assert.NotNull(type.GetCustomAttribute<JsonOmitValidatingPolymorphismAttribute>(inherit: false));
            Assert.NotNull(type.GetConstructor(Type.EmptyTypes));
            var keys = new List<string>();
            // Climbing the chain with DeclaredOnly also reaches the private properties of base
            // classes, which reflection on the derived type does not return. The keys list spans
            // the whole chain, so a derived property that reuses a base key is caught below.
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var property in t.GetProperties(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                {
                    var key = property.GetCustomAttribute<JsonSerializable>()?.name;
                    Assert.True(key != null, $"{t.Name}.{property.Name} carries no key");
                    Assert.True(property.GetMethod is { IsPublic: true } && property.SetMethod is { IsPublic: true }, $"{t.Name}.{property.Name} is not public read-write");
                    keys.Add(key!);
                }

                // Property accessors have special names and pass; an ordinary method, even a
                // private or static one, fails the class.
                Assert.DoesNotContain(t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly), method => !method.IsSpecialName);
            }

            Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
        });
    }

    [Theory]
    [MemberData(nameof(DtoNames))]
    public void ANewInstanceSendsItsNumbersAndListsAndLeavesOutItsNullTextsTablesAndObjects(string name)
    {
        var type = Dtos.Single(dto => dto.Name == name);
        var body = Body(Activator.CreateInstance(type)!);

        foreach (var (key, property) in Keyed(type))
        {
            var kind = property.PropertyType;
            // A null of these kinds must be absent from the table. On a new instance a string is
            // missing, a List is present as null and an int is present as 0.
            var omitted = kind == typeof(string) || kind == typeof(Hashtable) || Nullable.GetUnderlyingType(kind) != null || typeof(ICloudDto).IsAssignableFrom(kind);
            // The "is var" pattern matches whatever it is given and only names the generic
            // definition for the two comparisons after it.
            var asNull = kind.IsGenericType && kind.GetGenericTypeDefinition() is var definition && (definition == typeof(List<>) || definition == typeof(Dictionary<,>));
            // The two flags must differ: a key that should be omitted must be absent, and another
            // one must be present.
            Assert.True(omitted != body.ContainsKey(key), $"{name}.{property.Name}: {(omitted ? "a null is sent" : "the value is left out")}");
            if (asNull)
            {
                Assert.Null(body[key]);
            }
        }

        // Equal counts mean the table holds nothing beyond the declared keys.
        Assert.Equal(Keyed(type).Count(pair => body.ContainsKey(pair.Key)), body.Count);
        // Reading an empty object must leave the same state as the constructor does.
        Assert.Equal(Encoded(Activator.CreateInstance(type)!), Encoded(Decode(type, "{}")));
    }

    [Theory]
    [MemberData(nameof(DtoNames))]
    public void AFilledInstanceReadsBackAsItWasWrittenWithoutATypeId(string name)
    {
        var type = Dtos.Single(dto => dto.Name == name);
        var filled = Sample(type, depth: 0)!;
        var text = Encoded(filled);

        Assert.DoesNotContain(TypeKey, text, StringComparison.Ordinal);
        // Sample gives the top-level properties non-null values, so the rule that leaves out nulls
        // cannot hide a key here.
        Assert.All(Keyed(type), pair => Assert.Contains("\"" + pair.Key + "\":", text, StringComparison.Ordinal));
        Assert.Equal(text, Encoded(Decode(type, text)));
        if (!Keyed(type).Any(pair => pair.Key is "time" or "nonce" or "returnCode" or "errorInfo"))
        {
            // A result shares the reply's top level with the envelope; only a class without envelope keys can be one.
            Assert.Equal(text, Encoded(AsReply(type, text)));
        }
        // The unknown member goes in right after the opening brace and ends in a comma, so it
        // needs a member to follow it. Reading must skip its nested object and list without
        // disturbing the rest.
        Assert.Equal(text, Encoded(Decode(type, text.Insert(1, "\"notDeclared\":{\"x\":[1,2]},"))));
    }

    [Fact]
    public void DatesAreInvariantGeneralTextAndReadCultureInvariantly()
    {
        var entry = new GenericTournamentPlayerEntryDTO { UpdatedAt = new DateTime(2025, 3, 9, 7, 5, 4), CreatedAt = new DateTime(2024, 12, 31, 23, 59, 59) };
        var previous = CultureInfo.CurrentCulture;
        // German formatting would give 09.03.2025, so a writer or reader that follows the current
        // culture fails below.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var body = Body(entry);
            // The two texts differ in form on purpose: one is the general form that is also
            // written, the other is ISO 8601, and both must be read.
            var read = (GenericTournamentPlayerEntryDTO)Decode(typeof(GenericTournamentPlayerEntryDTO), """{"updatedAt":"03/09/2025 07:05:04","createdAt":"2024-12-31T23:59:59"}""");

            Assert.Equal("03/09/2025 07:05:04", body["updatedAt"]);
            Assert.Equal("12/31/2024 23:59:59", body["createdAt"]);
            Assert.Equal(entry.UpdatedAt, read.UpdatedAt);
            Assert.Equal(entry.CreatedAt, read.CreatedAt);
        }
        finally
        {
            // Restored even when an assertion throws, so that later code on this thread does not
            // run under the German culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The cases are a number, a known name, a negative number and a name the enumeration lacks.
    /// Only the last changes its meaning: SomethingNew reads as Unknown and is written back with
    /// the numeric value of Unknown.
    /// </summary>
    [Theory]
    [InlineData("1", LevelDashResult.RewardStatusEnum.Presented)]
    [InlineData("\"PreviouslyPresented\"", LevelDashResult.RewardStatusEnum.PreviouslyPresented)]
    [InlineData("-100", LevelDashResult.RewardStatusEnum.Default)]
    [InlineData("\"SomethingNew\"", LevelDashResult.RewardStatusEnum.Unknown)]
    public void AnEnumerationReadsFromItsNumberOrNameAndAnUnknownNameBecomesUnknown(string value, LevelDashResult.RewardStatusEnum expected)
    {
        var read = (LevelDashResult)Decode(typeof(LevelDashResult), "{\"rewardStatus\":" + value + "}");

        Assert.Equal(expected, read.RewardStatus);
        Assert.Equal((int)expected, Convert.ToInt32(Body(read)["rewardStatus"], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void ADerivedInstanceInAListOfItsBaseIsWrittenWholeWithoutATypeId()
    {
        var group = new GenericTournamentProfileCompetitorsDTO
        {
            Profiles = [new TeamUserDTO { Id = "p1", UserName = "Bee", Score = 40, Helps = 3 }, new ProfileDTO { Id = "p2" }],
        };

        var text = Encoded(group);

        // The first profile keeps score and helps although it sits beside a plain ProfileDTO. The
        // unset entries list is written as null, while the missing userName of p2 is left out.
        Assert.Equal("""{"entries":null,"profiles":[{"score":40,"helps":3,"_id":"p1","userName":"Bee"},{"_id":"p2"}]}""", Canonical(text));
        Assert.DoesNotContain(TypeKey, text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheChatsTieredRequestsReadTheSingleRequestsMembersAndTheirTiersAndTheSingleOnesNoTiers()
    {
        const string Request = "\"_id\":\"r1\",\"profile\":{\"_id\":\"p1\"},\"amount\":3,\"receivedItems\":[{\"sender\":\"p2\",\"sendDate\":\"d\"}],\"createdAt\":\"c\"";
        const string Tiers = ",\"type\":\"WarBee\",\"tiers\":[{\"helps\":2,\"reward\":1}]";
        // Both lists receive the same text, tiers included, so a difference in the result comes
        // from the element type of the list and not from the input.
        var chat = (GetTeamChatResult)Decode(typeof(GetTeamChatResult), "{\"helpRequests\":[{" + Request + Tiers + "}],\"tierHelpRequests\":[{" + Request + Tiers + "}]}");

        // IsType demands the exact class, so a tiered instance in the plain list would fail.
        var single = Assert.IsType<BoostersRequestDTO>(Assert.Single(chat.HelpRequests!));
        var tiered = Assert.IsType<TierBoostersRequestDTO>(Assert.Single(chat.TierHelpRequests!));
        foreach (var request in new BoostersRequestDTO[] { single, tiered })
        {
            Assert.Equal(("r1", "p1", 3, "c"), (request.Id, request.Profile!.Id, request.Amount, request.CreatedAt));
            Assert.Equal("p2", Assert.Single(request.ReceivedItems!).Sender);
        }

        Assert.Equal(("WarBee", 2, 1), (tiered.Type, Assert.Single(tiered.Tiers!).Helps, tiered.Tiers![0].Reward));
        // The plain request read past the tiers in its input and must not write them back.
        Assert.False(Body(single).ContainsKey("tiers"));
        Assert.Equal(Canonical("{" + Request + Tiers + "}"), Canonical(Encoded(tiered)));
    }

    [Fact]
    public void OptionalNumbersAndTruthValuesAreSentOnlyWhenSetAndZeroAndFalseAreSent()
    {
        var unset = Body(new SearchTeamParameters());
        // Zero and false equal the defaults of their types, so a writer that drops default values
        // instead of nulls would fail here.
        var set = Body(new SearchTeamParameters { MaxResults = 0, Descending = false });

        Assert.False(unset.ContainsKey("maxResults") || unset.ContainsKey("descending"));
        Assert.Equal(0, Convert.ToInt32(set["maxResults"], CultureInfo.InvariantCulture));
        Assert.Equal(false, set["descending"]);
    }

    /// <summary>
    /// Inherited public properties are included, and those without a key are skipped.
    /// </summary>
    private static IEnumerable<(string Key, PropertyInfo Property)> Keyed(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Select(property => (property.GetCustomAttribute<JsonSerializable>()?.name, property))
            .Where(pair => pair.name != null)
            .Select(pair => (pair.name!, pair.property));

    private static Hashtable Body(object dto) => JsonSerializer.ObjectToHashtable(dto)!;

    /// <summary>
    /// Goes through Body, so checks on the table and checks on the text see the same writer.
    /// </summary>
    private static string Encoded(object dto) => Body(dto).toJson();

    private static object Decode(Type type, string text) => JsonSerializer.Decode(type, text)!;

    // As the pipeline reads a reply: one parse for the envelope and the result.
    private static object AsReply(Type type, string text)
    {
        // Invoke copies by-reference results back into this array, which is why the decoded result
        // can be read from index 2 afterwards.
        object?[] arguments = [text, null, null, null];
        Assert.True((bool)typeof(Polliva.Backend.Client.ReplyDecoder).GetMethod("TryDecode")!.MakeGenericMethod(type).Invoke(null, arguments)!);
        return arguments[2]!;
    }

    // Members in a fixed order, so a text can be compared whatever order the writer chose.
    private static string Canonical(string text) => Canonical(MiniJSON.jsonDecode(text));

    /// <summary>
    /// Works down through tables and lists. Texts are quoted without escaping, so the outcome
    /// serves for comparison only. Numbers use the invariant culture, so 3 gives the same text as
    /// an int or as a double.
    /// </summary>
    private static string Canonical(object? value) => value switch
    {
        Hashtable table => "{" + string.Join(",", table.Keys.Cast<string>().Order(Comparer<string>.Create(KeyOrder)).Select(key => "\"" + key + "\":" + Canonical(table[key]))) + "}",
        ArrayList list => "[" + string.Join(",", list.Cast<object?>().Select(Canonical)) + "]",
        string text => "\"" + text + "\"",
        null => "null",
        bool truth => truth ? "true" : "false",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };

    /// <summary>
    /// Two listed keys follow the list, and a pair with an unlisted key falls back to ordinal
    /// order. So score (2) comes before _id (4), though ordinal order would put the underscore
    /// first.
    /// </summary>
    private static int KeyOrder(string a, string b)
    {
        string[] order = ["entries", "profiles", "score", "helps", "_id", "userName"];
        var (x, y) = (Array.IndexOf(order, a), Array.IndexOf(order, b));
        return x >= 0 && y >= 0 ? x.CompareTo(y) : string.CompareOrdinal(a, b);
    }

    /// <summary>
    /// Builds a non-null value for a property type, calling itself for elements and members. The
    /// depth grows with each container, and from 3 on lists, maps and data classes stay empty,
    /// which ends the recursion for classes that contain themselves.
    /// </summary>
    private static object? Sample(Type type, int depth)
    {
        if (type == typeof(string))
        {
            return "text";
        }

        // The boxed inner value can be assigned to the nullable property as it is.
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return Sample(inner, depth);
        }

        if (type.IsEnum)
        {
            // GetValues sorts by unsigned value, so the last entry is not zero when the
            // enumeration has more than one distinct value.
            return Enum.GetValues(type).GetValue(Enum.GetValues(type).Length - 1);
        }

        if (type == typeof(int))
        {
            return 7;
        }

        if (type == typeof(long))
        {
            // Larger than an int can hold, so narrowing on the way would change the text.
            return 1_234_567_890_123L;
        }

        if (type == typeof(bool))
        {
            return true;
        }

        if (type == typeof(double))
        {
            // This and the float below are exact in binary, so rounding cannot disturb the round
            // trip.
            return 2.5;
        }

        if (type == typeof(float))
        {
            return 1.5f;
        }

        if (type == typeof(DateTime))
        {
            // Whole seconds only, because the written date form carries no fractions.
            return new DateTime(2025, 3, 1, 14, 5, 9);
        }

        if (type == typeof(Hashtable))
        {
            return new Hashtable { ["k"] = "v" };
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            if (depth < 3)
            {
                list.Add(Sample(type.GetGenericArguments()[0], depth + 1));
            }

            return list;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var map = (IDictionary)Activator.CreateInstance(type)!;
            if (depth < 3)
            {
                // The key is a text whatever the map declares, so only maps with string keys fit;
                // the value type is the second generic argument.
                map["a"] = Sample(type.GetGenericArguments()[1], depth + 1);
            }

            return map;
        }

        if (typeof(ICloudDto).IsAssignableFrom(type))
        {
            var dto = Activator.CreateInstance(type)!;
            if (depth < 3)
            {
                foreach (var (_, property) in Keyed(type))
                {
                    property.SetValue(dto, Sample(property.PropertyType, depth + 1));
                }
            }

            return dto;
        }

        // A property type without a branch fails the test instead of staying silently unset.
        throw new NotSupportedException("No sample for " + type);
    }
}
