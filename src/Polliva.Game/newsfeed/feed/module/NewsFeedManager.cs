/*
 * Keeps the registered story generators, tracks which stories were read and decides whether the
 * feed may open. Generators must be registered first, since every story query walks them. The read
 * ids live in the persisted state, and a change to them is saved before the unread-count handlers
 * hear of it. TryShowView checks the configuration, yields a view controller that works on this
 * manager, and then marks the stories that count as read by opening. NewsStorySorter is a separate
 * helper that asks the manager for each story's read state before it orders them.
 */
using System.Collections;
using Corvane;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Views;
using Polliva.NewsFeed;
using Polliva.Progression;
using Polliva.UI.Views;

namespace CorvaneModules.NewsFeed;

/// <summary>
/// The registry and memory of the feed: joins the generators' stories, counts and marks the read ones, and opens the
/// feed at most once a run by itself.
/// </summary>
public sealed class NewsFeedManager : INewsFeed
{
    private readonly INewsFeedManagerProvider provider;
    private readonly IUIViewManager uiViewManager;
    private readonly IMainProgression mainProgression;
    private readonly IAnalytics analytics;
    private readonly INewsStoryVisualFactory newsStoryVisualFactory;
    private readonly IUserSettings userSettings;
    private readonly IConfigGetter<NewsFeedConfig> configGetter;
    private readonly List<INewsStoryGenerator> generators = [];
    /// <summary>
    /// Scratch set for HandleStoriesUpdated, kept as a field for reuse; its content has no meaning
    /// between calls.
    /// </summary>
    private readonly HashSet<string> currentIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Starting with an empty handler lets the code raise the event without a null check; the
    /// remove accessor puts one back if the subtraction leaves null.
    /// </summary>
    private Action<object?> storyClosedNewsFeedView = static _ => { };
    private Action<int> unreadCountChanged = static _ => { };
    /// <summary>
    /// Held in memory only, so a new manager starts with the automatic opening available again.
    /// </summary>
    private bool feedShownThisSession;

    public NewsFeedManager(INewsFeedManagerProvider provider, IUIViewManager uiViewManager, IMainProgression mainProgression, IAnalytics analytics,
        INewsStoryVisualFactory newsStoryVisualFactory, IUserSettings userSettings, IConfigGetter<NewsFeedConfig> configGetter)
    {
        this.provider = provider ?? throw new ArgumentNullException(nameof(provider));
        this.uiViewManager = uiViewManager ?? throw new ArgumentNullException(nameof(uiViewManager));
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.newsStoryVisualFactory = newsStoryVisualFactory ?? throw new ArgumentNullException(nameof(newsStoryVisualFactory));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
    }

    public event Action<object?> StoryClosedNewsFeedView
    {
        add => storyClosedNewsFeedView += value;
        remove => storyClosedNewsFeedView = (storyClosedNewsFeedView - value) ?? (static _ => { });
    }

    public event Action<int> UnreadCountChanged
    {
        add => unreadCountChanged += value;
        remove => unreadCountChanged = (unreadCountChanged - value) ?? (static _ => { });
    }

    /// <summary>
    /// Fetched on each access, so a changed configuration counts at the next check. A missing one
    /// becomes the defaults, with FeatureEnabled false, which keeps the feed off.
    /// </summary>
    public NewsFeedConfig Config => configGetter.Get() ?? new NewsFeedConfig();

    public IReadOnlyList<INewsStoryGenerator> Generators => generators;

    private NewsFeedPersistableState State =>
        userSettings.GetSettings<NewsFeedPersistableState>() ?? throw new InvalidOperationException("The user settings have no news feed section \"nf\".");

    /// <summary>
    /// The required level itself is enough: with LevelRequired 20, a farthest unlocked level of 20
    /// enables the feed and 19 does not.
    /// </summary>
    public bool IsNewsFeedEnabled()
    {
        var config = Config;
        return config.FeatureEnabled && mainProgression.GetFarthestUnlockedLevelHumanNumber() >= config.LevelRequired;
    }

    public void RegisterStoryGenerators(IReadOnlyList<INewsStoryGenerator> generators)
    {
        ArgumentNullException.ThrowIfNull(generators);
        foreach (var generator in generators)
        {
            ArgumentNullException.ThrowIfNull(generator);
            // Updating comes before subscribing because HandleStoriesUpdated prunes against the
            // registered generators. An event raised by this first update would otherwise drop the
            // saved read ids of a generator not yet in the list.
            generator.UpdateStories();
            generator.StoriesUpdated += HandleStoriesUpdated;
            this.generators.Add(generator);
        }
    }

    /// <summary>
    /// Joins the stories in registration order into a new list, so callers can change it without
    /// touching a generator's live list.
    /// </summary>
    public List<INewsStory> GetCurrentNewsStories()
    {
        var result = new List<INewsStory>();
        foreach (var generator in generators)
        {
            result.AddRange(generator.GetCurrentNewsStories());
        }

        return result;
    }

    /// <summary>
    /// Counts stories, not distinct ids: two unread stories with the same id count as 2.
    /// </summary>
    public int GetUnreadStoryCount()
    {
        var read = State.ReadStoryIds;
        var count = 0;
        foreach (var generator in generators)
        {
            foreach (var story in generator.GetCurrentNewsStories())
            {
                if (!read.Contains(story.StoryId))
                {
                    count++;
                }
            }
        }

        return count;
    }

