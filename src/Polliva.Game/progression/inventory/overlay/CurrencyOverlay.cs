using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Progression.Inventory.Overlay;

/// <summary>
/// The coin counter over the views that ask for it: shows coins (or another currency for a while), flies coins in
/// and out while the amount counts in a few steps, bumps the counter and opens the shop from its button.
/// </summary>
public partial class CurrencyOverlay : UIView
{
    public const string CoinSprite = "coin_counter";
    public const string JukeboxSprite = "Jukebox_MapButton";
    public const float CoinStepWait = 0.1f;
    public const float CountStepWait = 0.2f;
    public const float BumpDuration = 0.4f;
    public const float BackToCoinsAfter = 1.5f;

    public UISprite? icon;

    /// <summary>The atlas of the coin and currency icons, and the one the booster icons come from.</summary>
    public UIAtlas? iconAtlas;
    public UIAtlas? boosterIconAtlas;
    public UILabel? coins;
    public CoinsButton? coinsButton;
    public AnimationCurve? scaleCurve;
    public SceneObject? coinAnimationPrefab;

    [NonSerialized] public Fiber animFiber = new();
    [NonSerialized] public Action? OnCoinButtonClicked;
    [NonSerialized] public Vector2 originalSize;
    [NonSerialized] private readonly Fiber backToCoinsFiber = new();

    /// <summary>How a change of <paramref name="numCoins"/> is shown: the number of coins (or steps) and the amount each one carries.</summary>
    public static (int Steps, int AmountStep) CoinSteps(int numCoins) =>
        numCoins >= 6 ? (5, (numCoins + 4) / 5) : (Math.Max(numCoins, 0), 1);

    /// <summary>The amounts shown, step by step, when <paramref name="numCoins"/> arrive (up) or leave (down) with <paramref name="coinCount"/> in the inventory.</summary>
    public static int[] ShownAmounts(int coinCount, int numCoins, bool countingUp)
    {
        var (steps, amountStep) = CoinSteps(numCoins);
        var shown = new int[steps];
        var remaining = numCoins;
        for (var i = 0; i < steps; i++)
        {
            remaining = Math.Max(remaining - amountStep, 0);
            shown[i] = countingUp ? coinCount - remaining : coinCount + remaining;
        }

        return shown;
    }

    /// <summary>The icon shown for a currency's sprite name; null keeps the icon as it is.</summary>
    public static string? IconFor(string? spriteName)
    {
        if (string.IsNullOrEmpty(spriteName))
        {
            return CoinSprite;
        }

        var lower = spriteName.ToLowerInvariant();
        if (lower.Contains("star", StringComparison.Ordinal) || lower.Contains("record", StringComparison.Ordinal))
        {
            return JukeboxSprite;
        }

        return spriteName == "none" ? null : spriteName;
    }

    /// <summary>The amount that goes with an icon name.</summary>
    public static int GetItemAmount(string? itemName)
    {
        var inventory = ManagerRepository.Has<IInventoryService>() ? ManagerRepository.Get<IInventoryService>() : null;
        int Count(string id) => inventory?.GetAmount(id) ?? 0;
        return itemName switch
        {
            "BoostIcon_Flowerpower" or "BoosterQueenBee" => Count("QueenBee"),
            "BoostIcon_Dabbler" or "BoosterPainterBee" => Count("PainterBee"),
            "BoostIcon_linebees" or "BoosterPowerBee" => Count("PowerBee"),
            "BoostIcon_dynamite" or "BoosterWarBee" => Count("WarBee"),
            "BoostIcon_raygun" or "BoosterExtraMoves" => Count("ExtraMoves"),
            "TicketBronze" or "TicketSilver" or "TicketGold" => Count(itemName),
            // The jukebox's stars are its bonus stars towards the next song.
            "BigStar" or "IconStar" => ManagerRepository.Has<ItemDatabase.IJukeboxBonusStars>() ? ManagerRepository.Get<ItemDatabase.IJukeboxBonusStars>().ExtraStars : 0,
            "Jukebox_RecordRed" => 0,
            "key_hex" => 0,
            _ => Count(InventoryItem.Coin.value!),
        };
    }

