using System.Text;
using Polliva.Backend.Catalogue;
using Polliva.Backend.Hosting;

namespace Polliva.Backend.Tests;

public sealed class CatalogueTests
{
    private static EndpointCatalogue Read(string json) => EndpointCatalogue.Load(new MemoryStream(Encoding.UTF8.GetBytes(json)), "fixture.json");

    [Fact]
    public void TheEmbeddedTableHoldsTheDeviceRegistrationAndSignedRowsOnly()
    {
        var catalogue = EndpointCatalogue.LoadEmbedded();

        Assert.True(catalogue.TryGet("/devices/v1/create-or-update", out var device));
        Assert.Equal(AuthenticationMode.DeviceRegistration, device.Authentication);
        Assert.Equal("CreateCreateOrUpdateDeviceRequest", device.Factory);
        Assert.True(catalogue.TryGet("/game/v1/user-settings/get", out var user));
        Assert.Equal(AuthenticationMode.User, user.Authentication);
        Assert.All(catalogue.Endpoints, e => Assert.NotEqual(AuthenticationMode.None, e.Authentication));
        Assert.All(catalogue.Endpoints, e => Assert.StartsWith("Create", e.Factory, StringComparison.Ordinal));
    }

    [Fact]
    public void ModesReadByNameOrNumberAndOtherColumnsAreIgnored()
    {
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
            Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);

            Assert.Equal(-1000, (await device.SendAsync("/team/v1/leave")).ReturnCode);
            Assert.Equal(-404, (await device.SendAsync("/game/v3/configuration/get")).ReturnCode);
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
