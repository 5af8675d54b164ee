/*
 * Tests which hard-level popups appear as the player reaches, completes or outlasts a range. The
 * constructor registers the popups with a recording queue, and each test sets the progression and
 * starts an instance before calling Run. Run asks the queued popups in order and plays what they
 * add, while the recording controllers note the kind of each view shown. The tests then compare
 * these kinds, and the instances still active, with what is expected.
 */
using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.HardLevels;
using Polliva.Game.Tests.Map.Popups;
using Polliva.Map.Popups;
using Polliva.Progression;
using Polliva.Progression.Levels;
using static Polliva.Game.Tests.Events.MapEventTestSupport;

namespace Polliva.Game.Tests.Progression.HardLevels;

[Collection(EngineCollection.Name)]
public sealed class HardLevelsPopupsTests : IDisposable
{
    private readonly HardLevelsFixture h = new();
    private readonly Difficulty difficulty = new();
    private readonly RecordingControllers shown = new();
    private readonly RecordingPopupManager queue = new();

    /// <summary>
    /// Field initializers run before this body, so the queue and the controllers exist when the
    /// popups are registered. A test can still change the progression and the difficulty setting
    /// afterwards, since the popups hold the same objects.
    /// </summary>
    public HardLevelsPopupsTests() => new HardLevelsPopups(queue, h.Progression, h.Activation, difficulty, shown).RegisterPopups();

    public void Dispose() => h.Dispose();

    [Fact]
    public void ThePopupsJoinTheQueueInTheirOrderUnderTheirConfigurationNames() =>
        Assert.Equal(["MainMapHardLevelsCompletedPopup", "MainMapHardLevelsExpiredPopup", "MainMapHardLevelsReachedPopup", "MainMapHardLevelsReminderPopup"],
            queue.Popups.Select(static p => p.GetType().Name));

    [Fact]
    public void ReachingARangeShowsTheStartedViewOnceAndThenRemindersThatRestartTheDuration()
    {
        h.Progression.FarthestUnlocked = 5;
        var instance = h.Start("hard", 5, 8, maxDuration: 3600);

        Run();
        Assert.Equal(["started"], shown.Views);
        // The stamp is still the activation time, because no time has passed. After the two later
        // runs it equals the newest server time, so each reminder lets the full 3600 seconds start
        // again.
        Assert.Equal(10_000, instance.FeatureInstanceActivationData!.ActivationServerTimeStamp);

        h.F.Pass(1000);
        Run();
        h.F.Pass(1000);
        Run();
        Assert.Equal(["started", "reminder", "reminder"], shown.Views);
        Assert.Equal(h.F.Manager.ServerTime, instance.FeatureInstanceActivationData.ActivationServerTimeStamp);
    }

    [Fact]
    public void CompletingTheLastLevelShowsTheCompletedViewAndEndsTheInstance()
    {
        h.Progression.FarthestUnlocked = 8;
        h.Start("hard", 5, 8);
        // Already marked as started, so the first run shows a reminder and not the started view.
        h.Activation.MarkHardlLevelAsActivated(h.Level(8));
        // One short of the range's last level, 8, so the completed view must not appear yet.
        h.Progression.FarthestCompleted = 7;
        Run();
        Assert.DoesNotContain("completed", shown.Views);

        h.Progression.FarthestCompleted = 8;
        h.Progression.FarthestUnlocked = 9;
        Run();

        Assert.Equal(["reminder", "completed"], shown.Views);
        Assert.Empty(h.ActiveIds());
    }

    [Fact]
    public void AnExpiredInstanceShowsTheExpiredViewAndEnds()
    {
        h.Progression.FarthestUnlocked = 6;
        h.Start("hard", 5, 8, end: 20_000);
        h.Activation.MarkHardlLevelAsActivated(h.Level(6));
        // 30,000 is past the instance's end at 20,000, while the player at level 6 is still inside
        // the range, so it ends by time and not by completion.
        h.F.ServerTimeArrives(30_000);

        Run();

        Assert.Equal(["expired"], shown.Views);
        Assert.Empty(h.ActiveIds());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WithoutDifficultyShownOrInfoViewsNothingButTheReminderShowsAndExpiryIsSilent(bool showDifficulty, bool showInfoViews)
    {
        // Each row switches off one of the two settings. The started and expired views need both
        // of them, while the reminder needs neither.
        difficulty.Value.ShowLevelDifficulty = showDifficulty;
        h.Progression.FarthestUnlocked = 5;
        h.Start("unstarted", 5, 8, end: 20_000, showInfoViews: showInfoViews);
        // The range is reached but not marked as started, so the started view is held back and no
        // reminder takes its place.
        Run();
        Assert.Empty(shown.Views);

        h.Activation.MarkHardlLevelAsActivated(h.Level(5));
        Run();
        Assert.Equal(["reminder"], shown.Views);

        h.F.ServerTimeArrives(30_000);
        var flow = Run();
        Assert.Equal(["reminder"], shown.Views);
        // Without a view to show, the expiry is queued as a silent action, and running it is what
        // ends the instance.
        Assert.Single(flow.GetSilentActions());
        Assert.Empty(h.ActiveIds());
    }

    [Fact]
    public void ACompletedRangeWithoutDifficultyShownStaysUntilItExpires()
    {
        difficulty.Value.ShowLevelDifficulty = false;
        h.Progression.FarthestUnlocked = 9;
        h.Progression.FarthestCompleted = 8;
        h.Start("hard", 5, 8);

        Run();

        // The last level is completed, but with the difficulty hidden the completed popup does not
        // act, and so nothing ends the instance before its time is up.
        Assert.Equal(["hard"], h.ActiveIds());
    }

    /// <summary>One popup run: every popup asked in order, then what they added run to their end.</summary>
    private MapPopupManager.PopupFlow Run() => RunPopups(queue.Popups);

    private sealed class Difficulty : IConfigGetter<DifficultyConfig>
    {
        /// <summary>
        /// One object is handed out by every Get, so a test that changes the flag after
        /// registration is seen by popups that read it later.
        /// </summary>
        public DifficultyConfig Value { get; } = new() { ShowLevelDifficulty = true };

        public DifficultyConfig Get() => Value;
    }


    /// <summary>Controllers whose views are dismissed at once, each showing recorded by its kind.</summary>
    private sealed class RecordingControllers : IControllersFactory
    {
        public List<string> Views { get; } = [];

        /// <summary>
        /// Each call makes a new controller, but all of them write to this factory's list, which
        /// therefore keeps the order of showing across kinds and runs.
        /// </summary>
        public IHardLevelsViewController CreateHardLevelsCompletedViewController() => new Shown(this, "completed");

        public IHardLevelsViewController CreateHardLevelsExpiredViewController() => new Shown(this, "expired");

        public IHardLevelsViewController CreateHardLevelsReminderViewController() => new Shown(this, "reminder");

        public IHardLevelsViewController CreateHardLevelsStartedViewController() => new Shown(this, "started");

        private sealed class Shown(RecordingControllers owner, string kind) : IHardLevelsViewController
        {
            public IEnumerator Run()
            {
                // As an iterator, the body runs only when the routine is stepped through. Creating
                // a controller records nothing; only a view that is really run gets noted, and it
                // finishes after a single yield.
                owner.Views.Add(kind);
                yield return null;
            }
        }
    }
}
