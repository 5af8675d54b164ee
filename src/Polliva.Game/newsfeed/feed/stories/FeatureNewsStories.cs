/*
 * Provides the base of the feed's feature stories: common identity and start time, a story for
 * running instances, a story for the next scheduled one, and the generator that lists them. The
 * generator subscribes to the feature manager's events, rebuilds its one shared list through
 * UpdateStories and then raises StoriesUpdated. Subclasses name the handler and create the active
 * story; they can also filter instances or replace either generation step. The time values of
 * active and upcoming stories are asked from the manager on every read, so they change without a
 * rebuild.
 */
using CorvaneModules.LocalNotifications;
using CorvaneModules.NewsFeed.Interfaces;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace CorvaneModules.NewsFeed.Stories.Features;

/// <summary>The texts of reminder notifications, by story type.</summary>
public interface INewsFeedNotificationsDatabase
{
    /// <summary>
    /// Receives the full StoryType, category prefix included, for example "Upcoming-" followed by
    /// the feature type.
    /// </summary>
    string GetNotificationDescription(string storyType);
}

/// <summary>A story about one scheduled feature instance: its type, id and start come from the instance's schedule.</summary>
public abstract class FeatureNewsStoryBase : INewsStory
{
    protected readonly long startUnixTime;
    protected readonly DateTime startDateTime;

    protected FeatureNewsStoryBase(string category, FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(category);
        ArgumentNullException.ThrowIfNull(featureData);
        startUnixTime = featureData.StartUnixTime;
        // Holds the UTC clock time without saying so in its Kind: StartUnixTime 86400 becomes
        // 1970-01-02 00:00:00, Unspecified. Calling ToUniversalTime on it would take it for local
        // time and shift it.
        startDateTime = DateTime.SpecifyKind(DateTime.UnixEpoch.AddSeconds(startUnixTime), DateTimeKind.Unspecified);
        FeatureId = featureData.Id ?? string.Empty;
        AnalyticsCategory = category;
        // The category keeps the active and the upcoming story of the same instance apart.
        // Category "Authored", type "authored-news" and id "42" give the type
        // "Authored-authored-news" and the id "Authored-authored-news-42".
        StoryType = category + "-" + featureData.Type;
        StoryId = StoryType + "-" + FeatureId;
    }

    public string FeatureId { get; }

    public string AnalyticsCategory { get; }

    public string StoryType { get; }

    public string StoryId { get; }

    public virtual bool ShouldMarkAsReadWhenFeedOpens => true;

    public virtual bool IsPinned => false;

    public abstract bool StoryClickClosesFeed { get; }

    /// <summary>
    /// Counted in seconds, but from a different point in each kind of story: age for authored ones,
    /// time left for active ones, time to the start for upcoming ones.
    /// </summary>
    public abstract int GetSortTime();

    public abstract void HandleStoryClicked();
}

/// <summary>A running instance: sorted by the seconds it has left; its button leads into the event.</summary>
public abstract class ActiveFeatureNewsStory(IFeatureManager featureManager, ActivatedFeatureInstanceData activatedFeatureInstanceData)
    : FeatureNewsStoryBase("Active", activatedFeatureInstanceData?.FeatureData ?? throw new ArgumentException("The instance has no schedule.", nameof(activatedFeatureInstanceData)))
{
    /// <summary>
    /// Members below read this checked field, since a field takes precedence over a primary
    /// constructor parameter of the same name.
    /// </summary>
    protected readonly IFeatureManager featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
    protected readonly ActivatedFeatureInstanceData activatedFeatureInstanceData = activatedFeatureInstanceData;

    public ActivatedFeatureInstanceData Instance => activatedFeatureInstanceData;

    /// <summary>
    /// Asks the manager on each read, so two reads within one operation can differ; keep the value
    /// in a local where they must agree.
    /// </summary>
    public int SecondsLeft => featureManager.GetStabilizedTimeLeftToFeatureDurationEnd(activatedFeatureInstanceData);

    public override bool StoryClickClosesFeed => true;

    public int GetSecondsLeftToFeatureDurationEnd() => SecondsLeft;

    /// <summary>
    /// Exact counterpart of ShouldButtonBeActive as defined here: with 1 second left the event runs
    /// and the button works, with 0 it has ended and the button is off.
    /// </summary>
    public bool FeatureEnded() => SecondsLeft < 1;

    public string GetTimeLeftAsText() => L.FormatSecondsAsColumnSeparated(SecondsLeft, L.Get("Ended"), TimeFormatOptions.None);

    public override int GetSortTime() => SecondsLeft;

    public virtual bool ShouldButtonBeActive() => SecondsLeft > 0;
}

