/*
 * Supplies the game's side of the news feed: its tutorial, the list items for stories, spacing and
 * size tweaks for the view, and the map button that opens it. BuildStoryVisual picks a template
 * path by the story's class, copies that template and lets the copy's visual component fill itself
 * from the story. The side button takes the feed from ManagerRepository, mirrors its unread count
 * through UnreadCountChanged and starts TryShowView when clicked. NewsFeedSideButtons creates that
 * button from its template, but only if the feed is registered and enabled at that moment.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.NewsFeed;
using CorvaneModules.NewsFeed.Data;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Authored;
using CorvaneModules.NewsFeed.Stories.Features;
using CorvaneModules.NewsFeed.Views;
using CorvaneModules.NewsFeed.Views.Extensions;
using CorvaneModules.SideMapButtons;
using Fibers;
using Polliva.Engine;
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.NewsFeed;

/// <summary>The first opening's tutorial: a message over the feed, closed by a tap.</summary>
public sealed class NewsFeedManagerProvider : INewsFeedManagerProvider
{
    /// <summary>
    /// As an iterator it runs nothing, not even the null check, until the caller first advances it;
    /// it then yields the message's wait for closing.
    /// </summary>
    public IEnumerator ShowTutorial(IUIViewManager uiViewManager)
    {
        ArgumentNullException.ThrowIfNull(uiViewManager);
        yield return uiViewManager.ShowView<NewsFeedTutorialMessage>().WaitForClose();
    }
}

/// <summary>The tutorial message of the feed's first opening.</summary>
public sealed class NewsFeedTutorialMessage : UIView
{
    public void Dismiss() => Close(0);
}

/// <summary>Picks and fills a story's list-item template by the story's class.</summary>
public sealed class NewsStoryVisualsFactory : INewsStoryVisualFactory
{
    /// <summary>
    /// NewsFeedViewTemplates registers its item builders under these same constants, so a path
    /// changed here moves both sides together.
    /// </summary>
    public const string ActivePath = "NewsFeed/ActiveFeatureNewsStoryVisual";
    public const string UpcomingPath = "NewsFeed/UpcomingFeatureNewsStoryVisual";
    public const string PinnedPath = "NewsFeed/PinnedNewsStoryVisual";
    public const string AuthoredPath = "NewsFeed/AuthoredNewsStoryVisual";
    public const string RafflePath = "NewsFeed/RafflePostStoryVisual";

    private readonly NewsFeedAssetsDB database;

    /// <summary>
    /// Without a database the shared instance is read once, here, and kept for later visuals.
    /// </summary>
    public NewsStoryVisualsFactory(NewsFeedAssetsDB? database = null) => this.database = database ?? NewsFeedAssetsDB.Instance;

    public UIElement BuildStoryVisual(INewsStory story)
    {
        ArgumentNullException.ThrowIfNull(story);
        // Cases are tried from top to bottom, so a class derived from a listed story lands in the
        // first case that fits it. Feature stories also get the assets database; authored and
        // raffle ones fill in from the story alone.
        switch (story)
        {
            case ActiveFeatureNewsStory active:
                {
                    var visual = Instantiate<ActiveFeatureNewsStoryVisual>(ActivePath);
                    visual.Initialize(active, database);
                    return ElementOf(visual);
                }

            case UpcomingFeatureNewsStory upcoming:
                {
                    var visual = Instantiate<UpcomingFeatureNewsStoryVisual>(UpcomingPath);
                    visual.Initialize(upcoming, database);
                    return ElementOf(visual);
                }

            case AuthoredNewsStory authored:
                {
                    // Pinned and plain authored stories share one visual class and differ only in
                    // the template, which is taller and framed for a pinned one.
                    var visual = Instantiate<AuthoredNewsStoryVisual>(authored.IsPinned ? PinnedPath : AuthoredPath);
                    visual.Initialize(authored);
                    return ElementOf(visual);
                }

            case CorvaneModules.NewsFeed.Stories.Raffle.RafflePostNewsStory raffle:
                {
                    var visual = Instantiate<CorvaneModules.NewsFeed.Stories.Raffle.RafflePostStoryVisual>(RafflePath);
                    visual.Initialize(raffle);
                    return ElementOf(visual);
                }

            default:
                // A new story class needs its own case and template, or building its list item
                // ends here.
                throw new InvalidOperationException("No possible story visual for story type " + story.GetType().Name);
        }
    }

    /// <summary>
    /// The component is looked up on the fresh copy; a template without it fails with its path in
    /// the message.
    /// </summary>
    private static T Instantiate<T>(string path)
        where T : Component =>
        SceneObject.Instantiate(Resources.LoadTemplate(path)).GetComponent<T>()
            ?? throw new InvalidOperationException("The template " + path + " carries no " + typeof(T).Name + ".");

    private static UIElement ElementOf(Component component) =>
        component.SceneObject.GetComponent<UIElement>() ?? throw new InvalidOperationException("A story item template has no UI element.");
}

/// <summary>The game's additions to the feed: air above an unpinned first story and below the last, and a taller feed on landscape screens.</summary>
public sealed class NewsFeedViewExtension : Component, INewsFeedViewExtension
{
    public string? emptyStoryPrefab;
    /// <summary>
    /// Scales the height only; the width is left as it was.
    /// </summary>
    public float landscapeScaleFactor = 0.9f;

    public void PrepopulateScrollView(NewsFeedView scrollView, IReadOnlyList<INewsStory> stories)
    {
        ArgumentNullException.ThrowIfNull(scrollView);
        ArgumentNullException.ThrowIfNull(stories);
        // Only the first story decides: a pinned one starts without the spacer, and an empty list
        // gets none from this method.
        if (stories.Count > 0 && !stories[0].IsPinned)
        {
            AddEmpty(scrollView);
        }
    }

    public void PostpopulateScrollView(NewsFeedView scrollView) => AddEmpty(scrollView);

    public Vector2 OverrideViewSizeForScreenSize(Vector2 screenSize, Vector2 originalSize, Vector2 defaultResult)
    {
        // A zero height counts as aspect 0 and so takes the default result. With the factor at
        // 0.9, a 1600 by 900 screen has aspect 1.78 and turns an original 600 by 1000 into 600 by
        // 900; a square screen, at exactly 1, keeps the default.
        var aspect = screenSize.Y == 0f ? 0f : screenSize.X / screenSize.Y;
        return aspect > 1f ? new Vector2(originalSize.X, originalSize.Y * landscapeScaleFactor) : defaultResult;
    }

    private void AddEmpty(NewsFeedView scrollView)
    {
        if (emptyStoryPrefab is not null)
        {
            scrollView.AddItem(SceneObject.Instantiate(Resources.LoadTemplate(emptyStoryPrefab)));
        }
    }
}

/// <summary>The feed's button on the map's left column: visible while the feed is enabled, with the unread count on its badge.</summary>
public sealed class NewsFeedSideMapButton : SideMapButton
{
    public UILabel? unreadCount;
    public SceneObject? badgeRoot;
    public UIButton? button;

    [NonSerialized] private INewsFeed? newsFeedManager;

    /// <summary>
    /// Looks in the repository on each read until a feed is found, then keeps that one for the
    /// button's lifetime.
    /// </summary>
    public INewsFeed? Manager =>
        newsFeedManager ??= ManagerRepository.Has<INewsFeed>() ? ManagerRepository.Get<INewsFeed>() : null;

    public override AreaSide Side => AreaSide.Left;

    public override Vector2 Size => GetComponent<UIElement>()?.Size ?? Vector2.Zero;

    public override object? Data => null;

    public override void Setup()
    {
        if (Manager is not { } manager)
        {
            return;
        }

        SetUnreadCount(manager.GetUnreadStoryCount());
        // Removing before adding keeps one subscription when Setup runs again; a doubled click
        // handler would start the feed twice per click.
        manager.UnreadCountChanged -= SetUnreadCount;
        manager.UnreadCountChanged += SetUnreadCount;
        Clicked -= OnClicked;
        Clicked += OnClicked;
    }

    public override bool VisibilityChecker(object? data) => Manager?.IsNewsFeedEnabled() ?? false;

    public void SetUnreadCount(int count)
    {
        badgeRoot?.SetActive(count > 0);
        if (unreadCount is not null)
        {
            unreadCount.text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void Destroy()
    {
        // Reads the field, not Manager, so that tearing down never looks up a feed just to
        // unsubscribe from it.
        if (newsFeedManager is not null)
        {
            newsFeedManager.UnreadCountChanged -= SetUnreadCount;
        }
    }

    private void OnClicked(SideMapButton clicked)
    {
        if (Manager is { } manager)
        {
            FiberCtrl.Pool.Run(manager.TryShowView(false), false);
        }
    }
}

/// <summary>Gives every side buttons area the feed's button.</summary>
public sealed class NewsFeedSideButtons : ISideMapButtonControllerProvider
{
    /// <summary>An area that starts while the feed is off gets no button; the next area asks again.</summary>
    public List<ISideMapButtonController> CreateButtonControllers()
    {
        // Has comes first so that Get is asked only for a registered feed.
        if (!ManagerRepository.Has<INewsFeed>() || !ManagerRepository.Get<INewsFeed>().IsNewsFeedEnabled())
        {
            return [];
        }

        var copy = SceneObject.Instantiate(Resources.LoadTemplate(NewsFeedViewTemplates.SideButtonPath));
        var button = copy.GetComponent<NewsFeedSideMapButton>() ?? throw new InvalidOperationException("The news feed's button template lost its button.");
        return [new Controller(button)];
    }

    /// <summary>
    /// Forwards the visibility question to the button, so the answer follows the feed's state after
    /// creation too.
    /// </summary>
    private sealed class Controller(NewsFeedSideMapButton button) : ISideMapButtonController
    {
        public bool VisibilityChecker(object? data) => button.VisibilityChecker(data);

        public ISideMapButton GetSideMapButtonInstance() => button;
    }
}
