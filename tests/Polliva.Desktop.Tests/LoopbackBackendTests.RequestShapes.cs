using System.Collections;
using System.Reflection;
using System.Text.Json;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneCloud.RequestManagement;
using CorvaneModules.Foundation;
using CorvaneModules.JSON;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Storage;
using Polliva.Backend.Sync;

namespace Polliva.Desktop.Tests;

public sealed partial class LoopbackBackendTests
{
    // Instances the stand-in's seeds schedule, so the races' calls get past the instance check to their other members.
    private static readonly (string PathPart, string FeatureId)[] SeededInstances =
    [
        ("/star-tournament/", "star-tournament-week"),
        ("/level-dash/", "level-dash-three-days"),
    ];

    // Members whose value the stand-in checks beyond its kind: a value it takes, so only a name or a kind can fail.
    private static readonly Dictionary<string, string> SampleTexts = new(StringComparer.Ordinal)
    {
        ["id"] = "0b8e2f7c-4d1a-4c3e-9f6b-2a5d8c7e1f30",
        ["sessionId"] = "5c1d9a2e-7b3f-4e8a-a6d0-9f2c4b8e1a73",
        ["rewardId"] = "welcome-gift",
        ["url"] = "https://127.0.0.1/support/welcome.png",
        ["fileType"] = "image/png",
    };

    // A moment in milliseconds since 1970, where a number is one.
    private static readonly HashSet<string> SampleMoments = new(StringComparer.Ordinal) { "time" };

    // Calls that end the signed-in user's session, sent after every other so the user's other calls are still signed.
    private static readonly HashSet<string> EndsTheSession = new(StringComparer.Ordinal)
    {
        "/users/v1/logout-from-device", "/users/v1/logout-from-current-device", "/users/v1/delete",
    };

    /// <summary>A request of the catalogue as the walk sent it: its mode, the game's type of its reply and what went over the wire.</summary>
    private sealed record CatalogueCall(string Path, AuthenticationMode Mode, Type Result, LoopbackProxy.Exchange Exchange, ICloudResponse? Response);

    /// <summary>
    /// Every request of the game's request factory, its parameters filled in every member the game declares, sent
    /// through the game's own JSON mapping with a test account signed in, so a user's calls are signed as the game signs
    /// them: the calls that reached the stand-in.
    /// </summary>
    private List<CatalogueCall> SendTheWholeCatalogue()
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Server.Storage.ReplaceSeeds(new BackendSeeds(
            Features: [.. SeededInstances.Select(s => new FeatureSchedule(s.FeatureId, s.PathPart.Trim('/'), null, now - 60, now + 86_400, 0, 0, "{}", 1))],
            EngagementRewards: [new SeededEngagementReward(SampleTexts["rewardId"], "campaign", "network", [new SeededEngagementPrize(10, "Coin", "Coin")])]));
        var boot = Boot();
        StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");
        var signedIn = new EnumeratorResult<bool>();
        var signIn = new Fiber(((Polliva.Accounts.DeveloperAccounts)ManagerRepository.Get<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperAccounts>()).SignIn("A", signedIn));
        StepUntil(() => signIn.IsTerminated, "the sign-in's end");
        Assert.True(signedIn.value, "the test account did not sign in:\n" + GameLog.Text);
        var factory = boot.GetBuildResult<IRequestFactory>();

        // A device may describe only itself.
        var texts = new Dictionary<string, string>(SampleTexts, StringComparer.Ordinal)
        {
            ["uid"] = Proxy.Exchanges[0].BodyJson.GetProperty(WireKeys.Context).GetProperty(WireKeys.DeviceUid).GetString()!,
        };
        var probes = typeof(IRequestFactory).GetMethods().Select(operation =>
        {
            var parametersType = operation.GetParameters()[0].ParameterType;
            var probe = operation.Invoke(factory, [Activator.CreateInstance(parametersType), RequestPriority.Default])!;
            return (Operation: operation, Parameters: parametersType,
                Mode: (AuthenticationMode)probe.GetType().GetProperty("AuthenticationMode")!.GetValue(probe)!,
                Path: (string)probe.GetType().GetProperty("Endpoint")!.GetValue(probe)!);
        });
        var calls = new List<CatalogueCall>();
        foreach (var (operation, parametersType, mode, path) in probes.OrderBy(p => EndsTheSession.Contains(p.Path)).ThenBy(p => p.Operation.Name, StringComparer.Ordinal))
        {
            var request = operation.Invoke(factory, [Filled(parametersType, path, texts, depth: 0), RequestPriority.Default])!;
            var before = Proxy.Exchanges.Count;
            var fiber = new Fiber(((ICloudRequest<ICloudResponse>)request).Execute());
            StepUntil(() => fiber.IsTerminated, path);
            if (Proxy.Exchanges.Skip(before).LastOrDefault(e => e.Path == path) is { } exchange)
            {
                var response = (ICloudResponse?)request.GetType().GetMethod(nameof(ICloudRequest<ICloudResponse>.GetResponse))!.Invoke(request, null);
                calls.Add(new CatalogueCall(path, mode, operation.ReturnType.GetGenericArguments()[0].GetGenericArguments()[0], exchange, response));
            }
        }

