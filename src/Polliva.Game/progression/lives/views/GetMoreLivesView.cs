/*
 * Shows one of two buttons, depending on the banked unlimited seconds that LivesManager reports:
 * one starts the unlimited lives and closes the view with 0, the other runs the shop routine on
 * the shared fiber pool. ViewWillAppear reads all that is drawn, and nothing refreshes it while
 * the view stays up. The scene fields are bound by the view's template, and each use here allows
 * for null.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Progression.Lives.Views;

/// <summary>Opened from the lives counter while lives are left: start the banked unlimited lives, or get some in the shop.</summary>
public class GetMoreLivesView : UIView
{
    public const string HeartAnimation = "heart";
    public const string InfinityHeartAnimation = "infinityheart";

    public UISprite? bee;
    public SceneObject? unlimitedHeart;
    public SceneObject? tournamentUnlimitedHeart;
    public SceneObject? activateUnlimitedButton;
    public UILabel? activateUnlimitedLabel;
    public SceneObject? buyUnlimitedButton;

    [NonSerialized] public bool playingTournament;

    /// <summary>What the bee plays: the infinity heart while unlimited lives run.</summary>
    [NonSerialized] public string beeAnimation = HeartAnimation;

    private static LivesManager Lives => ManagerRepository.Get<LivesManager>();

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        // Only a first argument that is the bool true sets the flag; null, an empty array or
        // another type gives false.
        playingTournament = parameters is { Length: > 0 } && parameters[0] is true;
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        var lives = Lives;
        beeAnimation = lives.HasInfiniteLives() ? InfinityHeartAnimation : HeartAnimation;
        // The bee's two poses are drawn as its heart and its infinity heart.
        if (bee is not null)
        {
            bee.SpriteName = beeAnimation == InfinityHeartAnimation ? "InfinityHeart" : "Heart";
        }

        // The two hearts follow the manager's own tournament state, not the playingTournament
        // argument, and one replaces the other in the same spot.
        var tournament = lives.Tournament.PlayingTournamentLevel;
        unlimitedHeart?.SetActive(!tournament);
        tournamentUnlimitedHeart?.SetActive(tournament);
        var banked = lives.GetUnlimitedLivesSecondsSaved();
        if (activateUnlimitedLabel is not null)
        {
            activateUnlimitedLabel.text = L.FormatSecondsAsColumnSeparated(banked, string.Empty, TimeFormatOptions.DetailedHoursFormatting);
        }

        // The count is in whole seconds, so these tests are exact opposites: 0 shows only the shop
        // button, 1 or more only the activate button. The template puts both in one place, so they
        // must never show together.
        activateUnlimitedButton?.SetActive(banked > 0);
        buyUnlimitedButton?.SetActive(banked < 1);
    }

    public void DismissClicked() => Close(0);

    public void ActivateUnlimitedLivesClickedHandler()
    {
        Lives.UseUnlimintedLives(-1);
        Close(0);
    }

    public void BuyUnlimitedLivesClickedHandler() => FiberCtrl.Pool.Run(UnlimitedLivesHelper.ShopForUnlimitedLives<GetMoreLivesView>(this, Polliva.Commerce.Shop.Contract.CoinShopLaunchLocation.GetMoreLivesView), false);
}
