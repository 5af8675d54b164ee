/*
 * Shows the tutorial message through the given view manager and yields until it is closed, so the
 * calling fiber continues only after the player has dismissed it.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.NewsFeed;
using CorvaneModules.NewsFeed.Data;
using CorvaneModules.NewsFeed.Interfaces;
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
    public IEnumerator ShowTutorial(IUIViewManager uiViewManager)
    {
        // Runs at the first step of the iterator, not at the call, so a null manager surfaces only
        // once the fiber starts.
        ArgumentNullException.ThrowIfNull(uiViewManager);
        yield return uiViewManager.ShowView<NewsFeedTutorialMessage>().WaitForClose();
    }
}
