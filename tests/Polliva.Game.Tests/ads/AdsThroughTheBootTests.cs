/*
 * Boots the whole game and checks the ads objects it registers, taking them from ManagerRepository
 * instead of building them by hand. The tests cover the order of requirements and providers, the
 * consent button in the settings, the two ways of counting levels, and an interstitial shown on
 * the way back to the map. Each test gets its own BootedGame, which must be disposed at the end.
 * Waiting is done by running game frames until a condition holds.
 */
using CorvaneModules.Foundation;
using Polliva.Ads;
using Polliva.Ads.Interstitials;
using Polliva.Ads.Rewarded;
using Polliva.Ads.Simulated;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Map.Screen;
using Polliva.Progression;
using Polliva.Progression.Ads;
using static Polliva.Game.Tests.Ads.AdFixtures;

namespace Polliva.Game.Tests.Ads;

/// <summary>The ads as the real boot wires them: requirements in order, the simulated providers, the level rules and the map's interstitial.</summary>
[Collection(EngineCollection.Name)]
public sealed class AdsThroughTheBootTests : IDisposable
{
    /// <summary>
    /// Booting fills the static ManagerRepository, so this field must exist before a test looks
    /// anything up there.
    /// </summary>
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use, so it gives the progression of the game that is booted now.
    /// </summary>
    private static IMainProgression Progression => ManagerRepository.Get<IMainProgression>();

