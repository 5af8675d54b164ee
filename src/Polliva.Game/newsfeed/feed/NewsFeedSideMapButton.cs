/*
 * Shows the unread count on the map's feed button and opens the feed when clicked. Setup finds the
 * feed, fills the badge and subscribes to count changes and clicks; Destroy ends the subscription
 * to the feed.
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
using Fibers;
using Polliva.Engine;
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.NewsFeed;

/// <summary>The feed's button on the map's left column: visible while the feed is enabled, with the unread count on its badge.</summary>
public sealed class NewsFeedSideMapButton : SideMapButton
{
    public UILabel? unreadCount;
    public SceneObject? badgeRoot;
    public UIButton? button;

    [NonSerialized] private INewsFeed? newsFeedManager;

    /// <summary>
    /// A miss is not remembered, so a button read before the feed is registered finds it later; a
    /// hit is kept.
    /// </summary>
    public INewsFeed? Manager =>
        newsFeedManager ??= ManagerRepository.Has<INewsFeed>() ? ManagerRepository.Get<INewsFeed>() : null;

    public override AreaSide Side => AreaSide.Left;

    public override Vector2 Size => GetComponent<UIElement>()?.Size ?? Vector2.Zero;

    public override object? Data => null;

    public override void Setup()
    {
        if (Manager is not { } manager)
        {
            return;
        }

        // The event reports changes only, so the starting count has to be read directly.
        SetUnreadCount(manager.GetUnreadStoryCount());
        manager.UnreadCountChanged -= SetUnreadCount;
        manager.UnreadCountChanged += SetUnreadCount;
        Clicked -= OnClicked;
        Clicked += OnClicked;
    }

    public override bool VisibilityChecker(object? data) => Manager?.IsNewsFeedEnabled() ?? false;

    public void SetUnreadCount(int count)
    {
        // Zero hides the badge, though the label's text is still updated beneath it.
        badgeRoot?.SetActive(count > 0);
        if (unreadCount is not null)
        {
            unreadCount.text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void Destroy()
    {
        // The feed's event would otherwise keep a reference to the destroyed button and go on
        // calling it.
        if (newsFeedManager is not null)
        {
            newsFeedManager.UnreadCountChanged -= SetUnreadCount;
        }
    }

    private void OnClicked(SideMapButton clicked)
    {
        if (Manager is { } manager)
        {
            // Passing false tells the feed that the player asked for it, as opposed to the map
            // opening it on its own.
            FiberCtrl.Pool.Run(manager.TryShowView(false), false);
        }
    }
}
