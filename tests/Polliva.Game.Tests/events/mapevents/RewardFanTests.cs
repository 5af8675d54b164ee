/*
 * Checks the arithmetic of the reward fan: how many icons a reward gives, where each one flies,
 * how high it sounds and from which coin count the overlay starts. Parse turns short texts into
 * the item lists that the counting tests use.
 */
using System.Numerics;
using Corvane;
using Polliva.Events.MapEvents;

namespace Polliva.Game.Tests.Events.MapEvents;

public sealed class RewardFanTests
{
    /// <summary>
    /// Two Dabblers, three Gumbolts and one coin icon make 6. An amount of zero and an empty list
    /// still count as one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Coin:500" }, 1)]
    [InlineData(new[] { "Coin:5" }, 1)]
    [InlineData(new[] { "Dabbler:3", "UnlimitedLives:7200" }, 4)]
    [InlineData(new[] { "Dabbler:2", "Gumbolt:3", "Coin:100" }, 6)]
    [InlineData(new[] { "Dabbler:0" }, 1)]
    [InlineData(new string[0], 1)]
    [InlineData(new[] { "Dabbler:50" }, 50)]
    public void CoinsAndUnlimitedLivesAreOneIconEveryOtherItemOnePerUnit(string[] rewards, int icons)
    {
        Assert.Equal(icons, RewardFan.IconCount(Parse(rewards)));
    }

    /// <summary>
    /// The turn is (index / last index - 0.5) times the fan: 3 of 4 gives 0.25 * 45 = 11.25. A lone
    /// icon has last index 0 and gets no turn instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 2, -22.5f)]
    [InlineData(1, 2, 0f)]
    [InlineData(2, 2, 22.5f)]
    [InlineData(0, 0, 0f)]
    [InlineData(3, 4, 11.25f)]
    public void IconsSpreadEvenlyOverTheFan(int index, int lastIndex, float degrees)
    {
        Assert.Equal(degrees, RewardFan.TurnDegrees(index, lastIndex, 45f), 4);
    }

    [Fact]
    public void ALoneIconFliesStraightAndLaterIconsLieFartherBack()
    {
        var source = new Vector3(0f, 60f, -5f);
        var destination = new Vector3(0f, 200f, -5f);

        Assert.Equal(new Vector3(0f, 200f, -5f), RewardFan.Target(source, destination, 0, 0, 45f));
        var left = RewardFan.Target(source, destination, 0, 2, 45f);
        var right = RewardFan.Target(source, destination, 2, 2, 45f);
        // The flight is 140 long, and the outer icons turn by half the fan, 22.5 degrees or pi /
        // 8.
        Assert.Equal(140f * MathF.Sin(MathF.PI / 8f), MathF.Abs(left.X), 3);
        Assert.Equal(-left.X, right.X, 3);
        Assert.Equal(60f + (140f * MathF.Cos(MathF.PI / 8f)), right.Y, 3);
        // Each index adds 1 to the depth, so icon 2 lies at -5 + 2.
        Assert.Equal(-3f, right.Z, 3);
        // With no distance to fly there is no direction to turn, and only the depth changes.
        Assert.Equal(source + new Vector3(0f, 0f, 1f), RewardFan.Target(source, source, 1, 2, 45f));
    }

    /// <summary>
    /// Coin rewards are summed, 1000 - 500 - 100 = 400, boosters are ignored, and the result stops
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(1000, new[] { "Coin:500" }, 500)]
    [InlineData(1000, new[] { "Coin:500", "Coin:100", "Dabbler:3" }, 400)]
    [InlineData(300, new[] { "Coin:500" }, 0)]
    [InlineData(1000, new[] { "Dabbler:3" }, 1000)]
    public void TheOverlayStartsFromTheCoinsBeforeTheRewardSoItCanCountUp(int coins, string[] rewards, int shown)
    {
        Assert.Equal(shown, RewardFan.CoinsBeforeClaim(coins, Parse(rewards)));
    }

    [Fact]
    public void EachHandedOutIconSoundsHigher()
    {
        Assert.Equal([1f, 1.2f, 1.4f, 1.6f], Enumerable.Range(0, 4).Select(i => MathF.Round(RewardFan.Pitch(i), 3)));
    }

    /// <summary>
    /// Expects "item:amount" with a whole number.
    /// </summary>
    internal static List<ItemAmount> Parse(string[] rewards) =>
        [.. rewards.Select(text => text.Split(':')).Select(parts => new ItemAmount(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)))];
}
