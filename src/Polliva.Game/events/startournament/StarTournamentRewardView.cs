/*
 * Shows the rank a player reached and pays out its coins. ViewLoad reads the reward from the
 * parameters and makes the claim button live. ClaimClicked pays through the tournament manager,
 * then starts a fiber that shows the amount, flies the coins and closes the view. That fiber uses
 * the overlay obtained in ViewWillAppear, so ViewWillDisappear stops the fiber before
 * ViewDidDisappear releases the overlay.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Progression;
using Polliva.Progression.Inventory.Overlay;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using ItemDatabase = Polliva.Progression.Inventory.ItemDatabase.ItemDatabase;

namespace Polliva.Events.StarTournament;

/// <summary>The rank reached and its coins; Claim pays them and ends the tournament in one step, then the coins fly.</summary>
public class StarTournamentRewardView : UIView
{
    public UILabel? descriptionLabel;
    public UILabel? coinsAmountLabel;
    public UIResourceQuad? trophyIcon;
    public SceneObject? claimButtonEnabled;
    public SceneObject? claimButtonDisabled;
    public float coinAmountAnimationDuration = 0.5f;

    [NonSerialized] public int coinsAmount;
    [NonSerialized] public int rank = -1;
    [NonSerialized] public bool claimed;
    [NonSerialized] public readonly Fiber animFiber = new();
    [NonSerialized] public CurrencyOverlay? currencyOverlay;

    /// <exception cref="ArgumentException">The view was opened without a reward holding an item.</exception>
    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        // The first parameter must be a RankReward with at least one item; further parameters are
        // allowed.
        if (parameters is not [RankReward { Items.Count: > 0 } reward, ..])
        {
            throw new ArgumentException("The star tournament's reward view needs a reward with at least one item.", nameof(parameters));
        }

        coinsAmount = reward.Coins;
        // An int as second parameter wins over the reward's own rank: a reward of rank 3 opened
        // with 2 shows rank 2 and the silver trophy.
        rank = parameters is [_, int given, ..] ? given : reward.Rank;
        claimed = false;
        StarTournamentViewText.Show(descriptionLabel, string.Format(System.Globalization.CultureInfo.InvariantCulture, L.Get("Buzztastic! You achieved rank {0} in the Star Tournament!"), rank));
        if (trophyIcon is not null)
        {
            trophyIcon.TextureResource = StarTournamentViewText.TrophyFor(rank);
        }

        coinsAmountLabel?.SceneObject.SetActive(false);
        claimButtonEnabled?.SetActive(true);
        claimButtonDisabled?.SetActive(false);
        Database.Sounds.resultScreenAfterStars.Play();
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        currencyOverlay = ObtainOverlay<CurrencyOverlay>();
    }

    public override void ViewWillDisappear()
    {
        animFiber.Terminate();
        base.ViewWillDisappear();
    }

    public override void ViewDidDisappear()
    {
        ReleaseOverlay<CurrencyOverlay>();
        currencyOverlay = null;
        base.ViewDidDisappear();
    }

    /// <summary>Pays once: a second tap, or a tap after another device ended the tournament, pays nothing.</summary>
    public void ClaimClicked()
    {
        if (claimed)
        {
            return;
        }

        // Set before the payment, so a tap that comes during or after it returns at the check
        // above.
        claimed = true;
        claimButtonEnabled?.SetActive(false);
        claimButtonDisabled?.SetActive(true);
        StarTournamentViewText.Manager.ClaimReward(coinsAmount, static coins =>
        {
            // A refused gift throws, so it cannot pass for a payment made.
            if (!ItemDatabase.Instance.GiveItem(new Corvane.ItemAmount(ItemDatabase.Coin, coins), StarTournamentManager.StarTournamentFeatureType))
            {
                throw new InvalidOperationException("The star tournament's coins could not be given.");
            }
        });
        var spawn = (trophyIcon?.Transform.Position ?? Vector3.Zero) + new Vector3(0f, 50f, -5f);
        // At most five coins fly, 3 for 3 coins and 5 for 200, while the label shows the whole
        // amount.
        animFiber.Start(AnimateClaimSuccess(Math.Min(coinsAmount, 5), spawn));
    }

    private IEnumerator AnimateClaimSuccess(int numCoins, Vector3 spawnPos)
    {
        // The exit handler is handed over before input goes off, so input is not disabled without
        // something to enable it again.
        yield return new Fiber.OnExit(UICamera.EnableInput);
        UICamera.DisableInput();
        var label = coinsAmountLabel;
        if (label is not null)
        {
            label.SceneObject.SetActive(true);
            label.text = L.FormatNumber(coinsAmount);
            // Runs for about 0.1 seconds: the scale is 4 at t = 0 and 2.5 at t = 0.5. The loop
            // ends before a frame at exactly 1, hence the reset after it.
            for (var t = 0f; t < 1f; t += Time.DeltaTime / 0.1f)
            {
                var scale = 4f - (3f * t);
                label.Transform.LocalScale = new Vector3(scale, scale, 1f);
                yield return null;
            }

            label.Transform.LocalScale = Vector3.One;
        }

        if (currencyOverlay is not null)
        {
            yield return currencyOverlay.AnimateCoins(numCoins, spawnPos, false);
        }

        yield return FiberHelper.Wait(coinAmountAnimationDuration);
        Close(0);
    }
}