    /// <summary>The atlas that holds the sprite, the icons' own first; null when neither does.</summary>
    public static UIAtlas? AtlasFor(string sprite, UIAtlas? icons, UIAtlas? boosters) =>
        icons?.GetSprite(sprite) is not null ? icons : boosters?.GetSprite(sprite) is not null ? boosters : null;

    public void PrepareDisplayInfo(string? spriteName)
    {
        if (IconFor(spriteName) is { } sprite && icon is not null)
        {
            // A booster's icon lives in another atlas than the coin's; the counter takes whichever holds it.
            if (AtlasFor(sprite, iconAtlas, boosterIconAtlas) is { } atlas && !ReferenceEquals(icon.Atlas, atlas))
            {
                icon.Atlas = atlas;
            }

            icon.SpriteName = sprite;
            if (originalSize != Vector2.Zero)
            {
                icon.GetComponent<UIElement>()?.SetSizeAndDoLayout(originalSize);
            }
        }

        backToCoinsFiber.Terminate();
        ShowAmount(GetItemAmount(spriteName));
    }

    public void PrepareDisplayInfo(string? spriteName, int amount)
    {
        PrepareDisplayInfo(spriteName);
        ShowAmount(Math.Max(amount, 0));
    }

    public void SetDisplayToCoins() => PrepareDisplayInfo(string.Empty);

    public void ForceChangeDisplayedCoinAmount(int newVisualCoinAmount) => coinsButton?.ForceChangeDisplayedCoinAmount(newVisualCoinAmount);

    public void PauseRefreshingCoins(bool enable) => coinsButton?.SetPauseRefreshingCoins(enable);

    /// <summary>The amount the label shows now.</summary>
    public string ShownText => coins?.text ?? string.Empty;

    public void ShopClicked() => OnCoinButtonClicked?.Invoke();

    /// <summary>Plays the coin sound and bumps the counter on the overlay's fiber.</summary>
    public void AnimateCoins(bool updateCoinText, float soundPitch)
    {
        Database.Sounds.buyCoins.Play(soundPitch, false);
        animFiber.Start(Bump(updateCoinText));
    }

    private IEnumerator Bump(bool updateCoinText)
    {
        PauseRefreshingCoins(!updateCoinText);
        backToCoinsFiber.Terminate();
        var target = (coinsButton?.Transform ?? Transform);
        yield return FiberAnimation.ScaleTransform(target, Vector3.One, new Vector3(1.4f, 1.4f, 1f), scaleCurve, BumpDuration);
        target.LocalScale = Vector3.One;
        backToCoinsFiber.Start(FiberHelper.RunDelayed(BackToCoinsAfter, SetDisplayToCoins));
        PauseRefreshingCoins(false);
    }

    /// <summary>Coins fly from <paramref name="spawnPos"/> into the icon while the amount counts up.</summary>
    public IEnumerator AnimateCoins(int numCoins, Vector3 spawnPos, bool usedInAppPurchase)
    {
        yield return FlyCoins(numCoins, spawnPos, IconPosition, true);
        if (usedInAppPurchase)
        {
            yield return ShowPurchaseAcknowledgement();
        }
    }

    /// <summary>Coins fly from the icon to <paramref name="targetPosition"/> while the amount counts down.</summary>
    public IEnumerator AnimateCoinsSpent(int numCoins, Vector3 targetPosition) => FlyCoins(numCoins, IconPosition, targetPosition, false);

    private Vector3 IconPosition => icon?.Transform.Position ?? Transform.Position;

    private IEnumerator FlyCoins(int numCoins, Vector3 source, Vector3 target, bool countingUp)
    {
        // Input comes back however the routine ends, also when it is stopped half-way.
        yield return new Fiber.OnExit(UICamera.EnableInput);
        UICamera.DisableInput();
        // The caller has already changed the inventory; the counter shows the steps until the bump lets it follow again.
        PauseRefreshingCoins(true);
        source.Z -= 1f;
        target.Z = -150f;
        var (steps, amountStep) = CoinSteps(numCoins);
        var remaining = numCoins;
        var coinCount = GetItemAmount(string.Empty);
        for (var i = 0; i < steps; i++)
        {
            SpawnCoin(source, target);
            yield return FiberHelper.Wait(CoinStepWait);
            remaining = Math.Max(remaining - amountStep, 0);
            PrepareDisplayInfo(string.Empty, countingUp ? coinCount - remaining : coinCount + remaining);
        }

        yield return FiberHelper.Wait(CoinStepWait);
        AnimateCoins(true, 1f);
        yield return WaitForAnimationToComplete();
    }

