using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.Progression.Inventory.Overlay;

/// <summary>The coin counter's label: follows the inventory's coin count once a frame unless an animation holds it.</summary>
public class CoinsButton : Component
{
    public UILabel? coins;

    [NonSerialized] public bool isUpdatePaused;
    [NonSerialized] public bool isDirty;
    [NonSerialized] private IInventoryService? inventory;

    protected override void OnEnable()
    {
        inventory = ManagerRepository.Has<IInventoryService>() ? ManagerRepository.Get<IInventoryService>() : null;
        if (inventory is not null)
        {
            inventory.InventoryChanged += RefreshCoins;
        }

        if (!isUpdatePaused)
        {
            isDirty = true;
        }
    }

    protected override void OnDisable()
    {
        if (inventory is not null)
        {
            inventory.InventoryChanged -= RefreshCoins;
        }
    }

    public void RefreshCoins(ItemChangeInfo? info)
    {
        if ((info is null || info.Item == InventoryItem.Coin.value) && !isUpdatePaused)
        {
            isDirty = true;
        }
    }

    public void SetPauseRefreshingCoins(bool enable)
    {
        isUpdatePaused = enable;
        if (!enable)
        {
            isDirty = true;
        }
    }

    public void ForceChangeDisplayedCoinAmount(int amount) => Write(amount);

    protected override void Update()
    {
        if (!isDirty || isUpdatePaused)
        {
            return;
        }

        isDirty = false;
        Write(inventory?.GetAmount(InventoryItem.Coin) ?? 0);
    }

    private void Write(int amount)
    {
        // Only a dirty mark or a forced amount gets here, so the text is made on changes only.
        if (coins is not null)
        {
            coins.text = L.FormatNumber(amount);
        }
    }
}
