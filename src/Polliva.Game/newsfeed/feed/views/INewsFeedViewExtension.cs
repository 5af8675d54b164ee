using System.Numerics;
using CorvaneModules.NewsFeed.Interfaces;

namespace CorvaneModules.NewsFeed.Views.Extensions;

/// <summary>The game's additions to the feed's list and its size on a landscape screen.</summary>
public interface INewsFeedViewExtension
{
    void PrepopulateScrollView(NewsFeedView scrollView, IReadOnlyList<INewsStory> stories);

    void PostpopulateScrollView(NewsFeedView scrollView);

    Vector2 OverrideViewSizeForScreenSize(Vector2 screenSize, Vector2 originalSize, Vector2 defaultResult);
}
