/*
 * Checks which manufacturers qualify for the welcome gift and that the gift is offered only once.
 * The mark that it was given lives in the player preferences, outside any object, so the
 * constructor deletes it before each test. A fake provider notes whether the mark was set when the
 * rewards were given, then stops the routine by throwing when the view is requested.
 */
using Corvane.XperiaGamesClub;
using Polliva.Map.Popups;
using Polliva.Rewards.Misc;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Rewards.Misc;

/// <summary>The partner device's welcome gift: who qualifies, and that it is given once, also across restarts.</summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class PartnerGiftTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public PartnerGiftTests() => CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.DeleteKey(XperiaGiftPopupManager.PreferenceKey);

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Longer names that begin with the brand qualify too, while an empty or null manufacturer is
    /// simply not a match.
    /// </summary>
    [Theory]
    [InlineData("Sony", true)]
    [InlineData("SONY", true)]
    [InlineData("sony mobile communications", true)]
    [InlineData("Sony Ericsson", true)]
    [InlineData("Samsung", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_manufacturer_qualifies_in_any_letter_case(string? manufacturer, bool qualifies) =>
        Assert.Equal(qualifies, new XperiaGamesClubManager(() => manufacturer).IsSonyDevice);

    [Fact]
    public void The_gift_is_marked_before_it_is_given_and_offered_once_across_restarts()
    {
        var provider = new Provider();
        var popups = new MapPopupManager();
        var gift = new XperiaGiftPopupManager(new XperiaGamesClubManager(() => "Sony"), provider, popups);
        // The gift manager registers itself with the popup manager while it is being constructed.
        Assert.Same(gift, Assert.Single(popups.Registered));
        var flow = new MapPopupManager.PopupFlow();
        gift.TryShowPopup(0, flow);

        var routine = Assert.Single(flow.Popups);
        // TryShowPopup only queues the routine; the rewards are given when it runs, before it asks
        // for the view.
        Assert.Throws<Shown>(() => Polliva.Game.Tests.Commerce.PurchaseFixtures.Run(routine));

        Assert.Equal([true], provider.MarkedWhenGiven);
        var later = new MapPopupManager.PopupFlow();
        // New manager objects stand for a restart: the stored preference is what keeps the gift
        // from being offered again.
        new XperiaGiftPopupManager(new XperiaGamesClubManager(() => "Sony"), provider, new MapPopupManager()).TryShowPopup(0, later);
        Assert.False(later.AnythingToShow);
    }

    private sealed class Shown : Exception
    {
    }

    private sealed class Provider : XperiaGiftPopupManager.IDataProvider
    {
        public List<bool> MarkedWhenGiven { get; } = [];

        public UIViewManager.UIViewState ShowGiftView() => throw new Shown();

        public void GiveRewards() => MarkedWhenGiven.Add(XperiaGiftPopupManager.PersistedXperiaUserRewarded);
    }
}
