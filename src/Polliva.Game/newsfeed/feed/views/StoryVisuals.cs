/*
 * List items for live-event stories in the feed, built from labels, a picture and buttons that may
 * each be absent. NewsStoryVisual holds the shared flow: Initialize takes the story and the text
 * database and fills the item, then Update calls Refresh and UpdateButtonState every frame.
 * Refresh rewrites texts only when CurrentSecond gives a new value, whereas the button state is
 * applied each time. The two subclasses supply the timer text and the button rules; each casts the
 * story to its own type, so it must be initialized with a story of that type.
 */
using System.Globalization;
using CorvaneModules.NewsFeed.Data;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Features;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace CorvaneModules.NewsFeed.Views;

/// <summary>
/// The list item of a live-event story: picture, message, timer and button, refreshed every frame; texts are only
/// rebuilt when the second shown changes.
/// </summary>
public abstract class NewsStoryVisual : Component, INewsStoryVisual
{
    public UILabel? timerLabel;
    public UILabel? messageLabel;
    public UILabel? buttonLabel;
    public UILabel? disabledButtonLabel;
    public UIResourceQuad? image;
    public UIButton? button;
    public SceneObject? disabledButton;

    [NonSerialized] protected INewsFeedVisualsDatabase? visualsDatabase;
    /// <summary>
    /// The message from the latest Refresh, kept even when there is no messageLabel, because
    /// GetStoryHeadline returns it as the headline the feed reports.
    /// </summary>
    [NonSerialized] protected string messageText = string.Empty;
    private Action<INewsStory> storyClicked = static _ => { };
    private int shownSecond = int.MinValue;
    /// <summary>
    /// Keeps Start from subscribing twice and lets OnDestroy remove the handler only if Start added
    /// it.
    /// </summary>
    private bool hooked;

    public event Action<INewsStory> StoryClicked { add => storyClicked += value; remove => storyClicked = (storyClicked - value) ?? (static _ => { }); }

    public INewsStory? NewsStory { get; private set; }

    public string GetStoryHeadline() => messageText;

    public virtual void Initialize(INewsStory newsStory, INewsFeedVisualsDatabase visualsDatabase)
    {
        NewsStory = newsStory ?? throw new ArgumentNullException(nameof(newsStory));
        this.visualsDatabase = visualsDatabase ?? throw new ArgumentNullException(nameof(visualsDatabase));
        if (image is not null && visualsDatabase.GetImageResourceQuadPath(newsStory.StoryType) is { Length: > 0 } picture)
        {
            image.TextureResource = picture;
        }

        // Forgets the second shown for an earlier story. If that one stood at 120 and the new
        // story also starts at 120, Refresh would otherwise return early and leave the old texts
        // in place.
        shownSecond = int.MinValue;
        // Fills the texts now instead of at the first Update, so the headline is ready as soon as
        // the item is initialized.
        Refresh();
    }

    public virtual void ButtonClickedHandler(UIButton clicked)
    {
        if (NewsStory is { } story)
        {
            storyClicked(story);
        }
    }

    /// <summary>
    /// Before Initialize the database is null, so the result is an empty string and the story is
    /// not touched; Initialize sets both, which is why the story needs no check here.
    /// </summary>
    public virtual string GetButtonText() => visualsDatabase?.GetButtonText(NewsStory!.StoryType) ?? string.Empty;

    public virtual string GetMessageText() => visualsDatabase?.GetMessage(NewsStory!.StoryType) ?? string.Empty;

    public virtual void UpdateButtonState(INewsStory newsStory)
    {
    }

    public abstract string GetTimeToShow();

    /// <summary>The second the timer counts; texts change only when it does.</summary>
    protected virtual int CurrentSecond() => NewsStory?.GetSortTime() ?? 0;

    protected override void Start()
    {
        if (button is not null && !hooked)
        {
            button.Clicked += ButtonClickedHandler;
            hooked = true;
        }
    }

    protected override void Update()
    {
        if (NewsStory is null)
        {
            return;
        }

        Refresh();
        UpdateButtonState(NewsStory);
    }

