/*
 * Adds spacers around the feed's stories and adjusts the view's size to the screen. The two
 * populate methods add the same spacer, before the first story and after the last, through
 * AddEmpty.
 */
using System.Globalization;
using System.Numerics;
using CorvaneModules.NewsFeed;
using CorvaneModules.NewsFeed.Data;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Features;
using CorvaneModules.NewsFeed.Views;
using CorvaneModules.NewsFeed.Views.Extensions;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.NewsFeed;

/// <summary>The game's additions to the feed: air above an unpinned first story and below the last, and a taller feed on landscape screens.</summary>
public sealed class NewsFeedViewExtension : Component, INewsFeedViewExtension
{
    public string? emptyStoryPrefab;
    public float landscapeScaleFactor = 0.9f;

    public void PrepopulateScrollView(NewsFeedView scrollView, IReadOnlyList<INewsStory> stories)
    {
        ArgumentNullException.ThrowIfNull(scrollView);
        ArgumentNullException.ThrowIfNull(stories);
        // The count is tested first, since an empty list has no first story to read.
        if (stories.Count > 0 && !stories[0].IsPinned)
        {
            AddEmpty(scrollView);
        }
    }

    public void PostpopulateScrollView(NewsFeedView scrollView) => AddEmpty(scrollView);

    public Vector2 OverrideViewSizeForScreenSize(Vector2 screenSize, Vector2 originalSize, Vector2 defaultResult)
    {
        // The guard avoids a division by zero, which in floats would give infinity or NaN. At 1200
        // by 800 the aspect is 1.5, so the height is scaled; at 800 by 1200 it is 0.67 and the
        // default stands.
        var aspect = screenSize.Y == 0f ? 0f : screenSize.X / screenSize.Y;
        return aspect > 1f ? new Vector2(originalSize.X, originalSize.Y * landscapeScaleFactor) : defaultResult;
    }

    private void AddEmpty(NewsFeedView scrollView)
    {
        // Without a prefab path both spacers are left out.
        if (emptyStoryPrefab is not null)
        {
            scrollView.AddItem(SceneObject.Instantiate(Resources.LoadTemplate(emptyStoryPrefab)));
        }
    }
}
