/*
 * Covers the data side of special offers: upgrading stored metadata, reading and writing it,
 * creating and merging saved state, and the expiry notification. Most tests call the fixture's
 * feature handler directly with a hand-made table and inspect what comes back. Upgrades go one
 * version at a time and end in one of three ways: a table, null for an offer that cannot be
 * carried over, or an exception for an unsupported step or malformed table. One test runs the
 * whole chain through a restarted feature manager to show what these results mean for an active
 * offer.
 */
using System.Collections;
using Polliva.Commerce.Offers;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Game.Tests.Commerce.Offers;

[Collection(EngineCollection.Name)]
public sealed class SpecialOfferMetaDataTests : IDisposable
{
    private readonly OffersFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The handler must return the very same table and not a copy; the encoded text before and
    /// after shows that its content was left alone too.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    [InlineData(5, 6)]
    [InlineData(7, 8)]
    [InlineData(9, 10)]
    [InlineData(10, 11)]
    public void Steps_without_changes_hand_the_table_back_untouched(int from, int to)
    {
        var table = OffersFixture.CoinOffer();
        var before = JsonSerializer.Encode(table);

        Assert.Same(table, fixture.Handler.UpgradeMetaData(table, from, to));
        Assert.Equal(before, JsonSerializer.Encode(table));
    }

    /// <summary>
    /// Null is the signal that the offer cannot be carried over. The restart test below shows the
    /// effect: an offer stored at version 3 or earlier is ended.
    /// </summary>
    [Fact]
    public void Three_to_four_cannot_be_upgraded() => Assert.Null(fixture.Handler.UpgradeMetaData(OffersFixture.CoinOffer(), 3, 4));

    /// <summary>
    /// The previous count of 5 is overwritten, not kept, so an offer passing through this step
    /// always comes out with one purchase.
    /// </summary>
    [Fact]
    public void Eight_to_nine_sets_one_purchase()
    {
        var table = OffersFixture.CoinOffer(purchaseCount: 5);

        var upgraded = fixture.Handler.UpgradeMetaData(table, 8, 9)!;

        Assert.Equal(1, ((IDictionary)upgraded["PurchaseCount"]!)["Amount"]);
    }

    /// <summary>
    /// Old keys remain and new ones are added next to them. The side button's picture moves to a
    /// key with a different name, and the notification name is added with a null value, which is
    /// why both its presence and its value are checked.
    /// </summary>
    [Fact]
    public void Six_to_seven_copies_the_old_keys_beside_the_new_ones()
    {
        var table = new Hashtable
        {
            ["Overview"] = new Hashtable { ["AnalyticsId"] = "Pack", ["TextureURL"] = "https://p.test/a.png", ["SideMapButtonTextureURL"] = "https://p.test/b.png" },
            ["Rewards"] = new Hashtable { ["AutomaticRewardLayout"] = false, ["OfferEntryRewardConfig"] = new ArrayList { new Hashtable { ["Type"] = "Coin", ["Amount"] = 5 } } },
        };

        var upgraded = fixture.Handler.UpgradeMetaData(table, 6, 7)!;

        var overview = (IDictionary)upgraded["Overview"]!;
        var rewards = (IDictionary)upgraded["Rewards"]!;
        Assert.Equal("Pack", overview["analyticsId"]);
        Assert.Equal("Pack", overview["AnalyticsId"]);
        Assert.Equal("https://p.test/a.png", overview["textureURL"]);
        Assert.Equal("https://p.test/b.png", overview["buttonTextureURL"]);
        Assert.True(overview.Contains("notificationDisplayName"));
        Assert.Null(overview["notificationDisplayName"]);
        Assert.Equal(false, rewards["automaticRewardLayout"]);
        // Both keys refer to the same list, so a change made through one is visible through the
        // other.
        Assert.Same(rewards["OfferEntryRewardConfig"], rewards["reward"]);
    }

    /// <summary>
    /// A skipped version, a step past the current version 11 and a step backwards all throw. This
    /// differs from the null of 3 to 4, which is a known step with a negative answer.
    /// </summary>
    [Theory]
    [InlineData(5, 7)]
    [InlineData(11, 12)]
    [InlineData(7, 6)]
    public void Any_other_pair_is_not_supported(int from, int to) =>
        Assert.Throws<NotSupportedException>(() => fixture.Handler.UpgradeMetaData(OffersFixture.CoinOffer(), from, to));

    /// <summary>
    /// A section that is absent and one that holds plain text are treated alike: the step throws
    /// and does not create the section.
    /// </summary>
    [Theory]
    [InlineData(8, 9, "PurchaseCount")]
    [InlineData(6, 7, "Overview")]
    [InlineData(6, 7, "Rewards")]
    public void A_step_whose_table_is_missing_or_no_table_fails(int from, int to, string key)
    {
        var missing = OffersFixture.CoinOffer();
        missing.Remove(key);
        var notATable = OffersFixture.CoinOffer();
        notATable[key] = "text";

        Assert.Throws<InvalidOperationException>(() => fixture.Handler.UpgradeMetaData(missing, from, to));
        Assert.Throws<InvalidOperationException>(() => fixture.Handler.UpgradeMetaData(notATable, from, to));
    }