    protected override void OnDestroy()
    {
        if (button is not null && hooked)
        {
            button.Clicked -= ButtonClickedHandler;
        }
    }

    private void Refresh()
    {
        var second = CurrentSecond();
        if (second == shownSecond)
        {
            return;
        }

        shownSecond = second;
        if (timerLabel is not null)
        {
            timerLabel.text = GetTimeToShow();
        }

        // Both labels get the same text, since a subclass swaps the usable button for the disabled
        // one without rewriting them.
        var buttonText = GetButtonText();
        if (buttonLabel is not null)
        {
            buttonLabel.text = buttonText;
        }

        if (disabledButtonLabel is not null)
        {
            disabledButtonLabel.text = buttonText;
        }

        messageText = GetMessageText();
        if (messageLabel is not null)
        {
            messageLabel.text = messageText;
        }
    }
}

/// <summary>A running event: the ended texts once its time is up, and a greyed button unless the story keeps it usable.</summary>
public class ActiveFeatureNewsStoryVisual : NewsStoryVisual
{
    private ActiveFeatureNewsStory Story => (ActiveFeatureNewsStory)NewsStory!;

    /// <summary>
    /// Refresh asks for this text when the counted second changes, so the switch to the ended text
    /// appears together with such a change.
    /// </summary>
    public override string GetButtonText() =>
        Story.FeatureEnded() ? visualsDatabase?.GetTimeEndedButtonText(Story.StoryType) ?? string.Empty : base.GetButtonText();

    public override string GetMessageText() =>
        Story.FeatureEnded() ? visualsDatabase?.GetTimeEndedMessage(Story.StoryType) ?? string.Empty : base.GetMessageText();

    public override string GetTimeToShow() => L.Get("Ends in: ") + Story.GetTimeLeftAsText();

    public override void UpdateButtonState(INewsStory newsStory)
    {
        // Exactly one of the two buttons is switched on, and Update repeats the choice each frame,
        // so it can change between two text refreshes.
        var active = Story.ShouldButtonBeActive();
        button?.SceneObject.SetActive(active);
        disabledButton?.SetActive(!active);
    }
}

/// <summary>An event to come: the time to its start, and a check mark instead of the button once a reminder is set.</summary>
public class UpcomingFeatureNewsStoryVisual : NewsStoryVisual
{
    public const int StartingSoonSeconds = 299;

    public SceneObject? checkMark;

    /// <summary>
    /// Read from the story in Initialize and again after a click; the per-frame UpdateButtonState
    /// only applies this kept value.
    /// </summary>
    [NonSerialized] public bool isNotificationScheduled;

    private UpcomingFeatureNewsStory Story => (UpcomingFeatureNewsStory)NewsStory!;

    public override void Initialize(INewsStory newsStory, INewsFeedVisualsDatabase visualsDatabase)
    {
        base.Initialize(newsStory, visualsDatabase);
        isNotificationScheduled = Story.IsNotificationScheduled();
        // The base Initialize refreshes texts only, so without this call the check mark and
        // buttons would keep the template's state until the first Update.
        UpdateButtonState(newsStory);
    }

    public override void UpdateButtonState(INewsStory newsStory)
    {
        checkMark?.SetActive(isNotificationScheduled);
        button?.SceneObject.SetActive(!isNotificationScheduled);
        disabledButton?.SetActive(isNotificationScheduled);
    }

    /// <summary>
    /// The limit is inclusive: 299 seconds left gives "Starting soon!", 300 still gives "Starts in:
    /// " with the time. Zero or less also counts as starting soon.
    /// </summary>
    public override string GetTimeToShow() =>
        Story.SecondsUntilStart <= StartingSoonSeconds ? L.Get("Starting soon!") : L.Get("Starts in: ") + Story.GetTimeUntilStartAsText();

    public override void ButtonClickedHandler(UIButton clicked)
    {
        // The base call comes first because it runs the StoryClicked handlers, and through them
        // the story's own click, which may set the reminder. Reading the flag earlier would show
        // the state from before the click.
        base.ButtonClickedHandler(clicked);
        isNotificationScheduled = Story.IsNotificationScheduled();
        UpdateButtonState(Story);
    }
}
