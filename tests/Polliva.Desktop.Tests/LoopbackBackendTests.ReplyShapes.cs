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
    /// Every device request of the catalogue, sent as the game sends a new one: each member of a reply the stand-in
    /// answers with success is one the game's result type declares, in a kind that type reads.
    /// </summary>
    [Fact]
    public void EveryReplyTheStandInWritesToTheCatalogueHoldsOnlyMembersTheGameReadsInTheirKinds()
    {
        var boot = Boot();
        StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");
        var factory = boot.GetBuildResult<IRequestFactory>();
        var mismatches = new List<string>();
        var walked = new List<string>();
        foreach (var operation in typeof(IRequestFactory).GetMethods())
        {
            var parameters = Activator.CreateInstance(operation.GetParameters()[0].ParameterType);
            var request = operation.Invoke(factory, [parameters, RequestPriority.Default])!;
            if ((AuthenticationMode)request.GetType().GetProperty("AuthenticationMode")!.GetValue(request)! != AuthenticationMode.Device)
            {
                continue;
            }

            var path = (string)request.GetType().GetProperty("Endpoint")!.GetValue(request)!;
            var result = operation.ReturnType.GetGenericArguments()[0].GetGenericArguments()[0];
            var before = Proxy.Exchanges.Count;
            var fiber = new Fiber(((ICloudRequest<ICloudResponse>)request).Execute());
            StepUntil(() => fiber.IsTerminated, path);
            var exchange = Proxy.Exchanges.Skip(before).LastOrDefault(e => e.Path == path);
            if (exchange is null || exchange.ReturnCode < 0)
            {
                continue;
            }

            walked.Add(path);
            foreach (var member in exchange.ReplyJson.EnumerateObject().Where(member => !EnvelopeKeys.Contains(member.Name)))
            {
                Walk(path + " " + member.Name, member.Value, Declared(result, member.Name), mismatches);
            }
        }

        Assert.Empty(mismatches);

        // A new request object is enough for these to succeed; fewer means the walk stopped checking anything.
        Assert.True(walked.Count >= 10, "only these were answered with success: " + string.Join(", ", walked));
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
