/*
 * Supplies the fakes and helpers that the ads tests share. AdFixtures builds configurations and
 * runs a coroutine to its end on a manual fiber, so that a test controls each frame. The recording
 * fakes add plain words to a list the test passes in; giving the same list to several of them
 * shows the order of calls across objects. The scripted providers play an ad over a few frames and
 * report through the callbacks they are given, and InterstitialRecords builds the interstitial
 * storage over an in-memory string.
 */
using System.Collections;
using CorvaneModules.Ads.SessionHandler;
using CorvaneModules.Configuration;
using CorvaneModules.CorvanePrefs;
using Fibers;
using Polliva.Ads;
using Polliva.Ads.Configuration;
using Polliva.Ads.Interstitials;
using Polliva.Game.Tests.Platform;

namespace Polliva.Game.Tests.Ads;

/// <summary>A configuration section the test sets by hand.</summary>
internal sealed class FixedConfig<T>(T? value) : IConfigGetter<T>
    where T : class
{
    /// <summary>
    /// Can be set after construction, so a test can change the configuration under an object that
    /// already holds this getter.
    /// </summary>
    public T? Value { get; set; } = value;

    public T? Get() => Value;
}

/// <summary>The pieces of the ads tests: placements, a clock and a recording of calls in order.</summary>
internal static class AdFixtures
{
    /// <summary>
    /// The defaults describe an active placement open from level 1, so a test names just the rule
    /// it is about.
    /// </summary>
    public static RewardedVideoContextConfiguration Placement(string name, int coolDown = 60, int dailyLimit = 10, int levelRequired = 1, bool active = true) =>
        new() { RewardedVideoContext = name, CoolDownInSeconds = coolDown, DailyLimit = dailyLimit, LevelRequired = levelRequired, IsActive = active };

    /// <summary>
    /// Leaving out the interstitials gives a default InterstitialConfiguration, and leaving out the
    /// placements gives an empty list rather than null.
    /// </summary>
    public static AdConfigurationProvider Configuration(InterstitialConfiguration? interstitials = null, params RewardedVideoContextConfiguration[] placements) =>
        new(new FixedConfig<AdConfigContainer>(new AdConfigContainer
        {
            Default = new AdConfiguration
            {
                RewardedVideoConfiguration = new RewardedVideoConfiguration { RewardedVideoContextConfiguration = [.. placements] },
                InterstitialConfiguration = interstitials ?? new InterstitialConfiguration(),
            },
        }));

    /// <summary>Runs a routine to its end on a manual fiber, one step per "frame", and says how many steps it took.</summary>
    public static int Run(IEnumerator routine, int maxSteps = 10_000, Action? eachStep = null)
    {
        // The manual bucket leaves the stepping to the loop below, so the routine advances only
        // when Step is called here.
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(routine);
        var steps = 0;
        // Only steps after which the routine is still running are counted. A routine that ends
        // without yielding returns 0, and one with two yields returns 2.
        while (StepOrEnd(fiber))
        {
            eachStep?.Invoke();
            // Guards against a routine that never ends: with the default limit, 10,000 steps pass
            // and the next one throws.
            if (++steps > maxSteps)
            {
                throw new InvalidOperationException("The routine did not end.");
            }
        }

        return steps;
    }

    // As the scheduler does, a routine that throws is ended first, so its exit handlers run.
    private static bool StepOrEnd(Fiber fiber)
    {
        try
        {
            return fiber.Step();
        }
        catch
        {
            fiber.Terminate();
            // Rethrows the same exception with its stack trace, so a test can assert on what the
            // routine itself threw.
            throw;
        }
    }
}

/// <summary>
/// Push and pop land in the shared list, so a test can check that they pair up and enclose the
/// right calls.
/// </summary>
internal sealed class RecordingSession(List<string> calls) : ISessionHandler
{
    public void PushIgnoreNextOnResumeEventIfNoNewIntent() => calls.Add("push");

    public void PopIgnoreNextOnResumeEventIfNoNewIntent() => calls.Add("pop");
}

internal sealed class RecordingMusic(List<string> calls) : IMusicControlProvider
{
    public void PauseMusic() => calls.Add("pause music");

    public void ResumeMusic() => calls.Add("resume music");
}

