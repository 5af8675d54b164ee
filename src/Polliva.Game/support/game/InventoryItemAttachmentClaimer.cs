using System.Collections;
using System.Numerics;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Lives.Views;
using Polliva.Support.Views;
using Polliva.UI.Views;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Support.Game;

/// <summary>
/// Pays claimed items through the item database with the reason "UserSupport", shows received unlimited lives,
/// celebrates boosters and tickets by name, and flies the coins out of an open conversation into its counter.
/// </summary>
public class InventoryItemAttachmentClaimer : IAttachmentClaimer
{
    public const string Reason = "UserSupport";

    /// <summary>How far the conversation moves back so the coins fly in front of it.</summary>
    public const float ViewStepBack = 5f;

    public const float WaitAfterCoins = 0.1f;

    private static readonly Dictionary<string, string> Boosters = new(StringComparer.Ordinal)
    {
        ["Dabbler"] = "PainterBee",
        ["BussyBee"] = "PowerBee",
        ["Gumbolt"] = "ExtraMoves",
        ["MrsNectar"] = "QueenBee",
        ["CptBarb"] = "WarBee",
    };

    private readonly ISupportItemGiver items;
    private readonly ISupportCelebration celebration;
    private readonly ISupportClaimScreen screen;
    private readonly Func<float, IEnumerator> wait;

    public InventoryItemAttachmentClaimer(ISupportItemGiver items, ISupportCelebration celebration, ISupportClaimScreen screen)
        : this(items, celebration, screen, static seconds => FiberHelper.Wait(seconds))
    {
    }

    public InventoryItemAttachmentClaimer(ISupportItemGiver items, ISupportCelebration celebration, ISupportClaimScreen screen, Func<float, IEnumerator> wait)
    {
        this.items = items ?? throw new ArgumentNullException(nameof(items));
        this.celebration = celebration ?? throw new ArgumentNullException(nameof(celebration));
        this.screen = screen ?? throw new ArgumentNullException(nameof(screen));
        this.wait = wait ?? throw new ArgumentNullException(nameof(wait));
    }

    public IEnumerator ClaimAttachments(List<ItemAmount> attachments)
    {
        ArgumentNullException.ThrowIfNull(attachments);
        var counter = screen.ObtainConversationCoins();
        // The counter would jump to the new total before the coins arrive; it follows again on every way out.
        counter?.PauseRefreshing(true);
        yield return new Fiber.OnExit(() =>
        {
            counter?.PauseRefreshing(false);
            counter?.Release();
        });

        if (!items.GiveItems(attachments, Reason))
        {
            Log.Warning(SupportGameLog.Instance, () => "Some claimed items were not given: " + string.Join(", ", attachments));
        }

        var coins = 0L;
        var celebrated = 0;
        foreach (var item in attachments)
        {
            if (item.ItemId == "Coin")
            {
                coins += item.Amount;
            }
            else if (item.ItemId == "UnlimitedLives")
            {
                yield return screen.ShowReceivedUnlimitedLives();
            }
            else if (Boosters.TryGetValue(item.ItemId, out var booster) || item.ItemId.StartsWith("Ticket", StringComparison.Ordinal))
            {
                // Tickets celebrate under their own names rather than as a booster of no kind.
                celebration.Add(booster ?? item.ItemId, item.Amount);
                celebrated++;
            }
        }

        if (celebrated > 0)
        {
            yield return celebration.Show();
        }

        if (coins > 0 && counter is not null)
        {
            var from = counter.ViewPosition with { Z = counter.ViewPosition.Z - ViewStepBack };
            counter.ViewPosition = from;
            yield return counter.AnimateCoins((int)Math.Min(coins, int.MaxValue), from);
            yield return wait(WaitAfterCoins);
        }
    }
}