        return calls;
    }

    /// <summary>
    /// Every request of the catalogue, written through the game's JSON mapping and read by the stand-in: none is refused
    /// for a body member that is missing or of another kind, so each member the stand-in needs is one the game writes,
    /// under that name and in that kind; and of the requests the stand-in serves, each member the game writes is one
    /// the stand-in spells.
    /// </summary>
    [Fact]
    public void EveryRequestTheGameWritesHasEveryMemberTheStandInNeedsInItsKind()
    {
        var calls = SendTheWholeCatalogue();

        var refusals = new List<string>();
        var unread = new List<string>();
        foreach (var (path, _, _, exchange, _) in calls)
        {
            foreach (var key in exchange.ReturnCode < 0 ? [] : Keys(exchange.BodyJson).Where(k => !UnreadByDesign.Contains(k)))
            {
                if (!StandInTexts.Value.Contains(key))
                {
                    unread.Add(path + " " + key);
                }
            }

            if (exchange.ReturnCode == (int)ReturnCode.InvalidOrMissingDataInBody)
            {
                var why = exchange.ReplyJson.TryGetProperty(WireKeys.ErrorInfo, out var info) ? info.ToString() : "";
                refusals.Add($"{path}: {why} (the game wrote {exchange.Body})");
            }
        }

        Assert.True(refusals.Count == 0, string.Join("\n", refusals));
        Assert.True(unread.Count == 0, "the stand-in reads no member of these names:\n" + string.Join("\n", unread.Distinct()));

        // The walk must have reached the stand-in in every mode the catalogue has; fewer means it stopped checking anything.
        AssertTheWalkReached(calls, MinimumServed);
    }

    // How many calls of each mode the walk must see served (a success): of the catalogue's, those the stand-in serves
    // and does not refuse for the state of a fresh player (a user's social challenge, for one, it does not serve).
    private static readonly Dictionary<AuthenticationMode, int> MinimumServed = new()
    {
        [AuthenticationMode.DeviceRegistration] = 1,
        [AuthenticationMode.Device] = 25,
        [AuthenticationMode.User] = 5,
    };

    private static void AssertTheWalkReached(List<CatalogueCall> calls, Dictionary<AuthenticationMode, int> minimum)
    {
        var catalogue = typeof(IRequestFactory).GetMethods().Length;
        Assert.True(calls.Count == catalogue, $"only {calls.Count} of the catalogue's {catalogue} reached the stand-in: " + string.Join(", ", calls.Select(c => c.Path)));
        foreach (var (mode, least) in minimum)
        {
            var served = calls.Where(c => c.Mode == mode && c.Exchange.ReturnCode >= 0).Select(c => c.Path).ToList();
            Assert.True(served.Count >= least, $"the stand-in served only {served.Count} {mode} calls, fewer than {least}: "
                + string.Join(", ", calls.Where(c => c.Mode == mode).Select(c => $"{c.Path} {c.Exchange.ReturnCode}")));
        }
    }

    // Members the stand-in takes without reading: the request's own nonce and build facts, and the targeting facts
    // (the stand-in serves every device alike).
    private static readonly HashSet<string> UnreadByDesign = new(StringComparer.Ordinal) { "cnonce", "buildId", "versionCode", "versionName", "packageName", "targetingParameters" };

    // Every text the stand-in's code holds: a member name it never spells is one it cannot read.
    private static readonly Lazy<HashSet<string>> StandInTexts = new(() =>
    {
        using var file = File.OpenRead(typeof(Polliva.Backend.Hosting.BackendServer).Assembly.Location);
        using var pe = new System.Reflection.PortableExecutable.PEReader(file);
        var metadata = System.Reflection.Metadata.PEReaderExtensions.GetMetadataReader(pe);
        var texts = new HashSet<string>(StringComparer.Ordinal);
        var handle = System.Reflection.Metadata.Ecma335.MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            texts.Add(metadata.GetUserString(handle));
            handle = System.Reflection.Metadata.Ecma335.MetadataReaderExtensions.GetNextHandle(metadata, handle);
        }

        return texts;
    });

    private static IEnumerable<string> Keys(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in element.EnumerateObject())
            {
                yield return member.Name;
                foreach (var inner in Keys(member.Value))
                {
                    yield return inner;
                }
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                foreach (var inner in Keys(item))
                {
                    yield return inner;
                }
            }
        }
    }

    /// <summary>An instance of <paramref name="type"/> with every member the game writes set to a plausible value.</summary>
    private static object? Filled(Type type, string path, IReadOnlyDictionary<string, string> texts, int depth)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
        {
            return "sample";
        }

        if (type == typeof(bool))
        {
            return true;
        }

        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            return values.Length > 1 ? values.GetValue(1) : values.GetValue(0);
        }

        if (type == typeof(DateTime))
        {
            return DateTime.UtcNow;
        }

        if (type.IsPrimitive || type == typeof(decimal))
        {
            return Convert.ChangeType(1, type, System.Globalization.CultureInfo.InvariantCulture);
        }

        if (type.IsArray)
        {
            var array = Array.CreateInstance(type.GetElementType()!, 1);
            array.SetValue(Filled(type.GetElementType()!, path, texts, depth + 1), 0);
            return array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            if (depth < 4)
            {
                list.Add(Filled(type.GetGenericArguments()[0], path, texts, depth + 1));
            }

            return list;
        }

        if (type == typeof(object) || type.IsAbstract || type.IsInterface || type.GetConstructor(Type.EmptyTypes) is null || depth > 4)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }

        if (typeof(IDictionary).IsAssignableFrom(type))
        {
            return Activator.CreateInstance(type);
        }

        var instance = Activator.CreateInstance(type)!;
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite))
        {
            if (property.GetCustomAttribute<JsonSerializable>(inherit: true) is not { } member)
            {
                continue;
            }

            object? value = member.name == "featureId" && SeededInstances.FirstOrDefault(s => path.Contains(s.PathPart, StringComparison.Ordinal)).FeatureId is { } seeded
                ? seeded
                : property.PropertyType == typeof(string) && texts.TryGetValue(member.name, out var text) ? text
                : property.PropertyType == typeof(long) && SampleMoments.Contains(member.name) ? DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()
                : Filled(property.PropertyType, path, texts, depth + 1);
            property.SetValue(instance, value);
        }

        return instance;
    }
}
