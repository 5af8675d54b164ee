using System.Text;
using Polliva.Backend.Catalogue;
using Polliva.Backend.Contracts;
using Polliva.Backend.Hosting;

namespace Polliva.Backend.Tests;

public sealed class CatalogueTests(StandIn standIn) : IClassFixture<StandIn>
{
    /// <summary>
    /// The second argument is the table's name, which a failed load has to quote in its error
    /// message.
    /// </summary>
    private static EndpointCatalogue Read(string json) => EndpointCatalogue.Load(new MemoryStream(Encoding.UTF8.GetBytes(json)), "fixture.json");

    [Fact]
    public void TheEmbeddedTableIsTheClientsCatalogueOfSignedEndpoints()
    {
        var catalogue = EndpointCatalogue.LoadEmbedded();

        // An exact count, so a row added to or removed from the table has to be matched here.
        Assert.Equal(106, catalogue.Endpoints.Count);
        Assert.True(catalogue.TryGet("/devices/v1/create-or-update", out var device));
        Assert.Equal(AuthenticationMode.DeviceRegistration, device.Authentication);
        Assert.Equal("CreateCreateOrUpdateDeviceRequest", device.Factory);
        // Comparing with a list of one proves that no other endpoint is in registration mode,
        // since a second one would make the sequences differ.
        Assert.Equal([device], catalogue.Endpoints.Where(e => e.Authentication == AuthenticationMode.DeviceRegistration));
        Assert.True(catalogue.TryGet("/game/v1/user-settings/get", out var user));
        Assert.Equal(AuthenticationMode.User, user.Authentication);
        Assert.True(catalogue.TryGet("/webshop/get-products", out var unversioned));
        Assert.Equal(AuthenticationMode.Device, unversioned.Authentication);
        Assert.All(catalogue.Endpoints, e => Assert.NotEqual(AuthenticationMode.None, e.Authentication));
        // Load accepts a row without a factory, as /a/v1/y shows further down, so it is this check
        // that holds the embedded rows to having one.
        Assert.All(catalogue.Endpoints, e => Assert.StartsWith("Create", e.Factory, StringComparison.Ordinal));
    }

    [Fact]
    public void TheStandInEmbedsTheClientsFileItself()
    {
        // One table for both sides: the bytes the stand-in carries are the client's file as it stands.
        using var embedded = typeof(EndpointCatalogue).Assembly.GetManifestResourceStream(EndpointCatalogue.ResourceName)!;
        using var copy = new MemoryStream();
        embedded.CopyTo(copy);

        // Byte equality, so even changed whitespace or line endings in one copy fail.
        Assert.Equal(File.ReadAllBytes(Path.Combine(RepositoryRoot(), "src", "Polliva.Game", "backend", "api", "Endpoints.json")), copy.ToArray());
        var backendFolder = Path.Combine(RepositoryRoot(), "src", "Polliva.Backend");
        // Guards against a second copy in the backend's own folder. Paths are made relative first,
        // so that the bin and obj exclusion looks at the top folder and not at where the
        // repository lies.
        Assert.DoesNotContain(
            Directory.GetFiles(backendFolder, "*.json", SearchOption.AllDirectories).Select(path => Path.GetRelativePath(backendFolder, path)),
            path => Path.GetFileName(path) == "Endpoints.json" && !path.StartsWith("bin", StringComparison.Ordinal) && !path.StartsWith("obj", StringComparison.Ordinal));
    }

    private static string RepositoryRoot() => Polliva.Tests.Shared.RepositoryRoot.Path;

    [Theory]
    // path, the answer to a registered device's signed request: the table decides between unknown and not served yet
    [InlineData("/game/v1/ab-tests/info", -1000)]
    [InlineData("/webshop/redeem-products", -1000)]
    [InlineData("/team/v1/leave", -1000)]
    [InlineData("/game/v9/ab-tests/info", -404)]
    [InlineData("/game/v1/ab-tests/info/", -404)]
    [InlineData("/GAME/v1/ab-tests/info", -404)]
    [InlineData("/webshop/v1/get-products", -404)]
    // a user's endpoint by the table's mode: the device's signature does not reach it
    [InlineData("/game/v1/user-settings/get", -12)]
    public async Task TheEmbeddedTableDecidesWhatTheStandInKnows(string path, int code)
    {
        var device = new TestDevice(standIn);
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);

