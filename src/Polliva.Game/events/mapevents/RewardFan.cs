using System.Numerics;
using Corvane;
using ItemDatabase = Polliva.Progression.Inventory.ItemDatabase.ItemDatabase;

namespace Polliva.Events.MapEvents;

/// <summary>
/// How a map event's reward view lays out its icons: coins and unlimited lives are one icon carrying their amount,
/// every other item one icon per unit; the icons spread evenly over the fan's angle and land one unit apart in depth.
/// </summary>
public static class RewardFan
{
    public const float DefaultFanAngle = 45f;
    public const float DefaultFanAnimationDuration = 0.3f;
    public const float DefaultFanPauseDuration = 0.2f;

    /// <summary>Whether the item shows as one icon with its amount, whatever the amount.</summary>
    public static bool IsSingleIcon(string? itemId) => itemId is ItemDatabase.Coin or ItemDatabase.UnlimitedLives;

    /// <summary>The icons one reward entry makes.</summary>
    public static int IconsOf(ItemAmount item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return IsSingleIcon(item.ItemId) ? 1 : Math.Max(item.Amount, 0);
    }

    /// <summary>All icons of the list; at least 1, so a lone icon sits in the middle of the fan.</summary>
    public static int IconCount(IReadOnlyList<ItemAmount> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        long count = 0;
        for (var i = 0; i < rewards.Count; i++)
        {
            count += IconsOf(rewards[i]);
        }

        return (int)Math.Clamp(count, 1, int.MaxValue);
    }

    /// <summary>The turn of icon <paramref name="itemIndex"/> of <paramref name="lastIndex"/> + 1, in degrees; none for a single icon.</summary>
    public static float TurnDegrees(int itemIndex, int lastIndex, float fanAngle) => lastIndex <= 0 ? 0f : ((itemIndex / (float)lastIndex) - 0.5f) * fanAngle;

    /// <summary>Where an icon lands: the flight from source to destination turned by its place in the fan, one unit farther back per icon.</summary>
    public static Vector3 Target(Vector3 source, Vector3 destination, int itemIndex, int lastIndex, float fanAngle)
    {
        var delta = destination - source;
        var distance = delta.Length();
        var direction = distance <= 0.00001f ? Vector3.Zero : delta / distance;
        var turn = TurnDegrees(itemIndex, lastIndex, fanAngle) * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(turn);
        var turned = new Vector3((direction.X * cos) - (direction.Y * sin), (direction.X * sin) + (direction.Y * cos), direction.Z);
        return source + (turned * distance) + new Vector3(0f, 0f, itemIndex);
    }

    /// <summary>The arrival sound's pitch of the <paramref name="index"/>-th icon handed out.</summary>
    public static float Pitch(int index) => 1f + (0.2f * index);

    /// <summary>The coins the overlay shows before the claim: the rewards are already in the inventory and count up again.</summary>
    public static int CoinsBeforeClaim(int coins, IReadOnlyList<ItemAmount> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        long shown = coins;
        for (var i = 0; i < rewards.Count; i++)
        {
            if (rewards[i].ItemId == ItemDatabase.Coin)
            {
                shown -= rewards[i].Amount;
            }
        }

        return (int)Math.Clamp(shown, 0, int.MaxValue);
    }
}