    /// <summary>
    /// From 8 the step to 9 resets the count from 4 to 1. From 11 nothing runs and 4 stays. From 3
    /// the next step gives null, and from 2 the step to 3 succeeds before the same null ends the
    /// offer, hence no amount in those rows.
    /// </summary>
    [Theory]
    [InlineData(8, 1)]
    [InlineData(11, 4)]
    [InlineData(3, null)]
    [InlineData(2, null)]
    public void An_activated_offer_stored_at_an_older_version_is_brought_up_at_the_next_start_or_ended(int storedVersion, int? amount)
    {
        fixture.Schedule("old", OffersFixture.CoinOffer("old", purchaseCount: 4));
        fixture.Activation.EnsureOfferIsActivated(fixture.Factory.Create("old"));
        var stored = fixture.F.Manager.GetActivatedFeature(fixture.Handler, "old")!.FeatureData!;
        // Just the version number is set back; the table keeps its current form, which the upgrade
        // steps then work on.
        stored.MetaVersion = storedVersion;

        // A second manager over the same saved state plays the part of the restarted game.
        using var restarted = new Polliva.Game.Tests.LiveOps.Features.FeatureManagerFixture(fixture.F.State);
        restarted.Cache.Set(stored);
        restarted.ServerTimeArrives(OffersFixture.Now);
        // The cached record and the server time are in place before the handler is registered, so
        // the manager has what it needs to judge the stored offer.
        restarted.Manager.RegisterFeatureHandlers([fixture.Handler]);

        var instance = restarted.Manager.GetActivatedFeature(fixture.Handler, "old");
        Assert.Equal(amount is not null, instance is not null);
        if (instance is not null)
        {
            Assert.Equal(11, instance.FeatureData!.MetaVersion);
            Assert.Equal(amount, restarted.Manager.GetFeatureInstanceMetaData<SpecialOfferMetaData>(instance.FeatureData)!.PurchaseCount!.Amount);
        }
    }

    /// <summary>
    /// Digits are read as red, green, blue and then alpha, with an optional # or 0x in front.
    /// FF000080 gives full red and an alpha of 0x80 = 128, about 0.502; six digits leave alpha at
    /// 255.
    /// </summary>
    [Theory]
    [InlineData("FF000080", 1f, 0f, 128)]
    [InlineData("#00FF00", 0f, 1f, 255)]
    [InlineData("0x00FF00FF", 0f, 1f, 255)]
    public void Label_colours_read_six_or_eight_hex_digits(string text, float red, float green, int alpha)
    {
        var section = JsonSerializer.HashtableToObject<LabelConfig>(new Hashtable { ["LabelColor"] = text, ["OverrideColor"] = true })!;

        Assert.Equal(red, section.LabelColor.R, 3);
        Assert.Equal(green, section.LabelColor.G, 3);
        Assert.Equal(alpha / 255f, section.LabelColor.A, 3);
        Assert.True(section.OverrideColor);
    }

    /// <summary>
    /// Number 1 and the name Coins must give the same value, so the enum's numbering is part of the
    /// stored format and cannot be rearranged freely.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData("Coins")]
    public void The_offer_type_reads_from_a_number_or_a_name(object value)
    {
        var metaData = OffersFixture.CoinOffer();
        ((Hashtable)metaData["Overview"]!)["SpecialOfferType"] = value;

        Assert.Equal(SpecialOfferTypeEnum.Coins, JsonSerializer.HashtableToObject<SpecialOfferMetaData>(metaData)!.Overview!.SpecialOfferType);
    }

    /// <summary>
    /// Empty sections are enough to build the objects, but the result does not count as complete.
    /// The automatic layout defaults to true, unlike the dismiss button, so leaving out the key is
    /// not the same as writing false.
    /// </summary>
    [Fact]
    public void Absent_keys_keep_their_constructed_values_and_the_automatic_layout()
    {
        var metaData = JsonSerializer.HashtableToObject<SpecialOfferMetaData>(new Hashtable { ["Rewards"] = new Hashtable(), ["Overview"] = new Hashtable() })!;

        Assert.True(metaData.Rewards!.AutomaticRewardLayout);
        Assert.Empty(metaData.Rewards.Reward);
        Assert.False(metaData.Overview!.ShowDismissButton);
        Assert.Null(metaData.Overview.TextureURL);
        Assert.False(metaData.IsComplete);
    }

    /// <summary>
    /// Both properties share one value, and just the newer key is written; writing both would store
    /// the same address twice.
    /// </summary>
    [Fact]
    public void The_side_button_picture_has_two_names_and_one_key()
    {
        var overview = new SpecialOfferOverview { SideMapButtonTextureURL = "https://p.test/b.png" };

        var table = JsonSerializer.ObjectToHashtable(overview)!;

        Assert.Equal("https://p.test/b.png", overview.ButtonTextureURL);
        Assert.Equal("https://p.test/b.png", table["buttonTextureURL"]);
        Assert.False(table.ContainsKey("SideMapButtonTextureURL"));
    }

