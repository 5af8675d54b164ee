/*
 * Checks the rules behind the in-game booster buttons: when a button hints at its booster, which
 * slot it sits in and what the shop sells for it. The hint and slot rules are static functions of
 * GameView and need no booted game; a lambda stands in for the board's answer on whether a piece
 * is critical. The shop tests build a ShopManager from the built-in configuration, so they fail
 * when the catalogue and the booster kinds drift apart.
 */
using Polliva.Commerce.Shop;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.View;

namespace Polliva.Game.Tests.Game.Play.View;

public sealed class BoosterButtonHintTests
{
    /// <summary>
    /// The numbers are moves left, items remaining and fraction of the goal reached. Points needs
    /// at most 2 moves and more than 0.9 reached: 2 and 0.95 hint, 2 and 0.9 do not. For jars, a
    /// single critical one left gives no hint here, though two jars or an uncritical one do.
    /// </summary>
    [Theory]
    [InlineData(GoalType.Points, 2, 10, 0.95f, false, true)]
    [InlineData(GoalType.Points, 3, 10, 0.95f, false, false)]
    [InlineData(GoalType.Points, 2, 10, 0.9f, false, false)]
    [InlineData(GoalType.CollectJars, 3, 2, 0f, true, true)]
    [InlineData(GoalType.CollectJars, 3, 1, 0f, true, false)]
    [InlineData(GoalType.CollectJars, 3, 1, 0f, false, true)]
    [InlineData(GoalType.CollectJars, 4, 2, 0f, false, false)]
    [InlineData(GoalType.CollectLarvas, 2, 50, 0f, false, true)]
    [InlineData(GoalType.CollectLarvas, 3, 50, 0f, false, false)]
    [InlineData(GoalType.RemoveSpiders, 2, 5, 0f, false, true)]
    [InlineData(GoalType.RemoveSpiders, 2, 4, 0f, false, false)]
    public void ExtraMovesHintFollowsTheGoal(GoalType goal, int moves, int remaining, float fraction, bool critical, bool expected) =>
        Assert.Equal(expected, GameView.ExtraMovesHint(goal, moves, remaining, fraction, (_, _) => critical));

    /// <summary>
    /// The jar rows mirror those above: one critical jar left hints at the war bee, and the same
    /// jar when not critical does not. Spiders hint at 3 left but not at 4, busy bees at 2 but not
    /// at 3.
    /// </summary>
    [Theory]
    [InlineData(GoalType.CollectJars, 3, 1, 0f, true, true)]
    [InlineData(GoalType.CollectJars, 3, 1, 0f, false, false)]
    [InlineData(GoalType.CollectJars, 3, 2, 0f, true, false)]
    [InlineData(GoalType.RemoveHoney, 3, 9, 0.95f, false, true)]
    [InlineData(GoalType.RemoveHoney, 4, 9, 0.95f, false, false)]
    [InlineData(GoalType.RemoveSpiders, 3, 3, 0f, false, true)]
    [InlineData(GoalType.RemoveSpiders, 3, 4, 0f, false, false)]
    [InlineData(GoalType.ConnectBusyBees, 3, 2, 0f, false, true)]
    [InlineData(GoalType.ConnectBusyBees, 3, 3, 0f, false, false)]
    public void WarBeeHintFollowsTheGoal(GoalType goal, int moves, int remaining, float fraction, bool critical, bool expected) =>
        Assert.Equal(expected, GameView.WarBeeHint(goal, moves, remaining, fraction, (_, _) => critical));

    /// <summary>
    /// The result is null and not false, so a caller can tell a goal without a rule from a goal
    /// whose rule says no.
    /// </summary>
    [Theory]
    [InlineData(GoalType.RemoveRocks)]
    [InlineData(GoalType.Gate)]
    public void UnlistedGoalsLeaveTheHintAlone(GoalType goal)
    {
        Assert.Null(GameView.ExtraMovesHint(goal, 0, 1, 1f, (_, _) => true));
        Assert.Null(GameView.WarBeeHint(goal, 0, 1, 1f, (_, _) => true));
    }

    /// <summary>
    /// The war bee and the queen bee share slot 0.
    /// </summary>
    [Theory]
    [InlineData(StartBoosterType.ExtraMoves, 1)]
    [InlineData(StartBoosterType.WarBee, 0)]
    [InlineData(StartBoosterType.QueenBee, 0)]
    public void BoostersHaveTheirSlot(StartBoosterType kind, int slot) => Assert.Equal(slot, GameView.SlotOf(kind));

    [Theory]
    [InlineData(StartBoosterType.WarBee)]
    [InlineData(StartBoosterType.ExtraMoves)]
    [InlineData(StartBoosterType.QueenBee)]
    [InlineData(StartBoosterType.PainterBee)]
    [InlineData(StartBoosterType.PowerBee)]
    public void EveryBoosterIsSoldAsOneOfItself(StartBoosterType kind)
    {
        // The reward's item id must equal the enum name, so WarBee has to yield exactly one
        // reward, ("WarBee", 1). Renaming an enum member without the catalogue breaks this.
        var item = ShippedShop().GetShopItem(ShopManagerHelper.ShopItemIdentifierFor(kind)!.Value)!;
        Assert.Equal([(kind.ToString(), 1)], item.Rewards.Select(reward => (reward.ItemId, reward.Amount)));
        Assert.True(item.CurrencyPrice > 0);
    }

    /// <summary>
    /// The rotator bee does have a shop identifier, or Value would throw; it is the catalogue that
    /// holds no item under it.
    /// </summary>
    [Fact]
    public void AnUnsoldBoosterHasNoShopItem() =>
        Assert.Null(ShippedShop().GetShopItem(ShopManagerHelper.ShopItemIdentifierFor(StartBoosterType.RotatorBee)!.Value));

    /// <summary>The shop catalogue of the shipped configuration.</summary>
    private static ShopManager ShippedShop() =>
        new(CorvaneModules.Configuration.ConfigurationSystemBuilder.BuildBuiltInOnly(new CorvaneModules.SystemInfoHelperModule.SystemInfo()).configurationGetterFactory.GetConfiguration<ShopConfig>());
}
