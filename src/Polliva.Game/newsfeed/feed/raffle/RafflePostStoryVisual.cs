/*
 * Shows a raffle post in the feed and passes presses on to the feed's listeners. Initialize binds
 * a story, sets its picture and resets the buttons; a press then raises StoryClicked with that
 * story. The item gets no signal when the draw pays, so Update polls the story's RewardClaimed
 * flag and swaps the buttons.
 */
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Views;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Sprites;

namespace CorvaneModules.NewsFeed.Stories.Raffle;

/// <summary>The list item of a raffle post: its picture and a button that turns grey once the draw has paid.</summary>
public class RafflePostStoryVisual : Component, INewsStoryVisual
{
    public UITextureQuad? textureQuad;
    public UIButton? buttonEnabled;
    public SceneObject? buttonDisabled;

    [NonSerialized] public RafflePostNewsStory? rafflePostStory;
    private Action<INewsStory> storyClicked = static _ => { };

    public event Action<INewsStory> StoryClicked { add => storyClicked += value; remove => storyClicked = (storyClicked - value) ?? (static _ => { }); }

    public INewsStory? NewsStory => rafflePostStory;

    public string GetStoryHeadline() => string.Empty;

    public void Initialize(RafflePostNewsStory story)
    {
        rafflePostStory = story ?? throw new ArgumentNullException(nameof(story));
        // Without the bundle's picture the item shows no blank frame.
        var texture = story.GetTexture();
        textureQuad?.SetTexture(texture);
        textureQuad?.SceneObject.SetActive(texture is not null);

        buttonDisabled?.SetActive(false);
        if (buttonEnabled is not null)
        {
            buttonEnabled.SceneObject.SetActive(true);
            // Removing the handler first keeps a single subscription when the item is initialised
            // again; otherwise one press would raise StoryClicked twice.
            buttonEnabled.Clicked -= Clicked;
            buttonEnabled.Clicked += Clicked;
        }
    }

    protected override void Update()
    {
        // The ActiveSelf test makes the swap run once, not on every frame after the claim.
        if (rafflePostStory is { RewardClaimed: true } && buttonEnabled is not null && buttonEnabled.SceneObject.ActiveSelf)
        {
            buttonEnabled.SceneObject.SetActive(false);
            buttonDisabled?.SetActive(true);
        }
    }

    private void Clicked(UIButton button)
    {
        if (rafflePostStory is not null)
        {
            storyClicked(rafflePostStory);
        }
    }
}
