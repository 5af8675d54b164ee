/*
 * Boots the real game against a local backend with a recording proxy between them, then compares
 * the traffic with both logs. The test signs in, synchronizes a change and sends a subscription
 * request, each time stepping the engine until the work has ended. It takes the token and the
 * user's secret from the recorded exchanges, so it searches the logs for the very values that were
 * sent. The server and proxy must run before Boot, which stores the proxy's URL as the game's
 * cloud URL.
 */
using System.Text.Json;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Accounts;
using Polliva.Backend.Client;
using Polliva.Backend.Hosting;
using Polliva.Backend.Sync;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The game's log and the stand-in's, read after a sign-in, a settings update and a body that carries an e-mail
/// address: no token, user secret or address appears in either, only its length.
/// </summary>
public sealed class SecretsInLogsLoopbackTests : IAsyncLifetime
{
    private const string Address = "anne.example@mail.example.org";

    /// <summary>
    /// A fresh folder for each test instance, holding both the backend's data and the game's
    /// install, so no saved account or settings carry over from another run.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));
    private readonly SharedTextLog standInLog = new();
    private readonly LoopbackGame.GameLog gameLog = new();
    private BackendServer? server;
    private LoopbackProxy? proxy;
    private EngineHost? host;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(root);
        server = await BackendServer.StartAsync(new BackendServerOptions
        {
            DataFolder = Path.Combine(root, "stand-in"),
            Log = standInLog,
            DevelopmentSignIn = true,
        });
        // Needs the server's base URL, so the server has to be up first.
        proxy = await LoopbackProxy.StartAsync(server.BaseUrl);
        Log.AddTransport(gameLog);
    }

    public async Task DisposeAsync()
    {
        // The game goes first, then the proxy and the server behind it, so nothing is still
        // calling a stopped end. The folder is deleted last, when those that write to it have been
        // stopped.
        LoopbackGame.ShutDown(gameLog);
        host = null;
        if (proxy is not null)
        {
            await proxy.DisposeAsync();
        }

        if (server is not null)
        {
            await server.StopAsync();
        }

        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void ASignInASettingsUpdateAndAnAddressLeaveNoSecretValueInTheLogs()
    {
        var boot = Boot();

        // The sign-in routine puts its result here; it is meaningful only once the fiber has
        // terminated.
        var signedIn = new EnumeratorResult<bool>();
        var signIn = new Fiber(((DeveloperAccounts)ManagerRepository.Get<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperAccounts>()).SignIn("A", signedIn));
        StepUntil(() => signIn.IsTerminated, "the sign-in's end");
        Assert.True(signedIn.value, gameLog.Text);

        // A settings update: coins change and a pass takes them to the stand-in.
        ManagerRepository.Get<Corvane.IInventoryManager>().Add(InventoryItem.Coin, 7, "test", null, null);
        // Counted before the pass is started. The boot has already synchronized, so waiting for
        // just any such line would end at once.
        var before = gameLog.Count("Cloud synchronization completed");
        ManagerRepository.Get<CloudSynchronizationHandler>().SynchronizeCloud();
        StepUntil(() => gameLog.Count("Cloud synchronization completed") > before, "the pass's end");

        // The address goes in twice, once as a whole field and once inside free text, because each
        // has to be masked in its own way.
        var subscribe = boot.GetBuildResult<IRequestFactory>().CreateEmailSubscriptionsSubscribeRequest(
            new EmailSubscriptionsSubscribeParameters { ListName = $"support: please answer to {Address} soon", ContactEmail = Address },
            RequestPriority.Default);
        var sent = new Fiber(subscribe.Execute());
        StepUntil(() => sent.IsTerminated, "the subscription's end");

        var exchanges = proxy!.Exchanges;
        // The token travels in the request and the secret in the reply, so one exchange yields
        // both. Single fails the test if no or several replies carry a secret.
        var user = exchanges.Single(e => e.Path == "/users/v4/create-or-update" && e.Reply.Contains("\"authSecret\"", StringComparison.Ordinal));
        var token = JsonDocument.Parse(user.Body).RootElement.GetProperty("user").GetProperty("accessToken").GetString()!;
        var secret = JsonDocument.Parse(user.Reply).RootElement.GetProperty("user").GetProperty("authSecret").GetString()!;
        // These two prove that the user id and the address really went over the wire; without
        // them, a log free of the address could just mean that nothing was sent.
        Assert.Contains(exchanges, e => e.Path.Contains("/user-settings/", StringComparison.Ordinal) && e.Body.Contains("\"userId\"", StringComparison.Ordinal));
        Assert.Contains(exchanges, e => e.Path == "/email-subscriptions/v1/subscribe" && e.Body.Contains(Address, StringComparison.Ordinal));

        var logs = gameLog.Text + "\n" + standInLog;
        foreach (var (what, value) in new[] { ("the access token", token), ("the user's secret", secret), ("the e-mail address", Address) })
        {
            Assert.False(logs.Contains(value, StringComparison.Ordinal), $"{what} is in the log:\n{logs}");
        }

        // The bodies are still there to read, the secret values as their lengths.
        Assert.Contains($"\"accessToken\":\"({token.Length} characters)\"", gameLog.Text, StringComparison.Ordinal);
        Assert.Contains($"\"contactEmail\":\"({Address.Length} characters)\"", gameLog.Text, StringComparison.Ordinal);
        Assert.Contains($"support: please answer to ({Address.Length} characters) soon", gameLog.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Brings the game up to its title view with the first synchronization done, so that later
    /// passes in the test are its own.
    /// </summary>
    private global::Boot Boot()
    {
        var data = Path.Combine(root, "install");
        host = EngineHost.CreateHeadless(data);
        DesktopPlatform.Attach(DesktopOptions.Parse(["--data", data]));
        // Stored before the boot scene loads, so the game finds the proxy's URL when it starts and
        // its requests are recorded.
        new PersistableCloudUrlCache(new LocalStorageJSONObject<PersistableCloudUrl>(new PlayerPrefsSignedString(PersistableCloudUrlCache.Domain, PersistableCloudUrlCache.Key)))
            .SetCloudUrl(proxy!.BaseUrl);
        DesktopScenes.RegisterBoot();
        SceneManager.LoadScene(DesktopScenes.BootScene);
        global::Boot? boot = null;
        // The component is kept once found, while the title view and the boot's completion are
        // asked for again on each try.
        StepUntil(() => (boot ??= SceneObject.Find(global::Boot.SceneName)?.GetComponent<global::Boot>()) is not null
            && UIViewManager.Instance?.FindView<Polliva.Map.Screen.IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted(), "the title view");
        StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the boot's pass");
        return boot!;
    }

    /// <summary>
    /// The log texts are passed as a function, so a failure can show them as they stand then and
    /// not as they were when the wait began.
    /// </summary>
    private void StepUntil(Func<bool> reached, string what) =>
        LoopbackGame.StepUntil(reached, what, () => $"Game log:\n{gameLog.Text}\nStand-in log:\n{standInLog}");
}
