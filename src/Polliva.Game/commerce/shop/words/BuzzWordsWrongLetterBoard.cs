using System.Globalization;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Ads;
using Polliva.Commerce.Shop;
using Polliva.Engine;
using Polliva.Game.Play.Words;
using Polliva.UI.Controls;
using Polliva.UI.Text;

namespace Polliva.Commerce.Shop.Words;

/// <summary>
/// Shown after a wrong guess: keep solving (free once, otherwise for coins) or give up. It lives inside the word
/// screens and is shown and hidden there; it never closes as a view.
/// </summary>
public class BuzzWordsWrongLetterBoard : PurchaseContinueView, IWrongLetterBoard
{
    public const string ShopItemContinueBuzzWords = "ShopItemContinueBuzzWords";

    /// <summary>The dismissals that paid for the continue; any other (the close button) gives nothing.</summary>
    private static readonly string[] PaidReasons = ["buyNormal", "AdWatched"];

    public UILabel? letterText;
    public UIButton? keepSolvingButton;
    public UIButton? giveUpButton;
    public UILabel? giveUpText;
    public SceneObject? keepSolvingFree;
    public SceneObject? keepSolvingCost;
    public bool firstTimeWrong = true;

    [NonSerialized] public Func<bool> readFirstTime = static () => true;

    public Func<bool> ReadFirstTime
    {
        set => readFirstTime = value ?? throw new ArgumentNullException(nameof(value));
    }

    private bool setUp;

    public event Action? KeepSolvingClicked;

    public event Action? GiveUpClicked;

    /// <summary>Hooks the buttons and fills the price the first time the board is shown.</summary>
    public void SetUp()
    {
        if (setUp)
        {
            return;
        }

        setUp = true;
        if (keepSolvingButton is not null)
        {
            keepSolvingButton.Clicked += KeepSolvingClickedHandler;
        }

        if (giveUpButton is not null)
        {
            giveUpButton.Clicked += GiveUpClickedHandler;
        }

        closingResult = new EnumeratorResult<OutOfMovesClosingResult>
        {
            value = new OutOfMovesClosingResult { Moves = 0, WasClaimed = false, IsIAPContinue = false, IsSpecialContinue = true, IsAdsContinue = false },
        };
        SetKeepSolvingPrice();
        Initialize(new ShopItemIdentifier(ShopItemContinueBuzzWords));
    }

    public void Show(bool show)
    {
        if (show)
        {
            SetUp();
        }

        SceneObject.SetActive(show);
        firstTimeWrong = readFirstTime();
        keepSolvingFree?.SetActive(firstTimeWrong);
        keepSolvingCost?.SetActive(!firstTimeWrong);
    }

    public void SetLetter(char letter)
    {
        if (letterText is not null)
        {
            letterText.text = letter.ToString();
        }
    }

    public void SetKeepSolvingPrice()
    {
        if (giveUpText is not null)
        {
            giveUpText.text = (ManagerRepository.Get<IShopManager>().GetShopItem(ShopItemIdentifier.BuzzWordsTryAgain)
                ?? throw new KeyNotFoundException("The shop configuration has no word continue.")).CurrencyPrice.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override string GetTitle() => L.Get("Sorry!");

    public override void SetIconPrefab()
    {
    }

    public void KeepSolvingClickedHandler(UIButton button)
    {
        if (firstTimeWrong)
        {
            OnKeepSolvingClicked();
            return;
        }

        PurchaseClicked();
    }

    public void GiveUpClickedHandler(UIButton button) => OnGiveUpClicked();

    /// <summary>Only a paid or watched continue sends the player back to solving; the view stays where it is.</summary>
    public override void DismissView(string reason)
    {
        if (closingResult is { value.IsSpecialContinue: true } && Array.IndexOf(PaidReasons, reason) >= 0)
        {
            OnKeepSolvingClicked();
        }

        blockInput = false;
    }

    public void OnKeepSolvingClicked() => KeepSolvingClicked?.Invoke();

    public void OnGiveUpClicked() => GiveUpClicked?.Invoke();

    protected override void OnDestroy()
    {
        if (keepSolvingButton is not null)
        {
            keepSolvingButton.Clicked -= KeepSolvingClickedHandler;
        }

        if (giveUpButton is not null)
        {
            giveUpButton.Clicked -= GiveUpClickedHandler;
        }

        base.OnDestroy();
    }
}