/// <summary>The next instance of an event type: sorted by the seconds to its start; its button schedules a reminder.</summary>
public class UpcomingFeatureNewsStory : FeatureNewsStoryBase
{
    private readonly IFeatureManager featureManager;
    private readonly FeatureData featureData;
    private readonly INewsFeedNotificationsDatabase notificationsDatabase;
    /// <summary>
    /// Called at each use instead of once, so a scheduler that turns up later is found. A null
    /// result means there is none: nothing counts as scheduled and a click does nothing.
    /// </summary>
    private readonly Func<IScheduler?> scheduler;

    public UpcomingFeatureNewsStory(IFeatureManager featureManager, FeatureData featureData, INewsFeedNotificationsDatabase notificationsDatabase, Func<IScheduler?> scheduler)
        : base("Upcoming", featureData)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.featureData = featureData;
        this.notificationsDatabase = notificationsDatabase ?? throw new ArgumentNullException(nameof(notificationsDatabase));
        this.scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
    }

    public int SecondsUntilStart => featureManager.GetTimeLeftToFeatureStart(featureData);

    public override bool StoryClickClosesFeed => false;

    public override int GetSortTime() => SecondsUntilStart;

    public string GetTimeUntilStartAsText() => L.FormatSecondsAsColumnSeparated(SecondsUntilStart, L.Get("Now"), TimeFormatOptions.None);

    /// <summary>
    /// Uses StoryId as the notification's id, the same key IsNotificationScheduled looks for;
    /// changing one without the other would hide a scheduled reminder.
    /// </summary>
    public Notification CreateNotification() => new(StoryId)
    {
        UtcWhen = startDateTime,
        Title = L.Get("Play Now!"),
        Body = notificationsDatabase.GetNotificationDescription(StoryType),
        BadgeCount = 1,
    };

    public bool IsNotificationScheduled() => scheduler() is { } found && found.Contains(StoryId);

    public override void HandleStoryClicked() => scheduler()?.ScheduleNotification(CreateNotification());
}

/// <summary>
/// The stories of one feature type: one active story per activated instance and one upcoming story for the type's
/// earliest scheduled instance; rebuilt whenever the feature manager's lists change.
/// </summary>
public abstract class FeatureNewsStoryGenerator : INewsStoryGenerator
{
    protected readonly List<INewsStory> stories = [];
    protected readonly INewsFeedNotificationsDatabase notificationsDatabase;
    /// <summary>
    /// Never null, thanks to the empty action here and in the remove accessor, so UpdateStories can
    /// call it unchecked.
    /// </summary>
    private Action storiesUpdated = static () => { };

    protected FeatureNewsStoryGenerator(IFeatureManager featureManager, INewsFeedNotificationsDatabase notificationsDatabase, Func<IScheduler?>? scheduler = null)
    {
        FeatureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.notificationsDatabase = notificationsDatabase ?? throw new ArgumentNullException(nameof(notificationsDatabase));
        Scheduler = scheduler ?? FindScheduler;
        // Subscribing does not fill the list: it stays empty until the first event or a direct
        // call of UpdateStories.
        featureManager.OnFeatureListUpdated += UpdateStories;
        featureManager.OnFeatureActivated += OnFeatureActivated;
        featureManager.OnFeatureDeactivated += OnFeatureDeactivated;
    }

    public event Action StoriesUpdated
    {
        add => storiesUpdated += value;
        remove => storiesUpdated = (storiesUpdated - value) ?? (static () => { });
    }

    public IFeatureManager FeatureManager { get; }

    protected Func<IScheduler?> Scheduler { get; }

    /// <summary>The handler whose instances this generator reports; none while it is not registered.</summary>
    public abstract IFeatureTypeHandler? FeatureTypeHandler { get; }