    private void SpawnCoin(Vector3 source, Vector3 target)
    {
        if (coinAnimationPrefab is null)
        {
            return;
        }

        var coin = SceneObject.Instantiate(coinAnimationPrefab, Transform);
        coin.SetActive(true);
        coin.SetLayerRecursively(SceneObject.Layer);
        coin.GetComponent<CoinAnimation>()?.StartAnimation(source, target, new Vector3(0.5f, 0.5f, 1f), Vector3.One);
    }

    /// <summary>Counts the amount up in steps without flying coins.</summary>
    public IEnumerator AnimateCoinAmount(int numCoins, bool usedInAppPurchase)
    {
        var inputBack = false;
        yield return new Fiber.OnExit(() =>
        {
            if (!inputBack)
            {
                UICamera.EnableInput();
            }
        });
        UICamera.DisableInput();
        PauseRefreshingCoins(true);
        var (steps, amountStep) = CoinSteps(numCoins);
        var remaining = numCoins;
        var coinCount = GetItemAmount(string.Empty);
        for (var i = 0; i < steps; i++)
        {
            remaining = Math.Max(remaining - amountStep, 0);
            PrepareDisplayInfo(string.Empty, coinCount - remaining);
            yield return FiberHelper.Wait(CountStepWait);
        }

        yield return FiberHelper.Wait(CoinStepWait);
        AnimateCoins(true, 1f);
        inputBack = true;
        UICamera.EnableInput();
        if (usedInAppPurchase)
        {
            yield return ShowPurchaseAcknowledgement();
        }
    }

    private static IEnumerator ShowPurchaseAcknowledgement()
    {
        if (UIViewManager.Instance is { } views && views.ShowView("PurchaseAcknowledgementView") is { } shown)
        {
            yield return shown.WaitForClose();
        }
    }

    /// <summary>Flies an item's object into the icon on the overlay's fiber, then plays the coin sound.</summary>
    public void AnimateItem(Transform item, bool destroyOnComplete, float pitch, float duration)
    {
        ArgumentNullException.ThrowIfNull(item);
        animFiber.Start(FlyItem(item, destroyOnComplete, pitch, duration));
    }

    private IEnumerator FlyItem(Transform item, bool destroyOnComplete, float pitch, float duration)
    {
        var target = IconPosition;
        target.Z -= 5f;
        yield return FlyTo(item, target, Database.Curves.CurrencyOverlayCurve, duration);
        Database.Sounds.buyCoins.Play(pitch, false);
        if (destroyOnComplete)
        {
            SceneObject.Destroy(item.SceneObject);
        }
    }

    /// <summary>An item's flight into a counter: towards the target with the curve's lift on the way, shrinking to 0.4 in the first half.</summary>
    public static IEnumerator FlyTo(Transform item, Vector3 target, AnimationCurve curve, float duration)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(curve);
        var start = item.LocalScale;
        yield return FiberHelper.RunParallel(
            FiberAnimation.Animate(duration, t =>
            {
                var p = FiberAnimation.LerpNoClamp(item.Position, target, t);
                item.Position = p with { Y = p.Y + curve.Evaluate(t) };
            }),
            FiberAnimation.ScaleTransform(item, start, new Vector3(0.4f, 0.4f, 0.4f), null, duration / 2f));
    }

    public IEnumerator WaitForAnimationToComplete()
    {
        while (!animFiber.IsTerminated)
        {
            yield return null;
        }
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        originalSize = icon?.GetComponent<UIElement>()?.Size ?? Vector2.Zero;
        SetDisplayToCoins();
    }

    public override void ViewWillDisappear()
    {
        animFiber.Terminate();
        backToCoinsFiber.Terminate();
        base.ViewWillDisappear();
    }

    private void ShowAmount(int amount)
    {
        if (coins is not null)
        {
            coins.text = L.FormatNumber(amount);
        }
    }
}
