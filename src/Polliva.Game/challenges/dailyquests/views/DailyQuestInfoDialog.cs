using System.Collections;
using System.Globalization;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Progression;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Challenges.DailyQuests.Views;

/// <summary>
/// The bubble a daily-quest dot (and the VIP chest) pops up to tell what a day pays: a small one for a single kind of
/// item, a big one for coins with a booster or a ticket. It stays three seconds, or until a touch.
/// </summary>
public class DailyQuestInfoDialog : Component
{
    public const float OpenSeconds = 0.5f;
    public const float ShownSeconds = 3f;
    public const float CloseSeconds = 0.2f;

    public SceneObject? smallDialog;
    public UILabel? smallDialogItemAmount;
    public UISprite? smallDialogIcon;
    public SceneObject? bigDialog;
    public UILabel? bigDialogCoinAmount;
    public UISprite? bigDialogBoosterIcon;

    /// <summary>Where the boosters' pictures and the tickets' pictures are drawn from.</summary>
    public UIAtlas? boosterAtlas;
    public UIAtlas? ticketAtlas;

    [NonSerialized] private readonly Fiber infoDialogFiber = new(FiberBucket.Update);

    /// <summary>The bubble last opened.</summary>
    public SceneObject? CurrentShowDialog { get; private set; }

    public bool InfoDialogIsShowing { get; private set; }

    protected override void Awake()
    {
        FindParts();
        smallDialog?.SetActive(false);
        bigDialog?.SetActive(false);
    }

    /// <summary>A bubble made from a template finds its parts by name; parts set already are kept.</summary>
    public void FindParts()
    {
        smallDialog ??= Transform.Find("Small")?.SceneObject;
        smallDialogIcon ??= Transform.Find("Small/Icon")?.SceneObject.GetComponent<UISprite>();
        smallDialogItemAmount ??= Transform.Find("Small/Amount")?.SceneObject.GetComponent<UILabel>();
        bigDialog ??= Transform.Find("Big")?.SceneObject;
        bigDialogCoinAmount ??= Transform.Find("Big/Coins")?.SceneObject.GetComponent<UILabel>();
        bigDialogBoosterIcon ??= Transform.Find("Big/Item")?.SceneObject.GetComponent<UISprite>();
    }

    public void Show(int coinAmount, StartBoosterType boosterType, TournamentRank ticketRank)
    {
        FindParts();
        if (InfoDialogIsShowing)
        {
            return;
        }

        var item = boosterType != StartBoosterType.None || ticketRank != TournamentRank.None;
        if (item && coinAmount != 0)
        {
            ShowBigDialog(coinAmount, boosterType, ticketRank);
        }
        else
        {
            ShowSmallDialog(coinAmount, boosterType, ticketRank);
        }
    }

    public void ShowSmallDialog(int coinAmount, StartBoosterType boosterType, TournamentRank ticketRank)
    {
        SetText(smallDialogItemAmount, coinAmount.ToString(CultureInfo.InvariantCulture));
        // With coins only the icon keeps its own picture, the coin.
        if (boosterType != StartBoosterType.None || ticketRank != TournamentRank.None)
        {
            SetItem(smallDialogIcon, boosterType, ticketRank);
            SetText(smallDialogItemAmount, "1");
        }

        infoDialogFiber.Start(Open(smallDialog));
    }

    public void ShowBigDialog(int coinAmount, StartBoosterType boosterType, TournamentRank ticketRank)
    {
        SetText(bigDialogCoinAmount, coinAmount.ToString(CultureInfo.InvariantCulture));
        SetItem(bigDialogBoosterIcon, boosterType, ticketRank);
        infoDialogFiber.Start(Open(bigDialog));
    }

    /// <summary>Shrinks the open bubble away; nothing when none is open.</summary>
    public void Close()
    {
        if (!InfoDialogIsShowing || CurrentShowDialog is not { } dialog)
        {
            return;
        }

        infoDialogFiber.Terminate();
        infoDialogFiber.Start(Shrink(dialog, CloseSeconds));
    }

    private IEnumerator Open(SceneObject? dialog)
    {
        if (InfoDialogIsShowing || dialog is null)
        {
            yield break;
        }

        yield return new Fiber.OnExit(() => InfoDialogIsShowing = false);
        InfoDialogIsShowing = true;
        CurrentShowDialog = dialog;
        dialog.SetActive(true);
        yield return FiberAnimation.ScaleTransform(dialog.Transform, Vector3.Zero, Vector3.One, Database.Curves.viewSlideIn, OpenSeconds);
        for (var waited = 0f; waited < ShownSeconds && !Input.GetMouseButtonDown(0); waited += Time.DeltaTime)
        {
            yield return null;
        }

        yield return Shrink(dialog, OpenSeconds);
    }

    private static IEnumerator Shrink(SceneObject dialog, float seconds)
    {
        yield return FiberAnimation.ScaleTransform(dialog.Transform, Vector3.One, Vector3.Zero, Database.Curves.viewSlideOut, seconds);
        dialog.SetActive(false);
    }

    // A booster comes first; a ticket shows only without one.
    private void SetItem(UISprite? icon, StartBoosterType boosterType, TournamentRank ticketRank)
    {
        if (icon is null)
        {
            return;
        }

        if (boosterType != StartBoosterType.None)
        {
            icon.Atlas = boosterAtlas ?? icon.Atlas;
            icon.SpriteName = Polliva.Game.Play.LevelPlayDatabases.Current.BoosterDatabase.GetStartBoosterInfo(boosterType).spriteName;
        }
        else if (ticketRank != TournamentRank.None)
        {
            icon.Atlas = ticketAtlas ?? icon.Atlas;
            icon.SpriteName = "Ticket" + ticketRank;
        }
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    protected override void OnDestroy() => infoDialogFiber.Terminate();
}