    /// <summary>
    /// Refills the list in place, active stories before upcoming ones, and notifies last so that
    /// subscribers find it complete.
    /// </summary>
    public virtual void UpdateStories()
    {
        stories.Clear();
        stories.AddRange(GenerateActiveStories());
        stories.AddRange(GenerateUpcomingStories());
        storiesUpdated();
    }

    /// <summary>
    /// Hands out the live list, not a copy. The next UpdateStories clears and refills it, so a
    /// caller must not trigger an update while enumerating it.
    /// </summary>
    public virtual List<INewsStory> GetCurrentNewsStories() => stories;

    public virtual List<INewsStory> GenerateActiveStories()
    {
        var result = new List<INewsStory>();
        // An unregistered handler and a null list both mean no active stories, not an error.
        if (FeatureTypeHandler is not { } handler || FeatureManager.GetActivatedFeatures(handler) is not { } activated)
        {
            return result;
        }

        foreach (var instance in activated)
        {
            if (IncludeActive(instance))
            {
                result.Add(CreateActiveFeatureStory(FeatureManager, instance));
            }
        }

        return result;
    }

    public virtual List<INewsStory> GenerateUpcomingStories()
    {
        var result = new List<INewsStory>();
        if (FeatureTypeHandler is not { } handler)
        {
            return result;
        }

        FeatureData? earliest = null;
        foreach (var upcoming in FeatureManager.GetAllCloudUpcomingFeatures())
        {
            // The strict comparison keeps the first of several equal starts: with 300, 100 and 100
            // the second entry wins. Types are compared ordinally, so case matters.
            if (string.Equals(upcoming.Type, handler.FeatureType, StringComparison.Ordinal) && (earliest is null || upcoming.StartUnixTime < earliest.StartUnixTime))
            {
                earliest = upcoming;
            }
        }

        if (earliest is not null)
        {
            result.Add(new UpcomingFeatureNewsStory(FeatureManager, earliest, notificationsDatabase, Scheduler));
        }

        return result;
    }

    /// <summary>
    /// Called by GenerateActiveStories once for each instance that IncludeActive lets through; the
    /// result goes straight into the story list.
    /// </summary>
    public abstract INewsStory CreateActiveFeatureStory(IFeatureManager featureManager, ActivatedFeatureInstanceData activatedFeatureInstanceData);

    /// <summary>Whether an activated instance gets its active story.</summary>
    protected virtual bool IncludeActive(ActivatedFeatureInstanceData instance) => true;

    /// <summary>The registered handler of class <typeparamref name="T"/>, found without allocating.</summary>
    protected static T? FindHandler<T>(IFeatureManager featureManager)
        where T : class
    {
        // The concrete manager looks the handler up itself; other implementations are scanned, and
        // the first handler that fits T is returned, or null if none does.
        if (featureManager is Polliva.LiveOps.Features.FeatureManager concrete)
        {
            return concrete.GetFeatureHandler<T>();
        }

        foreach (var handler in featureManager.GetAllFeatureHandlers())
        {
            if (handler is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Asks Has before Get, so a missing scheduler comes back as null, which
    /// UpcomingFeatureNewsStory accepts.
    /// </summary>
    private static IScheduler? FindScheduler() =>
        Foundation.ManagerRepository.Has<IScheduler>() ? Foundation.ManagerRepository.Get<IScheduler>() : null;

    private void OnFeatureActivated(ActivatedFeatureInstanceData instance)
    {
        // Activations of other feature types are ignored, as is an instance without a schedule,
        // whose type reads as null here.
        if (FeatureTypeHandler is { } handler && string.Equals(instance?.FeatureData?.Type, handler.FeatureType, StringComparison.Ordinal))
        {
            UpdateStories();
        }
    }

    /// <summary>
    /// Works from the stories on show, not from the feature type: a rebuild happens if one of them
    /// carries the id of the ended instance.
    /// </summary>
    private void OnFeatureDeactivated(ActivatedFeatureInstanceData instance)
    {
        foreach (var story in stories)
        {
            if (story is FeatureNewsStoryBase featureStory && string.Equals(featureStory.FeatureId, instance?.Id, StringComparison.Ordinal))
            {
                UpdateStories();
                // UpdateStories has just changed the list this loop enumerates, so going on to the
                // next element would throw InvalidOperationException.
                return;
            }
        }
    }
}
