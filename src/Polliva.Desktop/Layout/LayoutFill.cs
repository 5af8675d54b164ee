using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.Desktop;

/// <summary>
/// Fills what is on screen the way a long-playing player sees it before the layout check looks: the counters of
/// every item the player can pile up at the most the inventory holds (set through the inventory, so each view shows
/// it through its own setters), then every translated text of a view in its language's longest form. <see cref="Undo"/>
/// puts the counts and texts back, so the scene's later steps meet what they left, with what the game itself paid,
/// took or set while they were filled.
/// </summary>
internal sealed class LayoutFill
{
    /// <summary>The reason the inventory's changes carry.</summary>
    public const string Reason = "LayoutCheck";

    /// <summary>The most of an item the inventory holds: the largest count a counter shows.</summary>
    public const int LargestCount = int.MaxValue;

    private readonly LongestTexts _texts;
    private readonly List<(string Item, int Amount)> _counts = [];

    // What the game itself did to a filled item while it was filled (a reward paid, a price taken, a count set),
    // which the undo keeps.
    private readonly Dictionary<string, (int? SetTo, long By)> _gameChanges = [];
    private IInventoryService? _watched;
    private readonly List<(UILabel Label, string Text)> _labels = [];

    public LayoutFill(LongestTexts texts) => _texts = texts ?? throw new ArgumentNullException(nameof(texts));

    /// <summary>Sets every countable item to <see cref="LargestCount"/>; the views take a moment to show the new counts.</summary>
    public void FillCounts()
    {
        if (!ManagerRepository.Has<IInventoryService>())
        {
            return;
        }

        var inventory = ManagerRepository.Get<IInventoryService>();
        foreach (var item in CountableItems(inventory))
        {
            var amount = inventory.GetAmount(item);
            if (amount == LargestCount)
            {
                continue;
            }

            _counts.Add((item, amount));
            inventory.Set(item, LargestCount, Reason);
        }

        if (_counts.Count > 0)
        {
            _watched = inventory;
            inventory.InventoryChanged += OnInventoryChanged;
        }
    }

    private void OnInventoryChanged(ItemChangeInfo change)
    {
        if (change.ProductOrCause == Reason || !_counts.Exists(c => c.Item == change.Item))
        {
            return;
        }

        // A set tells the new count; an addition or a use tells the change (an addition stops at the most held).
        var (setTo, by) = _gameChanges.GetValueOrDefault(change.Item);
        _gameChanges[change.Item] = _watched!.GetAmount(change.Item) == change.ChangeByAmount
            ? (change.ChangeByAmount, 0)
            : (setTo, by + change.ChangeByAmount);
    }

    /// <summary>Puts every view's translated texts in their longest translation; the labels draw them from the next frame.</summary>
    public int FillTexts()
    {
        var filled = 0;
        foreach (var label in ScreenWalk.Labels(SceneObject.RootObjects()))
        {
            if (label.View is null || _texts.Of(label.Label.text) is not { } longest)
            {
                continue;
            }

            _labels.Add((label.Label, label.Label.text));
            label.Label.text = longest;
            filled++;
        }

        return filled;
    }

    /// <summary>Puts back the texts still showing what the fill put there, then the counts.</summary>
    public void Undo()
    {
        for (var i = _labels.Count - 1; i >= 0; i--)
        {
            var (label, text) = _labels[i];
            if (!label.IsDestroyed)
            {
                label.text = text;
            }
        }

        _labels.Clear();
        if (_watched is { } inventory)
        {
            inventory.InventoryChanged -= OnInventoryChanged;
            foreach (var (item, amount) in _counts)
            {
                var (setTo, by) = _gameChanges.GetValueOrDefault(item);
                inventory.Set(item, (int)Math.Clamp((setTo ?? amount) + by, 0, LargestCount), Reason);
            }
        }

        _watched = null;
        _gameChanges.Clear();
        _counts.Clear();
    }

    /// <summary>
    /// The items counted in pieces: coins, boosters, tickets. Lives stop at their cap and an unlimited item is a
    /// time, so neither piles up.
    /// </summary>
    internal static IEnumerable<string> CountableItems(IInventoryService inventory) =>
        inventory.GetAllItemsMetaData<InventoryItemMetaData>()
            .Where(item => item is not UnlimitedItemMetaData && item.Id != InventoryItem.Life && item.Id.Length > 0)
            .Select(item => item.Id);
}