    /// <summary>
    /// The count is copied from the metadata, with negative amounts raised to 0: -2 becomes 0. It
    /// is checked under the short key "pl", which is what saved games contain, so renaming that key
    /// would lose stored counts.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void A_new_instance_starts_never_shown_with_its_purchase_count(int amount, int purchasesLeft)
    {
        var data = new FeatureData { Id = "o", Type = "special-offer", MetaData = OffersFixture.CoinOffer(purchaseCount: amount) };

        var state = fixture.Handler.NewFeatureInstanceCustomData(data);

        var table = JsonSerializer.ObjectToHashtable(state)!;
        Assert.Equal(purchasesLeft, table["pl"]);
        Assert.Equal(0, table["DidShowTimeStamp"]);
    }

    /// <summary>
    /// The pending list is written as an empty list and not left out, and the cool-down stamp is
    /// stored under "gct".
    /// </summary>
    [Fact]
    public void A_new_type_state_writes_a_zero_stamp_and_no_pending_purchases()
    {
        var table = JsonSerializer.ObjectToHashtable(fixture.Handler.NewFeatureTypeCustomData())!;

        Assert.Equal(0, table["gct"]);
        Assert.Empty(Assert.IsAssignableFrom<IList>(table["pendingPurchases"]));
    }

    /// <summary>
    /// The first row gives max(100, 250) = 250 and min(3, 2) = 2. The second has the winning values
    /// on the other side, so the result cannot depend on the order of the two states. In the third,
    /// 0 purchases beat 5, so a used-up offer does not come back through a merge.
    /// </summary>
    [Theory]
    [InlineData(100, 3, 250, 2, 250, 2)]
    [InlineData(250, 1, 100, 3, 250, 1)]
    [InlineData(0, 0, 0, 5, 0, 0)]
    public void Merged_instances_keep_the_later_showing_and_the_fewer_purchases(int shownA, int leftA, int shownB, int leftB, int shown, int left)
    {
        var merged = new SpecialOfferInstanceCustomData();

        fixture.Handler.MergeFeatureInstanceStates(ref merged, new() { DidShowTimeStamp = shownA, PurchasesLeft = leftA }, new() { DidShowTimeStamp = shownB, PurchasesLeft = leftB });

        Assert.Equal((shown, left), (merged.DidShowTimeStamp, merged.PurchasesLeft));
    }

    /// <summary>
    /// The later of 500 and 900 wins, but neither "a" nor "b" enters the list. Whoever calls the
    /// merge must have prepared the pending purchases in the target beforehand.
    /// </summary>
    [Fact]
    public void Merged_type_states_keep_the_later_cool_down_and_leave_the_pending_list_as_prepared()
    {
        var merged = new SpecialOfferCustomData { PendingPurchases = ["kept"] };

        fixture.Handler.MergeFeatureTypeState(ref merged, new() { GlobalCooldownTimestamp = 500, PendingPurchases = ["a"] }, new() { GlobalCooldownTimestamp = 900, PendingPurchases = ["b"] });

        Assert.Equal(900, merged.GlobalCooldownTimestamp);
        Assert.Equal(["kept"], merged.PendingPurchases);
    }

    /// <summary>
    /// Below 60 minutes the text counts minutes, from 60 on it counts whole hours rounded down: 119
    /// minutes is 1 hour and 130 is 2. Hours are not turned into days, so 26 stays 26, and a count
    /// of 1 takes the singular word.
    /// </summary>
    [Theory]
    [InlineData(30, "Welcome Pack endet in 30 Minuten!")]
    [InlineData(130, "Welcome Pack endet in 2 Stunden!")]
    [InlineData(26 * 60, "Welcome Pack endet in 26 Stunden!")]
    [InlineData(59, "Welcome Pack endet in 59 Minuten!")]
    [InlineData(1, "Welcome Pack endet in 1 Minute!")]
    [InlineData(60, "Welcome Pack endet in 1 Stunde!")]
    [InlineData(119, "Welcome Pack endet in 1 Stunde!")]
    public void The_expiry_notification_names_the_offer_and_whole_hours_or_minutes(int minutes, string expected)
    {
        var offer = fixture.Start("o1");
        var instance = fixture.F.Manager.GetActivatedFeature(fixture.Handler, offer.FeatureInstanceId)!;

        Assert.Equal(expected, fixture.Handler.GetNotificationText(TimeSpan.FromMinutes(minutes), instance));
    }

    /// <summary>
    /// The settings are replaced after the fixture is built, and the handler must return that very
    /// object, so it may not hold on to an earlier one.
    /// </summary>
    [Fact]
    public void Notification_settings_come_from_the_configuration()
    {
        var settings = new FeatureNotificationSettings { NotificationsEnabled = true, NotificationTimes = [3600] };
        fixture.Config.Value.FeatureNotificationSettings = settings;

        Assert.Same(settings, fixture.Handler.FeatureNotificationSettings);
        Assert.Equal("special-offer", fixture.Handler.FeatureType);
        Assert.True(fixture.Handler.AllowMultipleFeatureInstances);
        Assert.Equal(11, fixture.Handler.MetaDataVersion);
    }
}
