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

/// <summary>The tutorial message of the feed's first opening.</summary>
public sealed class NewsFeedTutorialMessage : UIView
{
    public void Dismiss() => Close(0);
}
