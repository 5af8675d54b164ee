using System.Collections;
using System.Reflection;
using System.Text.Json;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneCloud.RequestManagement;
using CorvaneModules.Foundation;
using CorvaneModules.JSON;
using Polliva.Backend.Sync;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace Polliva.Desktop.Tests;

public sealed partial class LoopbackBackendTests
{
    private static readonly HashSet<string> EnvelopeKeys = [WireKeys.Time, WireKeys.MetaData, WireKeys.Nonce, WireKeys.ReturnCode, WireKeys.ErrorInfo];

    /// <summary>
    /// Every request of the catalogue, sent as the walk of the requests sends it: each reply the stand-in answers with
    /// success the game's client decodes into its reply type with that return code; each member of it is one the
    /// game's reply type declares, in a kind that type reads; and each member the game's reply type reads is one the
    /// stand-in writes in that reply or spells somewhere in its code.
    /// </summary>
    [Fact]
    public void EveryReplyTheStandInWritesToTheCatalogueHoldsOnlyMembersTheGameReadsInTheirKindsAndTheGameReadsNoneItNeverWrites()
    {
        var calls = SendTheWholeCatalogue();

        var mismatches = new List<string>();
        var unwritten = new List<string>();
        // A call whose reply the game does not read (its type is the empty result) may answer what it likes.
        foreach (var (path, _, result, exchange, response) in calls.Where(c => c.Exchange.ReturnCode >= 0 && c.Result != typeof(NullResult)))
        {
            // The game's own reading: its reply type decodes the whole reply, or the client reports an error in its place.
            var read = response?.GetType().GetMethod(nameof(ICloudResponseGeneric<object>.GetResult))!.Invoke(response, null);
            if (response?.GetReturnCode() != (ReturnCode)exchange.ReturnCode || read is null)
            {
                mismatches.Add($"{path}: the stand-in answered {exchange.ReturnCode}, the game read {response?.GetReturnCode()} ({response?.GetErrorInfo()}), its {result.Name} {(read is null ? "not made" : "made")}");
            }

            var reply = exchange.ReplyJson;
            foreach (var member in reply.EnumerateObject().Where(member => !EnvelopeKeys.Contains(member.Name)))
            {
                Walk(path + " " + member.Name, member.Value, Declared(result, member.Name), mismatches);
            }

            var written = Keys(reply).ToHashSet(StringComparer.Ordinal);
            foreach (var key in DeclaredKeys(result, []).Where(key => !written.Contains(key) && !StandInTexts.Value.Contains(key) && !NeverWrittenByDesign.Contains(key)))
            {
                unwritten.Add(path + " " + key);
            }
        }

        Assert.True(mismatches.Count == 0, string.Join("\n", mismatches));
        Assert.True(unwritten.Count == 0, "the game reads these members, which the stand-in never writes:\n" + string.Join("\n", unwritten.Distinct()));
        AssertTheWalkReached(calls, MinimumServed);
    }

    // Members the game's reply types declare that the stand-in leaves out: ones the game declares but does not read
    // ("playerId", "rejected"), and ones a backend may leave out: the country it assigns a device or a profile (the
    // stand-in has nothing to tell a country from) and a support message's translation (it translates nothing).
    private static readonly HashSet<string> NeverWrittenByDesign = new(StringComparer.Ordinal)
    {
        "playerId", "rejected", "countryCode", "country", "bodyTranslated", "bodyLanguage",
    };

    /// <summary>The member names <paramref name="type"/> reads, and those of the types its members hold.</summary>
    private static IEnumerable<string> DeclaredKeys(Type type, HashSet<Type> seen)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsArray)
        {
            type = type.GetElementType()!;
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            type = type.GetGenericArguments()[0];
        }

        if (!type.IsClass || type == typeof(string) || typeof(IDictionary).IsAssignableFrom(type) || !seen.Add(type))
        {
            yield break;
        }

        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetCustomAttribute<JsonSerializable>(inherit: true) is { } member)
            {
                yield return member.name;
                foreach (var inner in DeclaredKeys(property.PropertyType, seen))
                {
                    yield return inner;
                }
            }
        }
    }

    private static Type? Declared(Type type, string key) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(p => p.GetCustomAttribute<JsonSerializable>(inherit: true)?.name == key)?.PropertyType;

    private static void Walk(string where, JsonElement value, Type? declared, List<string> mismatches)
    {
        if (declared is null)
        {
            mismatches.Add(where + ": the game declares no such member");
            return;
        }

        declared = Nullable.GetUnderlyingType(declared) ?? declared;
        if (value.ValueKind == JsonValueKind.Null || declared == typeof(object) || declared == typeof(Hashtable) || typeof(IDictionary).IsAssignableFrom(declared))
        {
            return;
        }

        var fits = value.ValueKind switch
        {
            JsonValueKind.String => declared == typeof(string) || declared == typeof(DateTime) || declared.IsEnum,
            JsonValueKind.Number => declared.IsEnum || Type.GetTypeCode(declared) is TypeCode.Int32 or TypeCode.Int64 or TypeCode.UInt32 or TypeCode.Single or TypeCode.Double or TypeCode.Decimal,
            JsonValueKind.True or JsonValueKind.False => declared == typeof(bool),
            JsonValueKind.Array => declared.IsGenericType && declared.GetGenericTypeDefinition() == typeof(List<>) || declared.IsArray,
            JsonValueKind.Object => declared.IsClass && declared != typeof(string),
            _ => false,
        };
        if (!fits)
        {
            mismatches.Add($"{where}: the stand-in writes a {value.ValueKind}, the game reads a {declared.Name}");
            return;
        }

        if (value.ValueKind == JsonValueKind.Array)
        {
            var element = declared.IsArray ? declared.GetElementType()! : declared.GetGenericArguments()[0];
            var index = 0;
            foreach (var item in value.EnumerateArray())
            {
                Walk($"{where}[{index++}]", item, element, mismatches);
            }
        }
        else if (value.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in value.EnumerateObject())
            {
                Walk(where + "." + member.Name, member.Value, Declared(declared, member.Name), mismatches);
            }
        }
    }
}
