using CorvaneModules.RuntimeTools;
using Polliva.Engine;

namespace Polliva.Desktop.Tests;

/// <summary>
/// Each desktop platform is its own: two attached in one process, each on a host of its own, hand their own boots
/// their own link, clock, notification device and libraries, and a host nothing was attached to gets none of them.
/// </summary>
public sealed class DesktopPlatformTests : IDisposable
{
    private static readonly string FirstLink = global::Constants.GAME_URL_SCHEME + "://first/check";
    private static readonly string SecondLink = global::Constants.GAME_URL_SCHEME + "://second/check";

    private readonly string root = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));
    private readonly List<EngineHost> hosts = [];

    public void Dispose()
    {
        foreach (var host in hosts)
        {
            HeadlessWorld.End(host);
        }

        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void TwoPlatformsInOneProcessHandTheirBootsOnlyTheirOwnLinkClockAndLibraries()
    {
        var (first, firstClock, firstBoot) = Attach("first", FirstLink);
        var (second, secondClock, secondBoot) = Attach("second", SecondLink);
        // A link a player opens later reaches the platform it was opened on.
        second.DeepLinks.Deliver(SecondLink + "/later");

        Assert.Same(second, DesktopPlatform.Running);
        Assert.Equal(FirstLink, first.BootSettings().DeepLinks!.GetDeepLinkUrl());
        Assert.Equal(SecondLink + "/later", secondBoot.DeepLinks!.GetDeepLinkUrl());
        Assert.Same(firstClock, first.BootSettings().Clock);
        Assert.Same(secondClock, secondBoot.Clock);
        Assert.Same(secondClock, DesktopPlatform.RunClock);
        var firstLibraries = Libraries(first.BootSettings());
        Assert.Equal(Libraries(firstBoot), firstLibraries);
        Assert.All(firstLibraries.Zip(Libraries(secondBoot)), pair => Assert.NotSame(pair.First, pair.Second));

        // The notification device of each keeps its own folder's notifications.
        first.NotificationCenter.RegisterNotificationChannel(new Polliva.Sdks.Notifications.NotificationChannel("lives", "Lives", "Full lives", 3));
        Assert.Contains("lives", first.NotificationCenter.Channels.Keys);
        Assert.DoesNotContain("lives", second.NotificationCenter.Channels.Keys);
    }

    [Fact]
    public void AHostNothingWasAttachedToBootsOnItsOwnLibrariesAndTheSystemClock()
    {
        Attach("attached", FirstLink);
        hosts[^1].Shutdown();

        NewHost("bare");

        Assert.Null(DesktopPlatform.Running);
        Assert.Same(GameClock.SystemTime, DesktopPlatform.RunClock);
        var boot = DesktopPlatform.RunBootSettings();
        Assert.Equal([null, null, null, null, null, null, null], Libraries(boot));
        Assert.Null(boot.Clock);
    }

    private (DesktopPlatform Platform, ICorvaneDateTime Clock, Polliva.Startup.BootSettings Boot) Attach(string name, string link)
    {
        var data = NewHost(name);
        var clock = new FrameClock();
        var platform = DesktopPlatform.Attach(DesktopOptions.Parse(["--data", data, link]), clock);
        // What the host's boot scene is handed, taken while the host runs.
        return (platform, clock, DesktopPlatform.RunBootSettings());
    }

    private string NewHost(string name)
    {
        var data = Path.Combine(root, name);
        Directory.CreateDirectory(data);
        hosts.Add(EngineHost.CreateHeadless(data));
        return data;
    }

    private static object?[] Libraries(Polliva.Startup.BootSettings boot) =>
        [boot.Mediation, boot.Consent, boot.Billing, boot.PushLaunch, boot.NotificationLaunch, boot.DeepLinks, boot.NotificationCenter];
}