internal sealed class RecordingRewardedAnalytics(List<string> calls) : IRewardedVideoAnalytics
{
    public void LogVideoImpression(RewardedVideoParameters data, string adProvider, string uniqueIdentifier) => calls.Add("impression " + adProvider);

    public void LogVideoCompleted(RewardedVideoParameters data, string adProvider, string uniqueIdentifier, string forceCloseReason) => calls.Add("completed " + adProvider);

    public void LogVideoPlacementDisplayed(RewardedVideoParameters data) => calls.Add("displayed " + data.AdGroupContext);
}

/// <summary>A provider that shows its video over a few frames and closes it completed or not.</summary>
internal sealed class ScriptedVideoProvider(string name, int priority, List<string> calls) : IRewardedVideoProvider
{
    public bool Available { get; set; } = true;

    public bool Preparing { get; set; }

    public bool Completes { get; set; } = true;

    public bool Throws { get; set; }

    public int Requests { get; private set; }

    /// <summary>
    /// Counts only the questions asked through IsVideoAvailableForContext; reading IsVideoAvailable
    /// leaves it unchanged.
    /// </summary>
    public int AvailabilityQuestions { get; private set; }

    public bool IsVideoAvailable => Available;

    public bool IsPreparingVideo => Preparing;

    public int Priority => priority;

    public string AdProviderDisplayName => name;

    public bool AreVideosEnabled { get; set; } = true;

    public bool IsVideoAvailableForContext(AdGroupContext context)
    {
        AvailabilityQuestions++;
        return Available;
    }

    public bool IsPreparingVideoForContext(AdGroupContext context) => Preparing;

    public void RequestVideo() => Requests++;

    public IEnumerator ShowVideo(AdGroupContext context, Action<VideoImpressionParameters> videoStarted, Action<VideoCompletedParameters> videoCompleted)
    {
        // This is an iterator, so nothing here runs until the first step. The start is reported in
        // that step, before the first yield.
        videoStarted(new VideoImpressionParameters { uniqueIdentifier = "id" });
        yield return null;
        // Checked in the second step, so a failing video has already reported its start but never
        // reports a completion.
        if (Throws)
        {
            throw new InvalidOperationException("The ad network failed.");
        }

        yield return null;
        // Recorded before the callback, so whatever the callback adds to the list comes after it.
        calls.Add("provider closes");
        // Completes is read only now, in the third step, so a test may still change it while the
        // video is showing.
        videoCompleted(new VideoCompletedParameters { didComplete = Completes, forceCloseReason = string.Empty, uniqueIdentifier = "id" });
    }

    public override string ToString() => name;
}

/// <summary>A provider of interstitials that close after one frame.</summary>
internal sealed class ScriptedInterstitialProvider(string name, int priority) : IInterstitialProvider
{
    public bool IsInterstitialAvailable { get; set; } = true;

    /// <summary>
    /// Stays false even after RequestInterstitial, which only raises the count.
    /// </summary>
    public bool IsRequestingInterstitial => false;

    public int Requests { get; private set; }

    public int Shows { get; private set; }

    public int Priority => priority;

    public string AdProviderDisplayName => name;

    public bool AreInterstitialsEnabled { get; set; } = true;

    public void RequestInterstitial() => Requests++;

    public IEnumerator ShowInterstitial(Action<InterstitialImpressionParameters> started, Action<InterstitialCompletedParameters> completed)
    {
        // Counted when the routine takes its first step; calling ShowInterstitial without running
        // the result leaves Shows as it was.
        Shows++;
        started(new InterstitialImpressionParameters { uniqueIdentifier = "i" });
        yield return null;
        completed(new InterstitialCompletedParameters { uniqueIdentifier = "i" });
    }
}

/// <summary>The interstitial record in memory.</summary>
internal static class InterstitialRecords
{
    public static (InterstitialStorage Storage, MemoryString Store) Make(FakeClock clock, MemoryString? store = null)
    {
        // Passing the store from an earlier call builds a new storage over the same saved text, as
        // a restart of the game would. Without one, the storage starts from an empty store, which
        // is returned for later use.
        store ??= new MemoryString();
        var storage = new InterstitialStorage(new LocalStorageJSONObject<InterstitialProviderManagerData>(store), clock);
        // The storage is initialized before it is handed out, so callers can use it at once.
        storage.Initialize();
        return (storage, store);
    }
}
