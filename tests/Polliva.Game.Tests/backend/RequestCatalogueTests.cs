/*
 * Checks the backend's typed requests by reflection against a JSON table that is read once, on
 * first use. The table as a whole is checked for counts, order, unique paths and path shape. Then
 * each row's factory name drives a theory that makes two requests, runs both into a recording
 * runner and compares what arrived with the row. A last test looks at the request classes
 * themselves, so a class with extra members fails even when its row is right.
 */
using System.Collections;
using System.Reflection;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneCloud.RequestManagement;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace Polliva.Game.Tests.Backend;

/// <summary>The typed catalogue against the backend's endpoint table: one factory operation per row, its data types, path and authentication.</summary>
public sealed class RequestCatalogueTests
{
    /// <summary>
    /// The file is looked up beside the test binaries, so it has to be copied to the output. A
    /// failed read or parse surfaces in the first test that touches the value.
    /// </summary>
    private static readonly Lazy<EndpointRow[]> Table = new(() =>
        System.Text.Json.JsonSerializer.Deserialize<EndpointRow[]>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "backend", "Endpoints.json")))!);

    public static TheoryData<string> Factories() => [.. Table.Value.Select(row => row.Factory)];

    [Fact]
    public void TheTableHoldsTheCatalogueInTheFactorysOrder()
    {
        var rows = Table.Value;
        var operations = typeof(IRequestFactory).GetMethods().Select(method => method.Name).ToArray();

        Assert.Equal(106, rows.Length);
        Assert.Equal(rows.Length, rows.Select(row => row.Path).Distinct(StringComparer.Ordinal).Count());
        // Compares two sequences, so a factory method that is renamed, missing or out of place
        // fails here.
        Assert.Equal(rows.Select(row => row.Factory), operations);
        // The three groups add up to the 106 rows above. Sorting the pairs makes the check
        // independent of which mode comes first in the table.
        Assert.Equal(
            [("Device", 89), ("DeviceRegistration", 1), ("User", 16)],
            rows.GroupBy(row => row.Authentication).Select(group => (group.Key, group.Count())).Order());
        Assert.Equal(20, rows.Count(row => row.Parameters == nameof(NullParameters)));
        Assert.Equal(27, rows.Count(row => row.Result == nameof(NullResult)));
        // Webshop paths have one lower-case segment and no version, as in /webshop/get-products.
        // Other paths need a version from 1 to 4 as their second segment, as in /game/v1/probe.
        Assert.All(rows, row => Assert.Matches(row.Path.StartsWith("/webshop/", StringComparison.Ordinal) ? "^/webshop/[a-z-]+$" : "^/[a-z-]+/v[1-4]/[A-Za-z/-]+$", row.Path));
    }

    [Theory]
    [MemberData(nameof(Factories))]
    public void EachOperationMakesANewRequestOfItsRowThatRunsOnceThroughTheRunner(string factory)
    {
        // Single throws when a factory name stands in two rows, so duplicates cannot hide behind
        // the first match.
        var row = Table.Value.Single(entry => entry.Factory == factory);
        var operation = typeof(IRequestFactory).GetMethod(factory)!;
        var runner = new RecordingRunner();
        var catalogue = new RequestFactory(runner);
        var parameterType = operation.GetParameters()[0].ParameterType;
        // Needs a public parameterless constructor on the parameter class; without one the row
        // fails here.
        var parameters = (ICloudDto)Activator.CreateInstance(parameterType)!;

        Assert.Equal(row.Parameters, parameterType.Name);
        Assert.Equal(typeof(RequestPriority), operation.GetParameters()[1].ParameterType);
        // For a row whose result is NullResult the expected type is
        // ICloudRequest<ICloudResponseGeneric<NullResult>>.
        Assert.Equal(typeof(ICloudRequest<>).MakeGenericType(typeof(ICloudResponseGeneric<>).MakeGenericType(Api(row.Result))), operation.ReturnType);

        var request = operation.Invoke(catalogue, [parameters, RequestPriority.Interactive])!;
        // The second request differs in parameters and priority, which shows that null parameters
        // are accepted and that the two share no state.
        var again = operation.Invoke(catalogue, [null, RequestPriority.Default])!;

        Assert.Equal(factory["Create".Length..], request.GetType().Name);
        Assert.NotSame(request, again);
        // Creating a request must not run it: the runner is still untouched at this point.
        Assert.Empty(runner.Calls);
        Assert.Equal(row.Path, request.GetType().GetProperty("Endpoint")!.GetValue(request));
        Assert.Equal(Enum.Parse<AuthenticationMode>(row.Authentication), request.GetType().GetProperty("AuthenticationMode")!.GetValue(request));

        Execute(request);
        Execute(again);

        Assert.Equal([(row.Path, (object?)parameters, RequestPriority.Interactive, Enum.Parse<AuthenticationMode>(row.Authentication)),
            (row.Path, null, RequestPriority.Default, Enum.Parse<AuthenticationMode>(row.Authentication))], runner.Calls);
        // Reflection wraps only what the call to Execute itself throws. The refusal must therefore
        // come at the call; an exception from the first MoveNext would arrive unwrapped and fail
        // this assertion.
        var error = Assert.Throws<TargetInvocationException>(() => Execute(request)).InnerException;
        Assert.Equal("This request has already been executed. Create a new instance to run another request!", Assert.IsType<InvalidOperationException>(error).Message);
        // The refused third run never reached the runner.
        Assert.Equal(2, runner.Calls.Count);
    }

    [Fact]
    public void EveryRequestClassAddsOnlyItsConstructorPathAndMode()
    {
        // Looks at the direct base type only, so a class derived from another request class is not
        // counted.
        var requests = typeof(RequestFactory).Assembly.GetTypes().Where(type => type.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(CloudRequest<>)).ToArray();

        Assert.Equal(106, requests.Length);
        Assert.All(requests, type =>
        {
            Assert.Equal("CorvaneModules.CorvaneCloud.Api", type.Namespace);
            // Property getters are special-name methods and drop out, while constructors are not
            // MethodInfo and stay. A backing field would show up as a further name, so the two
            // properties have to compute their values.
            var declared = type.GetMembers(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(member => member is not MethodInfo { IsSpecialName: true }).Select(member => member.Name).Order(StringComparer.Ordinal);
            Assert.Equal([".ctor", "AuthenticationMode", "Endpoint"], declared);
        });
    }

    private static Type Api(string name) =>
        typeof(RequestFactory).Assembly.GetType("CorvaneModules.CorvaneCloud.Api." + name) ?? throw new InvalidOperationException("No data class " + name);

    /// <summary>
    /// Drains the routine in one go and ignores what it yields, so a nested routine would not be
    /// stepped. That is enough here because the runner records at the call.
    /// </summary>
    private static void Execute(object request)
    {
        var routine = (IEnumerator)request.GetType().GetMethod("Execute")!.Invoke(request, null)!;
        while (routine.MoveNext())
        {
        }
    }

    /// <summary>
    /// Parameters and Result hold bare class names without a namespace, and Authentication holds
    /// the name of an AuthenticationMode value.
    /// </summary>
    private sealed record EndpointRow(
        [property: System.Text.Json.Serialization.JsonPropertyName("path")] string Path,
        [property: System.Text.Json.Serialization.JsonPropertyName("factory")] string Factory,
        [property: System.Text.Json.Serialization.JsonPropertyName("parameters")] string Parameters,
        [property: System.Text.Json.Serialization.JsonPropertyName("result")] string Result,
        [property: System.Text.Json.Serialization.JsonPropertyName("authentication")] string Authentication);

    private sealed class RecordingRunner : ICloudRequestRunner
    {
        /// <summary>
        /// Starts with a handler that does nothing, so it can be raised without a null check.
        /// </summary>
        public event Action<RequestInfo> OnRequestStarted = static _ => { };

        public event Action<ResponseInfo> OnHeadersReceived = static _ => { };

        public List<(string Endpoint, object? Data, RequestPriority Priority, AuthenticationMode Mode)> Calls { get; } = [];

        /// <summary>
        /// Not an iterator: the call is recorded at once, before anyone steps the empty enumerator
        /// it returns.
        /// </summary>
        public IEnumerator ExecuteRequest<T>(string endpoint, ICloudDto? data, RequestPriority priority, AuthenticationMode authenticationMode, EnumeratorResult<T> result)
            where T : class, ICloudResponse
        {
            Calls.Add((endpoint, data, priority, authenticationMode));
            OnRequestStarted(new RequestInfo(endpoint, new Hashtable()));
            OnHeadersReceived(new ResponseInfo(endpoint, null, null));
            return Array.Empty<object>().GetEnumerator();
        }
    }
}
