/*
 * Measures the offer popups on real templates inside a booted game. Each test creates a view,
 * fills it with rewards or prices, lets some frames pass so the layout settles, and then compares
 * the world rectangles of its parts. One test checks that reward icons and amounts stay within
 * their area and apart from each other; the other checks the strike-through line and the gaps
 * between old price, counter and buy button. The helpers at the end convert UI elements into
 * rectangles, and the services they use exist just while the game is running.
 */
using System.Numerics;
using CorvaneModules.Foundation;
using Polliva.Commerce.Offers;
using Polliva.Commerce.Offers.Flow;
using Polliva.Commerce.Offers.Game;
using Polliva.Commerce.Offers.Views;
using Polliva.Engine;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Game.Tests.Commerce.Offers;

/// <summary>The offer popups' own layout, built from the shipped templates in the booted game: rewards and prices keep apart.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SpecialOfferLayoutTests : IDisposable
{
    /// <summary>
    /// The order matters: a test row with count n takes the first n names, and the layout has to
    /// show them in that order.
    /// </summary>
    private static readonly string[] Boosters = ["QueenBee", "PowerBee", "WarBee", "PainterBee", "ExtraMoves", "Life"];

    /// <summary>
    /// xUnit creates a new instance of the class for each test row, so each row boots its own game
    /// and shuts it down in Dispose.
    /// </summary>
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Two templates, one to six boosters, each without and with coins: 2 x 6 x 2 = 24 rows.
    /// </summary>
    public static TheoryData<string, int, bool> Fills()
    {
        var data = new TheoryData<string, int, bool>();
        foreach (var template in new[] { SpecialOfferAssets.PricePositionToTheRightView, SpecialOfferAssets.PricePositionOnBuyButtonView })
        {
            for (var count = 1; count <= Boosters.Length; count++)
            {
                data.Add(template, count, false);
                data.Add(template, count, true);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Fills))]
    public void Every_reward_icon_and_amount_stays_apart_and_inside_the_rewards_space(string template, int boosters, bool coins)
    {
        var view = Open(template);
        var rewards = Boosters.Take(boosters).Select(type => new ItemAmount(type, 1)).ToList();
        if (coins)
        {
            // Coins go first in the list but are drawn by the layout's own coins label. They do
            // not add a RewardItem, so the count below equals the number of boosters.
            rewards.Insert(0, new ItemAmount("Coin", 500));
        }

        view.SetRewardContent(new RewardLayoutCreator(Provider()).Create(rewards));
        // The rectangles are read after these frames, since positions taken straight after filling
        // may not be final.
        game.Frames(3);

        var space = WorldRect(view.rewardLayoutPivot!);
        var items = view.rewardLayoutPivot!.GetComponentsInChildren<RewardItem>(true).ToList();
        Assert.Equal(boosters, items.Count);
        // Icon and amount are measured separately, so an amount that runs into its own icon is
        // caught too.
        var parts = items.SelectMany(item => new[] { ($"item {item.SceneObject.Name} icon", WorldRect(item.icon!.SceneObject)), ($"item {item.SceneObject.Name} amount", WorldRect(item.amountLabel!.SceneObject)) })
            .ToList();
        if (coins)
        {
            parts.Add(("coins", WorldRect(view.rewardLayoutPivot!.GetComponentInChildren<RewardLayout>(true)!.coins!.SceneObject)));
        }

        foreach (var (name, rect) in parts)
        {
            Assert.True(Inside(rect, space), $"{name} {rect} leaves the rewards' space {space}");
        }

        // Starting at i + 1 compares each pair once and no part with itself. Six boosters with
        // coins give 13 parts and 78 pairs.
        for (var i = 0; i < parts.Count; i++)
        {
            for (var j = i + 1; j < parts.Count; j++)
            {
                Assert.False(parts[i].Item2.Overlaps(parts[j].Item2), $"{parts[i].Item1} {parts[i].Item2} overlaps {parts[j].Item1} {parts[j].Item2}");
            }
        }

        // Read in list order: the first reward is the top row's first.
        var first = WorldRect(items[0].SceneObject);
        // Y grows upwards, so later items must lie level with the first or lower; 0.01 absorbs
        // rounding.
        Assert.All(items.Skip(1), item => Assert.True(WorldRect(item.SceneObject).Center.Y <= first.Center.Y + 0.01f));
    }

    [Theory]
    [InlineData(SpecialOfferAssets.PricePositionToTheRightView, SpecialOfferTypeEnum.IAP, "€4.99")]
    [InlineData(SpecialOfferAssets.PricePositionToTheRightView, SpecialOfferTypeEnum.Coins, "600")]
    [InlineData(SpecialOfferAssets.PricePositionOnBuyButtonView, SpecialOfferTypeEnum.IAP, "€129.99")]
    [InlineData(SpecialOfferAssets.PricePositionOnBuyButtonView, SpecialOfferTypeEnum.Coins, "600")]
    public void The_old_price_is_struck_through_and_keeps_clear_of_the_purchases_left_and_the_button(string template, SpecialOfferTypeEnum type, string price)
    {
        var view = Open(template);
        view.SetupOldPrice(new LabelConfigDTO(true, false, Color.White, false, Color.White, false, price, type));
        view.SetupNewPrice(new LabelConfigDTO(true, false, Color.White, false, Color.White, false, "1", type));
        // The new price and the counter are set up as well, so that the old price is measured
        // beside its visible neighbours.
        view.SetupPurchaseCount(new LabelConfigDTO(true, false, Color.White, false, Color.White, false, string.Empty, type));
        game.Frames(3);

        // Each price type has its own holder in the template, and the strike line is looked up
        // beneath the one in use.
        var holder = type == SpecialOfferTypeEnum.IAP ? view.priceOldIapPivot! : view.priceOldCoinsPivot!;
        var label = holder.GetComponentInChildren<UILabel>(true)!;
        var strike = holder.Transform.Find(SpecialOfferView.StrikeName)!.SceneObject;
        Assert.True(strike.ActiveInHierarchy);
        // The line is compared with the width of the printed text, not with the label's box, which
        // may be wider. It must cover the text and may extend by the overhang at both ends, plus
        // 0.5 for rounding.
        var printed = label.MeasurePrint(price, label.textHeight).X;
        var line = WorldRect(strike);
        var text = WorldRect(label.SceneObject);
        Assert.InRange(line.Width, printed, printed + (2 * SpecialOfferView.StrikeOverhang) + 0.5f);
        Assert.Equal(text.Center.X, line.Center.X, 0.5f);
        Assert.InRange(line.Center.Y, text.YMin, text.YMax);

        // The parent of the buy label is measured, because the button's area is larger than the
        // text on it.
        var buy = WorldRect(view.buyNow!.Transform.Parent!.SceneObject);
        var count = WorldRect(view.purchaseCounterPivot!);
        var old = WorldRect(holder);
        Assert.False(old.Overlaps(count), $"the old price {old} overlaps the purchases left {count}");
        Assert.False(old.Overlaps(buy), $"the old price {old} overlaps the buy button {buy}");
        Assert.False(count.Overlaps(buy), $"the purchases left {count} overlaps the buy button {buy}");
        Assert.False(count.Overlaps(WorldRect(view.rewardLayoutPivot!)), "the purchases left overlaps the rewards");
    }

    /// <summary>
    /// Fails early with the collected errors if booting went wrong, which would otherwise surface
    /// as a confusing layout failure.
    /// </summary>
    private SpecialOfferView Open(string template)
    {
        Assert.True(game.Unhandled.Count == 0, string.Join("\n", game.Unhandled));
        var view = SpecialOfferAssets.Create<SpecialOfferView>(template);
        game.Frames(2);
        return view;
    }

    /// <summary>
    /// Takes its services from the manager repository, so it can be called just while the game is
    /// booted.
    /// </summary>
    private static SpecialOffersMainProgressionProvider Provider() =>
        new(ManagerRepository.Get<IMainLevels>(), new RewardItemFactory(ManagerRepository.Get<CorvaneModules.Inventory.IInventoryService>(), new GameArt()).CreateBoosterItem);

    /// <summary>
    /// Treats the transform's position as the centre of the element and ignores rotation. A size of
    /// 100 x 40 at scale 0.5 around (10, 0) gives a 50 x 20 rectangle starting at (-15, -10). The
    /// target must carry a UIElement, or the read of its size fails.
    /// </summary>
    private static Rect WorldRect(SceneObject target)
    {
        var element = target.GetComponent<UIElement>()!;
        var scale = target.Transform.LossyScale;
        var centre = target.Transform.Position;
        var size = new Vector2(element.Size.X * scale.X, element.Size.Y * scale.Y);
        return new Rect(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
    }

    /// <summary>
    /// Touching edges count as inside, with 0.01 of tolerance per side for float rounding.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMin >= outer.YMin - 0.01f && inner.YMax <= outer.YMax + 0.01f;
}
