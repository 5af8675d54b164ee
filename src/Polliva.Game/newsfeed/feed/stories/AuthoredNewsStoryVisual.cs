/*
 * Shows one AuthoredNewsStory in the feed and reports clicks on it. Initialize binds the story and
 * fills whichever controls are assigned; a click on the button then travels through Clicked to the
 * StoryClicked subscribers. The component does not open the link itself, it just hands the story
 * on.
 */
using System.Globalization;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Views;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace CorvaneModules.NewsFeed.Stories.Authored;

/// <summary>The list item of an authored story: its cached picture, headline, start date and button.</summary>
public class AuthoredNewsStoryVisual : Component, INewsStoryVisual
{
    public UITextureQuad? textureQuad;
    public UILabel? messageLabel;
    public UILabel? buttonLabel;
    public UILabel? dateLabel;
    public UIButton? button;

    [NonSerialized] public AuthoredNewsStory? authoredStory;
    /// <summary>
    /// Starts as an empty action and is kept non-null by the remove accessor, so Clicked can call
    /// it without a check.
    /// </summary>
    private Action<INewsStory> storyClicked = static _ => { };

    public event Action<INewsStory> StoryClicked { add => storyClicked += value; remove => storyClicked = (storyClicked - value) ?? (static _ => { }); }

    public INewsStory? NewsStory => authoredStory;

    public void Initialize(AuthoredNewsStory story)
    {
        authoredStory = story ?? throw new ArgumentNullException(nameof(story));
        textureQuad?.SetTexture(story.LoadTexture());
        if (messageLabel is not null)
        {
            messageLabel.text = story.GetHeadline();
        }

        if (buttonLabel is not null)
        {
            buttonLabel.text = story.GetButtonText();
        }

        if (dateLabel is not null)
        {
            // Formats the short date of the UTC start without converting it: a start at 23:30 UTC
            // shows that UTC day, even where the local date is already the next.
            dateLabel.text = story.GetStartDate().ToString("d", CultureInfo.CurrentCulture);
        }

        if (button is not null)
        {
            // Detaching first keeps a repeated Initialize from attaching the handler twice, which
            // would report one click two times.
            button.Clicked -= Clicked;
            button.Clicked += Clicked;
        }
    }

    public string GetStoryHeadline() => authoredStory?.GetHeadline() ?? string.Empty;

    private void Clicked(UIButton clicked)
    {
        if (authoredStory is not null)
        {
            storyClicked(authoredStory);
        }
    }
}
