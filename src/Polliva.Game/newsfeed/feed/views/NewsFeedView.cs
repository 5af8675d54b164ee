using System.Numerics;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Views.Extensions;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace CorvaneModules.NewsFeed.Views;

/// <summary>A story placed in the list, with the headline its item reports.</summary>
public sealed class StoryShownEventParameters(INewsStory story, string storyHeadline)
{
    public INewsStory story { get; } = story;

    public string storyHeadline { get; } = storyHeadline;
}

/// <summary>A list item of the feed.</summary>
public interface INewsStoryVisual
{
    event Action<INewsStory> StoryClicked;

    INewsStory? NewsStory { get; }

    string GetStoryHeadline();
}

/// <summary>
/// The feed: the first stories of the sorted list, a divider before the read ones and a show-more item; a story
/// placed in the list counts as shown, announced once per story object even across pooled openings.
/// </summary>
public class NewsFeedView : ExtensibleView<INewsFeedViewExtension>
{
    public SceneObject? scrollView;
    public UIButton? closeButton;
    public string? showMoreButtonPrefab;
    public string? storyDividerPrefab;
    public int initialStoryCount = 5;
    public int showMoreStoryCount = 5;

    [NonSerialized] public INewsStoryVisualFactory? visualFactory;
    [NonSerialized] public List<INewsStory> newsStories = [];
    [NonSerialized] public int shownStoryCount;
    [NonSerialized] public int firstReadStoryIndex;
    [NonSerialized] public readonly List<SceneObject> items = [];
    private readonly HashSet<INewsStory> storyShownEventSent = new(ReferenceEqualityComparer.Instance);
    private Action<StoryShownEventParameters> storyShown = static _ => { };
    private Action<INewsStory> storyClicked = static _ => { };
    private Action showMoreClicked = static () => { };
    private Action closeButtonClicked = static () => { };
    private float contentHeight;

    public event Action<StoryShownEventParameters> StoryShown { add => storyShown += value; remove => storyShown = (storyShown - value) ?? (static _ => { }); }

    public event Action<INewsStory> StoryClicked { add => storyClicked += value; remove => storyClicked = (storyClicked - value) ?? (static _ => { }); }

    public event Action ShowMoreClicked { add => showMoreClicked += value; remove => showMoreClicked = (showMoreClicked - value) ?? (static () => { }); }

    public event Action CloseButtonClicked { add => closeButtonClicked += value; remove => closeButtonClicked = (closeButtonClicked - value) ?? (static () => { }); }

    /// <summary>The height the list's items take, top to bottom.</summary>
    public float ContentHeight => contentHeight;

    public void Initialize(INewsStoryVisualFactory visualFactory, List<INewsStory> sortedNewsStories, int firstReadStoryIndex)
    {
        this.visualFactory = visualFactory ?? throw new ArgumentNullException(nameof(visualFactory));
        newsStories = sortedNewsStories ?? throw new ArgumentNullException(nameof(sortedNewsStories));
        this.firstReadStoryIndex = firstReadStoryIndex;
        shownStoryCount = Math.Min(newsStories.Count, initialStoryCount);
        AttachCloseButton();
        PopulateScrollView();
    }

    // The close button answers from the moment the view is shown, so it is never a dead one.
    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        AttachCloseButton();
    }

    /// <summary>Adds an item below the ones already in the list.</summary>
    public void AddItem(SceneObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        SetLayer(item, SceneObject.Layer);
        item.SetActive(true);
        var element = item.GetComponent<UIElement>();
        var height = element?.Size.Y ?? 0f;
        // In a scrolling list the items go under its scroll root, which the list measures once all are in.
        var parent = List?.ScrollRoot ?? scrollView ?? SceneObject;
        item.Transform.SetParent(parent.Transform, false);
        item.Transform.LocalPosition = new Vector3(0f, -contentHeight - (height / 2f), -1f);

        contentHeight += height;
        items.Add(item);
    }

    /// <summary>Shows more stories; the ones already announced are not announced again.</summary>
    public void AddStoriesAndMaintainScrollPosition()
    {
        shownStoryCount = Math.Min(shownStoryCount + showMoreStoryCount, newsStories.Count);
        var at = List?.actualScrollOffset;
        PopulateScrollView();
        // The stories shown so far stay where the player scrolled them; the new ones come below.
        if (at is { } offset)
        {
            List!.SetScroll(offset);
        }
    }

    /// <summary>The scrolling list the stories stand in, when the template gives one.</summary>
    public UIListPanel? List => scrollView?.GetComponent<UIListPanel>();

    public override Vector2 CalculateViewSizeForScreen(Vector2 screenSize)
    {
        var size = base.CalculateViewSizeForScreen(screenSize);
        return Extension is { } extension ? extension.OverrideViewSizeForScreenSize(screenSize, OriginalSize, size) : size;
    }

    public override void ViewDidDisappear()
    {
        base.ViewDidDisappear();
        ClearItems();
        newsStories = [];
    }

    private void PopulateScrollView()
    {
        ClearItems();
        List?.BeginAdding();
        Extension?.PrepopulateScrollView(this, newsStories);
        for (var position = 0; position < shownStoryCount; position++)
        {
            if (position != 0 && position == firstReadStoryIndex && storyDividerPrefab is not null)
            {
                AddItem(SceneObject.Instantiate(Resources.LoadTemplate(storyDividerPrefab)));
            }

            var story = newsStories[position];
            var element = visualFactory!.BuildStoryVisual(story);
            AddItem(element.SceneObject);
            var visual = element.SceneObject.GetComponent<INewsStoryVisual>();
            if (visual is not null)
            {
                visual.StoryClicked += clicked => storyClicked(clicked);
            }

            if (storyShownEventSent.Add(story))
            {
                storyShown(new StoryShownEventParameters(story, visual?.GetStoryHeadline() ?? string.Empty));
            }
        }

        if (shownStoryCount < newsStories.Count && showMoreButtonPrefab is not null)
        {
            var more = SceneObject.Instantiate(Resources.LoadTemplate(showMoreButtonPrefab));
            AddItem(more);
            if (more.GetComponentInChildren<UIButton>(true) is { } button)
            {
                button.Clicked += _ =>
                {
                    showMoreClicked();
                    AddStoriesAndMaintainScrollPosition();
                };
            }
        }

        Extension?.PostpopulateScrollView(this);
        List?.EndAdding();
    }

    private void ClearItems()
    {
        if (List is { } list)
        {
            list.DestroyAllContent();
        }
        else
        {
            foreach (var item in items)
            {
                SceneObject.Destroy(item);
            }
        }

        items.Clear();
        contentHeight = 0f;
    }

    // Tells the caller, then closes the feed (result 0) unless the caller already did.
    private void CloseClicked(UIButton button)
    {
        closeButtonClicked();
        Close(0);
    }

    private void AttachCloseButton()
    {
        if (closeButton is not null)
        {
            closeButton.Clicked -= CloseClicked;
            closeButton.Clicked += CloseClicked;
        }
    }

    private static void SetLayer(SceneObject sceneObject, int layer)
    {
        sceneObject.Layer = layer;
        foreach (var child in sceneObject.Transform)
        {
            SetLayer(child.SceneObject, layer);
        }
    }
}