        // The lookup is exact: a trailing slash, other capitals or another version give -404,
        // while a listed path that is not served gives -1000.
        Assert.Equal(code, (await device.SendAsync(path)).ReturnCode);
    }

    [Fact]
    public void ModesReadByNameOrNumberAndOtherColumnsAreIgnored()
    {
        // The first row has a mode by name and an extra column. The second has a mode by number,
        // where 2 must read as Device, and no factory, which must read as null and not as an
        // error.
        var catalogue = Read("""
            [
              { "path": "/a/v1/x", "factory": "CreateX", "authentication": "User", "parameters": "NullParameters" },
              { "path": "/a/v1/y", "authentication": 2 }
            ]
            """);

        Assert.True(catalogue.TryGet("/a/v1/x", out var x));
        Assert.Equal(AuthenticationMode.User, x.Authentication);
        Assert.True(catalogue.TryGet("/a/v1/y", out var y));
        Assert.Equal(AuthenticationMode.Device, y.Authentication);
        Assert.Null(y.Factory);
        Assert.False(catalogue.TryGet("/a/v1/z", out _));
    }

    /// <summary>
    /// Each bad table with a fragment of the error it must raise. Rows count from 0, so a duplicate
    /// in the second row is reported as row 1. A mode in quotes has to be a name: "2" is refused
    /// although the bare number 2 is accepted.
    /// </summary>
    public static TheoryData<string, string> BadTables => new()
    {
        { "{", "not valid JSON" },
        { "{}", "must be a JSON array" },
        { "[1]", "Row 0" },
        { """[{"authentication":"Device"}]""", "needs a \"path\"" },
        { """[{"path":"a/v1/x","authentication":"Device"}]""", "beginning with '/'" },
        { """[{"path":"/x","authentication":"Admin"}]""", "needs an \"authentication\"" },
        { """[{"path":"/x","authentication":"2"}]""", "needs an \"authentication\"" },
        { """[{"path":"/x","authentication":7}]""", "needs an \"authentication\"" },
        { """[{"path":"/x"}]""", "needs an \"authentication\"" },
        { """[{"path":"/x","factory":3,"authentication":"Device"}]""", "\"factory\"" },
        { """[{"path":"/x","authentication":"Device"},{"path":"/x","authentication":"User"}]""", "lists /x twice (row 1)" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void ABadTableFailsNamingTheTableAndTheRow(string json, string expected)
    {
        // Assert.Throws wants exactly this type, so even the malformed "{" must surface as
        // InvalidDataException and not as the JSON reader's own exception.
        var error = Assert.Throws<InvalidDataException>(() => Read(json));

        Assert.Contains("fixture.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AStandInGivenATableAnswersItsPathsAndOnlyThose()
    {
        var standIn = new StandIn
        {
            Catalogue = Read("""[{ "path": "/team/v1/leave", "factory": "CreateLeaveTeamRequest", "authentication": "Device" }]"""),
        };
        await standIn.InitializeAsync();
        try
        {
            var device = new TestDevice(standIn);
            // Registration works although the one-row table does not list its path.
            Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);

            Assert.Equal(-1000, (await device.SendAsync("/team/v1/leave")).ReturnCode);
            Assert.Equal(-404, (await device.SendAsync("/game/v3/scheduled-features/get")).ReturnCode);
        }
        finally
        {
            await standIn.DisposeAsync();
        }
    }

    [Fact]
    public async Task ATableThatGivesTheServedPathAnotherModeStopsTheStart()
    {
        var folder = Directory.CreateTempSubdirectory("polliva-backend-").FullName;
        try
        {
            // The embedded table has this path in mode DeviceRegistration. Given as Device, it
            // must stop the start, so no server comes back to dispose and only the folder is left
            // to delete.
            var error = await Assert.ThrowsAsync<InvalidDataException>(() => BackendServer.StartAsync(new BackendServerOptions
            {
                DataFolder = folder,
                Settings = new BackendSettings(StandIn.GameSecret),
                Catalogue = Read("""[{ "path": "/devices/v1/create-or-update", "authentication": "Device" }]"""),
            }));

            Assert.Contains("/devices/v1/create-or-update the mode Device", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
