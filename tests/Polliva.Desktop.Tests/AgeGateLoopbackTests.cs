/*
 * Boots the game in-process against a local server whose configuration lists DE at age 16, and
 * steps it frame by frame through the age view to the title. It then boots a second time on the
 * same data folder, where only the stored answer can keep the age view away. InitializeAsync must
 * finish before Start, which needs the server's address and the collector settings. DisposeAsync
 * puts the log level back and ends the game before its server.
 */
using System.Text.Json.Nodes;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using Polliva.Ads.AgeGate;
using Polliva.Backend.Hosting;
using Polliva.Map.Screen;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The age gate of the real boot against the stand-in: for a country the served "AgeInfoConfig" lists at 16, the age
/// view opens before the title; 16 is stored and logged, and the next start goes straight to the title.
/// </summary>
public sealed class AgeGateLoopbackTests : IAsyncLifetime
{
    private readonly LoopbackFixture loop = new();
    /// <summary>
    /// Captured at construction, before InitializeAsync sets the static level to Debug, so
    /// DisposeAsync can restore it for later tests.
    /// </summary>
    private readonly CorvaneModules.CorvaneLogging.Level level = Log.LogLevel;

    public async Task InitializeAsync()
    {
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Configuration", "configuration.json")))!.AsObject();
        table["Version"] = 7;
        table["AgeInfoConfig"] = JsonNode.Parse("""{"isActive":true,"countryFilter":{"CountryConsentRequirements":[{"CountryCode":"DE","RequireAge":true,"AgeThreshold":16}]},"termsOfServiceURL":"","privacyPolicyURL":""}""");
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Root, Configurations = [table.ToJsonString()] });
        // The address is known only after StartAsync; trimming its slash keeps the collector paths
        // from starting with two.
        var stand = loop.Server.BaseUrl.TrimEnd('/');
        loop.BootSettings = loop.BootSettings with { AnalyticsCollectors = new CorvaneModules.CorvaneAnalyticsModule.CollectorUrls(stand + "/collector", stand + "/collector-eu", stand + "/collector-staging") };
        Log.LogLevel = CorvaneModules.CorvaneLogging.Level.Debug;
    }

    public async Task DisposeAsync()
    {
        Log.LogLevel = level;
        loop.EndGame();
        await loop.DisposeAsync();
    }

    /// <summary>
    /// The country matches the CountryCode served above, so the age rule applies whatever the
    /// machine's region.
    /// </summary>
    private void Start(string data) =>
        loop.StartGame(data, loop.Server.BaseUrl, () => DesktopPlatform.Attach(DesktopOptions.Parse(["--data", data, "--country", "DE"])));

    [Fact]
    public void TheAgeViewComesBeforeTheTitleOnceAndSixteenIsKept()
    {
        var data = loop.Folder("game");
        Start(data);
        var titleSeen = false;
        // The last argument runs while stepping and the flag only ever turns true, so even a brief
        // title is caught.
        loop.StepUntil(() => UIViewManager.Instance?.FindView<AgeInfoView>() is { } view && !UIViewManager.Instance.AnyViewsAnimating, "the age view",
            () => titleSeen |= UIViewManager.Instance?.FindView<IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted());
        Assert.False(titleSeen, "the title opened before the age was asked");

        var age = UIViewManager.Instance!.FindView<AgeInfoView>()!;
        // 15 is one short of the threshold and must be refused; the later increment of 1 reaches
        // 16 exactly.
        age.OnValueIncrement(15);
        age.OnConfirm();
        loop.StepUntil(() => UIViewManager.Instance.FindView<MessageBoxView>() is not null, "the too-young notice");
        Assert.False(CorvanePlayerPrefs.GetBool(AgeInfoManager.ConsentKey, false));
        UIViewManager.Instance.FindView<MessageBoxView>()!.Close(0);

        age.OnValueIncrement(1);
        age.OnConfirm();
        loop.StepUntil(() => UIViewManager.Instance.FindView<IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted(), "the title after the age");
        Assert.True(CorvanePlayerPrefs.GetBool(AgeInfoManager.ConsentKey, false));
        // Exactly one line also shows that the refused 15 logged no consent.
        Assert.Equal(1, loop.GameLog.Count(ConsentLogged));
        loop.StepUntil(() => loop.EventsAtTheCollector("userConsent") >= 1, "the consent at the collector");
        Assert.Equal(1, loop.EventsAtTheCollector("userConsent"));
        loop.StopGame();

        Start(data);
        var asked = false;
        loop.StepUntil(() => UIViewManager.Instance?.FindView<IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted(), "the title on the second start",
            () => asked |= UIViewManager.Instance?.FindView<AgeInfoView>() is not null);
        Assert.False(asked, "the age was asked again");
        // The log keeps the first run's line, so a count of 1 means the second start added none.
        Assert.Equal(1, loop.GameLog.Count(ConsentLogged));
    }

    // The analytics client's line for an event it stores for upload.
    private const string ConsentLogged = "LogEvent - 'userConsent'";
}
