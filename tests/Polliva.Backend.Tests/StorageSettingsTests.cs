/*
 * Checks how the storage settings are read, and what a client gets when the store drops out during
 * a request. Settings come from a lookup function over a dictionary, and a marker text planted in
 * the values is then searched for in descriptions and errors, so that a leaked password shows up.
 * The last test wraps a real SQLite store so that one method throws on demand, sends a
 * registration into that failure, turns it off and sends the same device again.
 */
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>Which store the settings pick, what a bad setting says, and a store that cannot be reached mid-request.</summary>
public sealed class StorageSettingsTests
{
    /// <summary>
    /// Planted wherever a secret or a mistyped value could stand; finding it in a message means the
    /// value was quoted.
    /// </summary>
    private const string Marker = "do-not-show-7Qx";

    /// <summary>
    /// Each row fills either the kind or the named setting. An empty storage name counts as unset,
    /// a blank connection as missing, and names are case-sensitive, so "Postgres" is refused.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?> Choices => new()
    {
        // BACKEND_STORAGE, BACKEND_POSTGRES_CONNECTION, the kind picked, or the setting an error names
        { null, null, "sqlite", null },
        { "", $"Password={Marker}", "sqlite", null },
        { "sqlite", null, "sqlite", null },
        { "postgres", $"Host=127.0.0.1;Password={Marker}", "postgres", null },
        { "postgres", null, null, "BACKEND_POSTGRES_CONNECTION" },
        { "postgres", " ", null, "BACKEND_POSTGRES_CONNECTION" },
        { $"mysql{Marker}", null, null, "BACKEND_STORAGE" },
        { "Postgres", null, null, "BACKEND_STORAGE" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheStoreIsPickedFromTheEnvironmentAndAnErrorNamesTheSettingNeverItsValue(string? storage, string? connection, string? kind, string? named)
    {
        var environment = new Dictionary<string, string?> { ["BACKEND_STORAGE"] = storage, ["BACKEND_POSTGRES_CONNECTION"] = connection };

        // The assertions run inside the recorded call, so a failed one comes back as the error
        // too: it breaks the null check below, or, where a bad setting was accepted, the check for
        // InvalidDataException.
        var error = Record.Exception(() =>
        {
            // The lookup reads the dictionary and not the process environment, so tests running in
            // parallel can't disturb each other.
            var settings = BackendStorageSettings.FromEnvironment(name => environment.GetValueOrDefault(name));
            Assert.Equal(kind, settings.Kind);
            Assert.DoesNotContain(Marker, settings.ToString() + settings.Describe("/data"), StringComparison.Ordinal);
        });

        if (named is null)
        {
            Assert.Null(error);
        }
        else
        {
            Assert.IsType<InvalidDataException>(error);
            Assert.Contains(named, error.Message, StringComparison.Ordinal);
            Assert.DoesNotContain(Marker, error.Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData($"Host=127.0.0.1;Password={Marker};Port=not-a-port")]
    [InlineData($"Host=127.0.0.1;Password={Marker};NoSuchKeyword{Marker}=1")]
    [InlineData($"{Marker}")]
    public void AConnectionTextThatCannotBeReadIsRefusedWithoutQuotingIt(string text)
    {
        var error = Assert.Throws<InvalidDataException>(() => PostgresBackendStorage.Open(text));

        Assert.Contains("BACKEND_POSTGRES_CONNECTION", error.Message, StringComparison.Ordinal);
        // ToString takes in the inner exceptions, where a connection-string parser's own message
        // could repeat the text.
        Assert.DoesNotContain(Marker, error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task AStoreThatCannotBeReachedMidRequestGets503AndTheRequestIsRolledBack()
    {
        // The lambda captures the variable, not its value, so setting it to false later brings the
        // wrapped store back without a restart.
        var lose = true;
        var standIn = new StandIn { OpenStorage = folder => LosingStorage.Over(SqliteBackendStorage.Open(folder), () => lose) };
        await standIn.InitializeAsync();
        try
        {
            var device = new TestDevice(standIn);

            var lost = await device.RegisterAsync();
            lose = false;
            // A new client with the same uid, so that just the stored state could tell the server
            // it has met this device.
            var retried = await new TestDevice(standIn, device.Uid).RegisterAsync();

            Assert.Equal(System.Net.HttpStatusCode.ServiceUnavailable, lost.Status);
            Assert.Equal(-1, lost.ReturnCode);
            Assert.Contains("backend: error: Failed /devices/v1/create-or-update: gone", standIn.Log, StringComparison.Ordinal);
            // Nothing of the lost request stayed: the device is new and its first request is still its first.
            Assert.Equal(0, retried.ReturnCode);
            Assert.NotNull(retried.Header("x-corvane-install-id"));
            Assert.Equal(retried.Json.GetProperty("device").GetProperty("_id").GetString(), standIn.Storage.FindDevice(device.Uid)!.Id);
        }
        finally
        {
            await standIn.DisposeAsync();
        }
    }

    /// <summary>A store whose connection goes away after the device was written, while the reply's nonce is made; all else passes through.</summary>
    private static class LosingStorage
    {
        public static IBackendStorage Over(IBackendStorage inner, Func<bool> lose) =>
            InterceptedStorage.Over(inner, method =>
            {
                // Registration writes the device before it asks for the nonce, so failing here
                // leaves a write for the rollback to undo.
                if (method.Name == nameof(IBackendStorage.IssueNonce) && lose())
                {
                    throw new BackendStorageUnavailableException("gone");
                }
            });
    }
}
