using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Polliva.Benchmarks;

/// <summary>What each installation does: register, sign in its own test user, make its settings, then cycle until the time is up.</summary>
internal sealed partial class LoadInstall
{
    public const string SignInPath = "/development/v1/test-accounts/sign-in";
    public const string UserPath = "/users/v4/create-or-update";
    public const string CreateSettingsPath = "/game/v1/user-settings/create";
    public const string GetSettingsPath = "/game/v1/user-settings/get";
    public const string ConfigurationPath = "/game/v3/configuration/get";
    public const string PatchPath = "/game/v2/user-settings/patch";
    public const string FeaturesPath = "/game/v1/features/get";

    // What the game's feature manager sends with only the dummy handler registered and one instance running.
    private const string FeaturesMembers = "\"acceptedVersions\":{\"dummy\":0},\"targetingParameters\":{},\"running\":[\"load-dummy-0\"]";

    private const int StepsPerCycle = 3;

    private int version;
    private int step;
    private int createdVersion;

    /// <summary>Patches the stand-in accepted; the counter must end at this and the version this many past the created one.</summary>
    public int AcceptedPatches { get; private set; }

    /// <summary>The test account this installation signs in as.</summary>
    public string Account => "load-" + number;

    public async Task RunAsync(Func<bool> timeIsUp)
    {
        if (!await SetUpAsync())
        {
            return;
        }

        while (!timeIsUp())
        {
            for (var i = 0; i < StepsPerCycle; i++)
            {
                if (!await StepAsync())
                {
                    return;
                }

                // A closed loop backs off after a busy answer, as the client does, instead of asking again at once.
                if (busyInARow > 0)
                {
                    await Task.Delay(BackOff(busyInARow));
                }
            }
        }
    }

    // Busy answers since the last request taken.
    private int busyInARow;

    // Retry-After is whole seconds; the runner starts far shorter, so the closed loop measures the instance, not the wait.
    private TimeSpan BackOff(int inARow) => TimeSpan.FromMilliseconds(Math.Min(1000, 2 << Math.Min(inARow, 9)));

    /// <summary>Sends a request until it is taken, backing off after each busy answer: the set-up and the final read must happen.</summary>
    private async Task<LoadReply> SendUntilTakenAsync(string path, string members, bool asUser = false)
    {
        for (var inARow = 1; ; inARow++)
        {
            var reply = await SendAsync(path, members, asUser);
            if (!reply.Busy)
            {
                return reply;
            }

            await Task.Delay(BackOff(inARow));
        }
    }

    /// <summary>Counts a busy answer of a timed step; true when the reply was one (the step is given up, not an error).</summary>
    private bool TurnedAway(LoadReply reply)
    {
        busyInARow = reply.Busy ? busyInARow + 1 : 0;
        return reply.Busy;
    }

    /// <summary>Registers, signs in and makes the settings; false (with the failure recorded) when any of it fails.</summary>
    public async Task<bool> SetUpAsync()
    {
        if (!Succeeded(RegisterPath, await SendUntilTakenAsync(RegisterPath, DeviceMember)) || !await SignInAsync())
        {
            return false;
        }

        var created = await SendUntilTakenAsync(CreateSettingsPath, """ "userSettings":{"version":0,"privateSettings":{"counter":0},"publicSettings":{}} """, asUser: true);
        if (!Succeeded(CreateSettingsPath, created))
        {
            return false;
        }

        version = createdVersion = created.Json.GetProperty("userSettings").GetProperty("version").GetInt32();
        return true;
    }

    /// <summary>The next request of the cycle: the configuration, the features, then a settings patch; false when it failed.</summary>
    public async Task<bool> StepAsync() => (step++ % StepsPerCycle) switch
    {
        0 => SucceededOrBusy(ConfigurationPath, await SendAsync(ConfigurationPath, "\"version\":0")),
        1 => SucceededOrBusy(FeaturesPath, await SendAsync(FeaturesPath, FeaturesMembers)),
        _ => await PatchAsync(),
    };

    private bool SucceededOrBusy(string path, LoadReply reply) => TurnedAway(reply) || Succeeded(path, reply);

    /// <summary>Null when what this installation's requests wrote is all there; else what is missing.</summary>
    public async Task<string?> CheckNothingLostAsync()
    {
        var got = await SendUntilTakenAsync(GetSettingsPath, "", asUser: true);
        if (got.Status != 200 || got.ReturnCode < 0 || got.Json.GetProperty("userSettings") is not { ValueKind: JsonValueKind.Object } document)
        {
            return $"install {number}: its settings could not be read back (HTTP {got.Status}, {got.ReturnCode} {got.ErrorInfo})";
        }

        var counter = document.GetProperty("privateSettings").GetProperty("counter").GetInt32();
        var stored = document.GetProperty("version").GetInt32();
        return counter == AcceptedPatches && stored == createdVersion + AcceptedPatches
            ? null
            : $"install {number}: {AcceptedPatches} patches accepted, but the counter is {counter} and the version {stored} (expected {AcceptedPatches} and {createdVersion + AcceptedPatches})";
    }

    /// <summary>Adds 1 to the counter at the version last seen; a -8 brings the newest document, and the patch is made again on it.</summary>
    private async Task<bool> PatchAsync()
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var counter = AcceptedPatches + 1;
            var reply = await SendAsync(PatchPath, $$""" "version":{{version}},"set":{"privateSettings.counter":{{counter}}} """, asUser: true);
            if (TurnedAway(reply))
            {
                // Not taken, so not written: the counter the check expects stays where it was.
                return true;
            }

            if (reply.Status == 200 && reply.ReturnCode == -8 && reply.Json.TryGetProperty("userSettings", out var newest) && newest.ValueKind == JsonValueKind.Object)
            {
                version = newest.GetProperty("version").GetInt32();
                continue;
            }

            if (!Succeeded(PatchPath, reply))
            {
                return false;
            }

            AcceptedPatches = counter;
            version = reply.Json.GetProperty("userSettings").GetProperty("version").GetInt32();
            return true;
        }

        Failures.Add($"install {number}: {PatchPath}: still -8 after 3 tries");
        return false;
    }

    /// <summary>The development sign-in's token for this installation's account, then the user it registers.</summary>
    private async Task<bool> SignInAsync()
    {
        using var content = new StringContent(System.Text.Json.JsonSerializer.Serialize(new { account = Account }), Encoding.UTF8);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        JsonElement token;
        try
        {
            using var response = await http.PostAsync(target + SignInPath, content);
            var text = await response.Content.ReadAsStringAsync();
            if (!response.IsSuccessStatusCode)
            {
                Failures.Add($"install {number}: {SignInPath}: HTTP {(int)response.StatusCode} {text}");
                return false;
            }

            using var document = JsonDocument.Parse(text);
            token = document.RootElement.Clone();
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException or IOException or JsonException)
        {
            Failures.Add($"install {number}: {SignInPath}: {error.GetType().Name}: {error.Message}");
            return false;
        }

        var member = "\"user\":" + System.Text.Json.JsonSerializer.Serialize(new
        {
            accessToken = token.GetProperty("accessToken").GetString(),
            externalId = token.GetProperty("externalId").GetString(),
            accountType = token.GetProperty("accountType").GetString(),
        });
        var registered = await SendUntilTakenAsync(UserPath, member);
        if (!Succeeded(UserPath, registered))
        {
            return false;
        }

        var user = registered.Json.GetProperty("user");
        UserId = user.GetProperty("_id").GetString();
        UserSecret = user.GetProperty("authSecret").GetString();
        return UserId is not null && UserSecret is not null;
    }
}