    public bool IsStoryRead(INewsStory story)
    {
        ArgumentNullException.ThrowIfNull(story);
        return State.ReadStoryIds.Contains(story.StoryId);
    }

    public void MarkStoryAsRead(INewsStory story)
    {
        ArgumentNullException.ThrowIfNull(story);
        var state = State;
        // A story already read causes neither a save nor a notification.
        if (state.ReadStoryIds.Contains(story.StoryId))
        {
            return;
        }

        state.ReadStoryIds.Add(story.StoryId);
        userSettings.SaveLocalSettings();
        unreadCountChanged(GetUnreadStoryCount());
    }

    public void NotifyStoryClosedNewsFeedView(INewsStory story) => storyClosedNewsFeedView(story);

    /// <summary>A read id lives only while some generator still offers its story.</summary>
    public void HandleStoriesUpdated()
    {
        currentIds.Clear();
        foreach (var generator in generators)
        {
            foreach (var story in generator.GetCurrentNewsStories())
            {
                currentIds.Add(story.StoryId);
            }
        }

        var state = State;
        var removed = false;
        // Walks backwards so that RemoveAt does not shift entries still to be checked. With ids a,
        // b, c and only b still offered, it removes index 2, keeps 1 and removes 0.
        for (var index = state.ReadStoryIds.Count - 1; index >= 0; index--)
        {
            if (!currentIds.Contains(state.ReadStoryIds[index]))
            {
                state.ReadStoryIds.RemoveAt(index);
                removed = true;
            }
        }

        if (removed)
        {
            userSettings.SaveLocalSettings();
        }

        // Raised even when no id was removed, since new stories can change the unread count too.
        unreadCountChanged(GetUnreadStoryCount());
    }

    public IEnumerator TryShowView(bool automatic)
    {
        // A manual opening needs only the enabled feature and the level; an automatic one also
        // needs ShowOnNewSession and no earlier opening in this run.
        if (!IsNewsFeedEnabled() || (automatic && (!Config.ShowOnNewSession || feedShownThisSession)))
        {
            yield break;
        }

        // Any opening, a manual one too, keeps the feed from opening by itself later in this run.
        feedShownThisSession = true;
        var state = State;
        var firstTime = !state.hasShownFirstTime;
        if (firstTime)
        {
            // Saved before the view appears, so a stop while the feed is open does not make the
            // next opening count as the first; the local firstTime keeps the old answer for the
            // controller.
            state.hasShownFirstTime = true;
            userSettings.SaveLocalSettings();
        }

        yield return new NewsFeedViewController(this, uiViewManager, newsStoryVisualFactory, analytics, firstTime, provider);
        MarkStoriesReadAtOpening();
    }

    /// <summary>
    /// Runs once the coroutine resumes after the yielded controller, so it covers the stories the
    /// generators offer at that moment, placed in the list or not. Subscribers get one count for
    /// the whole batch.
    /// </summary>
    private void MarkStoriesReadAtOpening()
    {
        var added = false;
        var state = State;
        foreach (var story in GetCurrentNewsStories())
        {
            if (story.ShouldMarkAsReadWhenFeedOpens && !state.ReadStoryIds.Contains(story.StoryId))
            {
                state.ReadStoryIds.Add(story.StoryId);
                userSettings.SaveLocalSettings();
                added = true;
            }
        }

        if (added)
        {
            unreadCountChanged(GetUnreadStoryCount());
        }
    }
}

/// <summary>
/// The display order: pinned stories, then unread ones, then read ones, each by ascending sort time; the read state
/// and sort times are taken once per sort.
/// </summary>
public sealed class NewsStorySorter
{
    /// <summary>
    /// Both maps hold a snapshot, because a read state or sort time that changed during sorting
    /// would make Compare contradict itself. Keys go by reference, so separate story objects keep
    /// separate entries whatever their Equals says.
    /// </summary>
    private readonly Dictionary<INewsStory, bool> storyIsRead = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<INewsStory, int> storyTime = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Sorts a copy and leaves the given list as it is; the index marks where the read, unpinned
    /// stories begin.
    /// </summary>
    public List<INewsStory> Sort(INewsFeed manager, IReadOnlyList<INewsStory> stories, out int firstReadStoryIndex)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(stories);
        var sorted = new List<INewsStory>(stories);
        foreach (var story in sorted)
        {
            storyIsRead[story] = manager.IsStoryRead(story);
            storyTime[story] = story.GetSortTime();
        }

        sorted.Sort(Compare);
        // The count stands for no such story. Pinned stories are skipped even when read, as they
        // stay on top: a read pinned, an unread and a read story give 2, and the first two alone
        // also give 2, which is then the count.
        firstReadStoryIndex = sorted.Count;
        for (var index = 0; index < sorted.Count; index++)
        {
            if (storyIsRead[sorted[index]] && !sorted[index].IsPinned)
            {
                firstReadStoryIndex = index;
                break;
            }
        }

        return sorted;
    }

    private int Compare(INewsStory a, INewsStory b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        // Pinning outranks the read state, so a read pinned story still comes before an unread
        // ordinary one.
        if (a.IsPinned != b.IsPinned)
        {
            return a.IsPinned ? -1 : 1;
        }

        if (storyIsRead[a] != storyIsRead[b])
        {
            return storyIsRead[a] ? 1 : -1;
        }

        // Stories equal in all three keys keep no particular order.
        return storyTime[a].CompareTo(storyTime[b]);
    }
}
