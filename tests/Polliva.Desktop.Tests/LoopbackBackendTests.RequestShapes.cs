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

    /// <summary>
    /// Every request of the catalogue the device may send, its parameters filled in every member the game declares,
    /// written through the game's JSON mapping and read by the stand-in: none is refused for a body member that is
    /// missing or of another kind, so each member the stand-in needs is one the game writes, under that name and in
    /// that kind.
    /// </summary>
    [Fact]
    public void EveryRequestTheGameWritesHasEveryMemberTheStandInNeedsInItsKind()
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Server.Storage.ReplaceSeeds(new BackendSeeds(
            Features: [.. SeededInstances.Select(s => new FeatureSchedule(s.FeatureId, s.PathPart.Trim('/'), null, now - 60, now + 86_400, 0, 0, "{}", 1))],
            EngagementRewards: [new SeededEngagementReward(SampleTexts["rewardId"], "campaign", "network", [new SeededEngagementPrize(10, "Coin", "Coin")])]));
        var boot = Boot();
        StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");
        var factory = boot.GetBuildResult<IRequestFactory>();
        var refusals = new List<string>();
        var read = new List<string>();
        foreach (var operation in typeof(IRequestFactory).GetMethods().OrderBy(m => m.Name, StringComparer.Ordinal))
        {
            var parametersType = operation.GetParameters()[0].ParameterType;
            var probe = operation.Invoke(factory, [Activator.CreateInstance(parametersType), RequestPriority.Default])!;
            var mode = (AuthenticationMode)probe.GetType().GetProperty("AuthenticationMode")!.GetValue(probe)!;
            if (mode is not (AuthenticationMode.Device or AuthenticationMode.DeviceRegistration))
            {
                continue;
            }

            var path = (string)probe.GetType().GetProperty("Endpoint")!.GetValue(probe)!;
            var parameters = Filled(parametersType, path, depth: 0);
            var request = operation.Invoke(factory, [parameters, RequestPriority.Default])!;
            var before = Proxy.Exchanges.Count;
            var fiber = new Fiber(((ICloudRequest<ICloudResponse>)request).Execute());
            StepUntil(() => fiber.IsTerminated, path);
            var exchange = Proxy.Exchanges.Skip(before).LastOrDefault(e => e.Path == path);
            if (exchange is null)
            {
                continue;
            }

            read.Add(path);
            if (exchange.ReturnCode == (int)ReturnCode.InvalidOrMissingDataInBody)
            {
                var why = exchange.ReplyJson.TryGetProperty(WireKeys.ErrorInfo, out var info) ? info.ToString() : "";
                refusals.Add($"{path}: {why} (the game wrote {exchange.Body})");
            }
        }

        Assert.True(refusals.Count == 0, string.Join("\n", refusals));

        // The walk must have reached the stand-in; fewer means it stopped checking anything.
        Assert.True(read.Count >= 30, "only these reached the stand-in: " + string.Join(", ", read));
    }

    /// <summary>An instance of <paramref name="type"/> with every member the game writes set to a plausible value.</summary>
    private static object? Filled(Type type, string path, int depth)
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
            array.SetValue(Filled(type.GetElementType()!, path, depth + 1), 0);
            return array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            if (depth < 4)
            {
                list.Add(Filled(type.GetGenericArguments()[0], path, depth + 1));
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
                : property.PropertyType == typeof(string) && SampleTexts.TryGetValue(member.name, out var text) ? text
                : property.PropertyType == typeof(long) && SampleMoments.Contains(member.name) ? DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()
                : Filled(property.PropertyType, path, depth + 1);
            property.SetValue(instance, value);
        }

        return instance;
    }
}
