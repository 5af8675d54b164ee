/*
 * Builds the list item for a news story. BuildStoryVisual matches the story's runtime class,
 * Instantiate clones the template at that case's path and fetches its visual component, Initialize
 * fills the component from the story, and ElementOf returns the UIElement beside it. Feature
 * stories also get the asset database, because their texts and picture are looked up by story
 * type; authored and raffle stories are initialized from the story alone. A new story class needs
 * its own case here, or building its visual throws.
 */
using System.Globalization;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.NewsFeed;
using CorvaneModules.NewsFeed.Data;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Authored;
using CorvaneModules.NewsFeed.Stories.Features;
using CorvaneModules.NewsFeed.Views;
using CorvaneModules.SideMapButtons;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.NewsFeed;

/// <summary>Picks and fills a story's list-item template by the story's class.</summary>
public sealed class NewsStoryVisualsFactory : INewsStoryVisualFactory
{
    public const string ActivePath = "NewsFeed/ActiveFeatureNewsStoryVisual";
    public const string UpcomingPath = "NewsFeed/UpcomingFeatureNewsStoryVisual";
    public const string PinnedPath = "NewsFeed/PinnedNewsStoryVisual";
    public const string AuthoredPath = "NewsFeed/AuthoredNewsStoryVisual";
    public const string RafflePath = "NewsFeed/RafflePostStoryVisual";

    private readonly NewsFeedAssetsDB database;

    /// <summary>
    /// The shared database is only touched when none is passed, so a caller with its own database
    /// does not cause the lazy one to be built here.
    /// </summary>
    public NewsStoryVisualsFactory(NewsFeedAssetsDB? database = null) => this.database = database ?? NewsFeedAssetsDB.Instance;

    public UIElement BuildStoryVisual(INewsStory story)
    {
        ArgumentNullException.ThrowIfNull(story);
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
                    // Pinned and ordinary authored stories differ only in the template, so both
                    // templates must carry an AuthoredNewsStoryVisual.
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
                // Null was rejected above, so only a story class without a case gets here.
                throw new InvalidOperationException("No possible story visual for story type " + story.GetType().Name);
        }
    }

    /// <summary>
    /// A template without the wanted component throws with its path, instead of failing later in
    /// Initialize.
    /// </summary>
    private static T Instantiate<T>(string path)
        where T : Component =>
        SceneObject.Instantiate(Resources.LoadTemplate(path)).GetComponent<T>()
            ?? throw new InvalidOperationException("The template " + path + " carries no " + typeof(T).Name + ".");

    /// <summary>
    /// The UIElement must sit on the same scene object as the visual component.
    /// </summary>
    private static UIElement ElementOf(Component component) =>
        component.SceneObject.GetComponent<UIElement>() ?? throw new InvalidOperationException("A story item template has no UI element.");
}