    [Fact]
    public void TheBootWiresTheRequirementsInOrderAndTheSimulatedProviders()
    {
        var interstitials = (InterstitialPresenter)ManagerRepository.Get<IInterstitialPresenter>();
        // The comparison is by sequence: a requirement that is added, missing or moved makes it
        // fail.
        Assert.Equal(
            [typeof(FreeAdsPeriodFinishedRequirement), typeof(InterstitialCooldownRequirement), typeof(IsUnderDailyInterstitialLimitRequirement),
                typeof(InterstitialNotPayingUserRequirement), typeof(InterstitialLevelRequirement)],
            interstitials.Requirements.Select(r => r.GetType()));
        // A development boot with the simulated ads: they rank before the ad network's (priority 2 over 0).
        Assert.Equal([typeof(EditorInterstitialProvider), typeof(CorvaneModules.IronsourceMediation.IronsourceInterstitialProvider)], interstitials.Providers.Select(p => p.GetType()));
        var rewarded = (RewardedVideoPresenter)ManagerRepository.Get<IRewardedVideoPresenter>();
        Assert.Equal([typeof(EditorRewardedVideoProvider), typeof(CorvaneModules.IronsourceMediation.IronsourceRewardedVideoProvider)], rewarded.Providers.Select(p => p.GetType()));
        // Checks the out-of-moves offer end to end: the placement can be shown, the claimer
        // agrees, and the reward is 5 moves.
        Assert.True(rewarded.CanShowRewardedVideo(AdGroupContext.OUT_OF_MOVES));
        Assert.True(ManagerRepository.Get<IOutOfMovesClaimer>().CanClaim());
        Assert.Equal(5, ManagerRepository.Get<IOutOfMovesClaimer>().GetRewardedMoves());

        // The settings view's consent button reaches the adapter's form controller; in a region without consent it is never due after an ad.
        var form = Assert.IsType<CorvaneModules.IronsourceMediation.PersonalizedAdsFormController>(ManagerRepository.Get<IPersonalizedAdsFormController>());
        Assert.False(form.ShouldShowForm());
        Assert.False(form.HasShownFormBefore());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSettingsViewShowsThePersonalisedAdsButtonOnceTheFormWasAnswered(bool answered)
    {
        if (answered)
        {
            // A player where the law asks, who answered the consent library's form before this settings view is made.
            var consent = game.Consent;
            // The region is set before the consent info is requested. The form is then shown from
            // the load callback, which is where it becomes available, and AcceptAll gives the
            // player's answer.
            consent.ConsentRequiredByRegion = true;
            consent.RequestConsentInfoUpdate(false, _ => { });
            consent.LoadForm((form, _) => consent.ShowForm(form!, _ => { }));
            consent.AcceptAll();
        }

        Assert.Equal(answered, ManagerRepository.Get<IPersonalizedAdsFormController>().HasShownFormBefore());
        var settings = game.Views.ShowView<Polliva.UI.Views.Settings.SettingsView>().View;
        game.Frames(2);

        // The argument true makes the search include inactive objects, which matters in the case
        // where the button is hidden.
        var button = settings.GetComponentInChildren<CorvaneModules.IronsourceMediation.SettingsViewPersonalizedAdsButtonComponent>(true)!.button!;
        Assert.Equal("PersonalizedAdsButton", button.Name);
        Assert.Equal(answered, button.ActiveSelf);
    }

    [Fact]
    public void RewardedVideosCountLevelNumbersAndInterstitialsLevelIndices()
    {
        // The same required level 1 means different things here. Rewarded videos compare it with
        // the level number, which is 1 for a new player, so they are open. Interstitials compare
        // it with the index, which is 0 for a new player, so they are not.
        var from1 = new RewardedVideoLevelRequirement(Configuration(null, Placement("Shop", levelRequired: 1)), Progression);
        var from2 = new RewardedVideoLevelRequirement(Configuration(null, Placement("Shop", levelRequired: 2)), Progression);
        var interstitialsFrom1 = new InterstitialLevelRequirement(Configuration(new Polliva.Ads.Configuration.InterstitialConfiguration { LevelRequiredForInterstitials = 1 }), Progression);
        var data = new InterstitialProviderManagerData();

        Assert.True(from1.MeetsRequirement("Shop"));
        // Aftermath is not in this configuration, and a placement that isn't listed doesn't meet
        // the requirement.
        Assert.False(from1.MeetsRequirement("Aftermath"));
        Assert.False(from2.MeetsRequirement("Shop"));
        Assert.False(interstitialsFrom1.RequirementIsMet(data));

        // Afterwards the farthest unlocked level has number 2 and index 1, which is just enough
        // for both rules that refused before.
        Progression.Developer_CompleteLevels(0, 3, false);
        Assert.Equal(2, Progression.GetFarthestUnlockedLevelHumanNumber());
        Assert.True(from2.MeetsRequirement("Shop"));
        Assert.True(interstitialsFrom1.RequirementIsMet(data));
    }

    [Fact]
    public void TheSecondMapVisitShowsTheSimulatedInterstitial()
    {
        // Progress is made first so that the requirements are met. The missing interstitial on the
        // first visit then can't be blamed on them.
        Progression.Developer_CompleteLevels(1, 3, false);
        var interstitials = ManagerRepository.Get<IInterstitialPresenter>();
        Assert.True(interstitials.InterstitialRequirementsAreMet());

        game.OpenLevelList();
        game.Frames(10);
        // The first visit to the map shows no interstitial, even though the requirements are met.
        Assert.Null(game.Shown<EditorInterstitialView>());

        game.Views.FadeAndSwitchView<IntroView>();
        // Waits for the fade as well as the view, so the next switch starts only after this one
        // has finished.
        game.FramesUntil("the title", () => game.Shown<IntroView>() is not null && !game.Views.IsFading);
        game.Views.FadeAndSwitchView<Polliva.Map.MapView>();
        game.FramesUntil("the interstitial", () => game.Shown<EditorInterstitialView>() is not null);
        // An interstitial is counted when it ends, not when it appears, so the total is still 0
        // while it is on screen.
        Assert.Equal(0, ((IInterstitialPresenterDataProvider)interstitials).TotalInterstitialsShown);

        game.Shown<EditorInterstitialView>()!.OnExitButtonClicked();
        game.FramesUntil("the interstitial's end", () => ((IInterstitialPresenterDataProvider)interstitials).TotalInterstitialsShown == 1);
        // The interstitial just shown now counts against the requirements, which refuse another
        // one straight away.
        Assert.False(interstitials.InterstitialRequirementsAreMet());
    }
}
