/*
 * Creates the feed's map button for a side buttons area. CreateButtonControllers checks that the
 * feed is registered and enabled, copies the button template and wraps its component in a
 * controller that the area can query.
 */
using System.Globalization;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.NewsFeed.Data;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Authored;
using CorvaneModules.NewsFeed.Stories.Features;
using CorvaneModules.NewsFeed.Views;
using CorvaneModules.NewsFeed.Views.Extensions;
using CorvaneModules.SideMapButtons;
using Polliva.Engine;
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.NewsFeed;

/// <summary>Gives every side buttons area the feed's button.</summary>
public sealed class NewsFeedSideButtons : ISideMapButtonControllerProvider
{
    /// <summary>An area that starts while the feed is off gets no button; the next area asks again.</summary>
    public List<ISideMapButtonController> CreateButtonControllers()
    {
        if (!ManagerRepository.Has<INewsFeed>() || !ManagerRepository.Get<INewsFeed>().IsNewsFeedEnabled())
        {
            // An empty list, not null, stands for no button.
            return [];
        }

        var copy = SceneObject.Instantiate(Resources.LoadTemplate(NewsFeedViewTemplates.SideButtonPath));
        // The check stops a template without the component here, before a controller could be
        // built around null.
        var button = copy.GetComponent<NewsFeedSideMapButton>() ?? throw new InvalidOperationException("The news feed's button template lost its button.");
        return [new Controller(button)];
    }

    /// <summary>
    /// Holds one button for its whole life: repeated calls return the same instance, while
    /// visibility is asked afresh each time.
    /// </summary>
    private sealed class Controller(NewsFeedSideMapButton button) : ISideMapButtonController
    {
        public bool VisibilityChecker(object? data) => button.VisibilityChecker(data);

        public ISideMapButton GetSideMapButtonInstance() => button;
    }
}
