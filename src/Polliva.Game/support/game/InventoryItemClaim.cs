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

/// <summary>The celebration of claimed items; the game's celebration view behind it.</summary>
public interface ISupportCelebration
{
    void Add(string name, int amount);

    IEnumerator Show();
}

/// <summary>Hands claimed items to whichever service holds each kind.</summary>
public interface ISupportItemGiver
{
    /// <summary>False when some item was not given (an id nothing holds).</summary>
    bool GiveItems(List<ItemAmount> items, string reason);
}

/// <summary>What a claim shows beside the celebration: the lives view, and the coin counter of an open conversation.</summary>
public interface ISupportClaimScreen
{
    /// <summary>The coin counter obtained for the open conversation view; null when no conversation is open.</summary>
    ISupportCoinCounter? ObtainConversationCoins();

    /// <summary>Shows the received-unlimited-lives view for the seconds last added, when more than 0, until it closes.</summary>
    IEnumerator ShowReceivedUnlimitedLives();
}

/// <summary>The currency overlay as obtained for the conversation view, and where that view stands.</summary>
public interface ISupportCoinCounter
{
    Vector3 ViewPosition { get; set; }

    void PauseRefreshing(bool pause);

    /// <summary>Coins fly from <paramref name="from"/> into the counter while it counts up.</summary>
    IEnumerator AnimateCoins(int coins, Vector3 from);

    /// <summary>Gives the overlay up for the conversation view.</summary>
    void Release();
}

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

/// <summary>The item database, which knows where each reward id goes (boosters under their inventory names, lives with the lives).</summary>
public sealed class ItemDatabaseGiver : ISupportItemGiver
{
    public bool GiveItems(List<ItemAmount> items, string reason) =>
        Polliva.Progression.Inventory.ItemDatabase.ItemDatabase.Instance.GiveItems(items, reason);
}

/// <summary>The conversation view found through the view manager, with the currency overlay obtained for it.</summary>
public sealed class ConversationClaimScreen : ISupportClaimScreen
{
    public ISupportCoinCounter? ObtainConversationCoins() =>
        UIViewManager.Instance?.FindView<ConversationView>() is { } view && view.ObtainOverlay<CurrencyOverlay>() is { } overlay
            ? new Counter(view, overlay)
            : null;

    public IEnumerator ShowReceivedUnlimitedLives() => UnlimitedLivesHelper.TryShowRecievedUnlimitedLivesView();

    private sealed class Counter(ConversationView view, CurrencyOverlay overlay) : ISupportCoinCounter
    {
        public Vector3 ViewPosition
        {
            get => view.Transform.Position;
            set => view.Transform.Position = value;
        }

        public void PauseRefreshing(bool pause) => overlay.PauseRefreshingCoins(pause);

        public IEnumerator AnimateCoins(int coins, Vector3 from) => overlay.AnimateCoins(coins, from, false);

        public void Release() => UIViewManager.Instance?.ReleaseOverlay(typeof(CurrencyOverlay), view);
    }
}
