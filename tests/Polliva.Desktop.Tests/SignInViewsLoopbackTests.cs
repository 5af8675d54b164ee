/*
 * Drives the account views frame by frame in a real boot, with a loopback server behind a
 * recording proxy. A test boots a new or prepared install, calls the handler a button would call,
 * and steps the loop until the expected view stands before it touches anything further. Outcomes
 * are checked on both sides: what the views and IAccount say, and what the server's storage holds.
 * The order of waits matters, since a view that is still opening or closing is not yet ready for
 * the next call.
 */
using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using CorvaneModules.PlatformAuthenticationViews;
using Polliva.Accounts;
using Polliva.Backend.Hosting;
using Polliva.Backend.Sync;
using Polliva.Map.Screen;
using Polliva.PlatformAuthenticationViews;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The sign-in views through the real boot against the stand-in over loopback: the title's connect flow through the real
/// views and the desktop's Google sign-in, then the my-account popup's delete. Taps call the buttons' handlers.
/// </summary>
public sealed class SignInViewsLoopbackTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's server,
    /// storage or install folder.
    /// </summary>
    private readonly LoopbackFixture loop = new();

    /// <summary>
    /// The proxy is what the boots connect to, and its recorded exchanges are read by the legacy
    /// test; HTTPS is needed by the picture test, whose portrait has an https address.
    /// </summary>
    public Task InitializeAsync() => loop.StartAsync(new BackendServerOptions { DataFolder = loop.Root, DevelopmentSignIn = true, ServeHttps = true }, withProxy: true);

    public async Task DisposeAsync()
    {
        // The pin is static and would outlive this fixture's server, so it is cleared after each
        // test, whether or not that test set one.
        Polliva.Engine.WebRequest.PinLoopbackCertificate(null);
        await loop.DisposeAsync();
    }

    /// <summary>
    /// Holds only after a boot; before one there may be no instance behind the null-forgiving
    /// operator.
    /// </summary>
    private static UIViewManager Views => UIViewManager.Instance!;

    [Fact]
    public void TheTitlesConnectSignsInThroughTheViewsAndMyAccountDeletesTheUser()
    {
        TapGoogleOnTheTitlesConnect();
        var account = ManagerRepository.Get<IAccount>();
        // Waiting for canClose and not just for the view matters, because the test closes the view
        // itself a few lines on.
        loop.StepUntil(() => Views.FindView<AuthenticationResultView>() is { canClose: true }, "the sign-in's result");
        Assert.Equal("You have successfully signed in to Google.", Views.FindView<AuthenticationResultView>()!.info!.text);
        Assert.True(account.IsUserLoggedIn());
        // Kept before the deletion: its cloud id is needed afterwards to look for the user in
        // storage, when the account no longer has one to give.
        var user = account.GetCloudUser()!;
        Assert.NotNull(loop.Server.Storage.FindUser(user.CloudId!));

        Views.FindView<AuthenticationResultView>()!.CloseView(null!);
        loop.StepUntil(() => Views.FindView<LoginView>() is null && Views.FindView<AuthenticationResultView>() is null, "the flow's end");
        loop.StepUntil(() => Views.FindView<IntroView>()!.ActiveLayout.connectButton is { ActiveSelf: false }, "the connect button hidden");

        ManagerRepository.Get<IAccountViewControllerFactory>().CreateAccountViewController().Initialize();
        loop.StepUntil(() => Views.FindView<MyAccountView>() is not null, "the my-account popup");
        var popup = Views.FindView<MyAccountView>()!;
        var buttons = popup.authenticationProviderButtonToggler!;
        // In order: Google shown, Apple hidden, sign-out and delete shown, switch hidden. One
        // tuple makes a failure print all five states together.
        Assert.Equal((true, false, true, true, false),
            (buttons.googleButton!.ActiveSelf, buttons.appleButton!.ActiveSelf, buttons.signOutButtonPivot!.ActiveSelf, buttons.deleteAccountPivot!.ActiveSelf, buttons.switchAccountPivot!.ActiveSelf));
        // The player sees which Google account is signed in, not only that one is.
        var external = account.GetExternalUser()!;
        Assert.False(string.IsNullOrEmpty(external.Email));
        Assert.Contains(external.Email!, popup.accountNameLabel!.text, StringComparison.Ordinal);
        Assert.True(popup.accountNameLabel.SceneObject.ActiveInHierarchy);

        // This tap only brings up the confirmation; the deletion follows from the confirm button,
        // so storage is checked after the result view has appeared.
        popup.DeleteAccountButtonClicked(null!);
        loop.StepUntil(() => Views.FindView<DeleteAccountConfirmationView>() is not null, "the confirmation");
        Views.FindView<DeleteAccountConfirmationView>()!.ConfirmButtonClicked(null!);
        loop.StepUntil(() => Views.FindView<DeleteAccountResultView>() is not null, "the deletion's result");

        Assert.Equal("Account data has been deleted.", Views.FindView<DeleteAccountResultView>()!.descriptionLabel!.text);
        // The server's record and the client's own state are checked apart, as either could be
        // left behind without the other.
        Assert.Null(loop.Server.Storage.FindUser(user.CloudId!));
        Assert.False(account.IsUserLoggedIn());
        Views.FindView<DeleteAccountResultView>()!.CloseButtonClicked(null!);
        loop.StepUntil(() => Views.FindView<MyAccountView>() is null && Views.FindView<DeleteAccountResultView>() is null, "the popup closed");
    }

    [Fact]
    public void TheFirstSignInsWelcomeCelebrationOpensOnlyOnceTheSignInsResultHasClosed()
    {
        // Counts the steps on which both views stood open. It runs during the waits, because an
        // overlap of a few frames would be gone by the time a wait returns.
        var bothOpen = 0;
        void CountBothOpen()
        {
            // A result view that is already closing does not count as open, so the celebration may
            // begin during its closing animation.
            if (Views.FindView<AuthenticationResultView>() is { IsClosing: false } && Views.FindView<Polliva.Rewards.Celebrations.CelebrationView>() is not null)
            {
                bothOpen++;
            }
        }

        TapGoogleOnTheTitlesConnect();
        // The tap only starts the sign-in: the coins are still those from before it.
        var inventory = ManagerRepository.Get<Corvane.IInventoryManager>();
        var coins = inventory.GetAmount(CorvaneModules.Inventory.InventoryItem.Coin);
        loop.StepUntil(() => Views.FindView<AuthenticationResultView>() is { canClose: true }, "the sign-in's result", CountBothOpen);
        // The welcome coins are the player's as soon as the new settings exist, while the result still stands.
        loop.StepUntil(() => inventory.GetAmount(CorvaneModules.Inventory.InventoryItem.Coin) > coins, "the welcome coins", CountBothOpen);
        // The counter turns the wait into a fixed run of frames. Without it, a celebration that
        // opened shortly after the coins arrived could slip past the null check below.
        var frames = 0;
        loop.StepUntil(() => ++frames > 60, "a second with the result open", CountBothOpen);
        Assert.Equal(0, bothOpen);
        Assert.Null(Views.FindView<Polliva.Rewards.Celebrations.CelebrationView>());

        Views.FindView<AuthenticationResultView>()!.CloseView(null!);
        // Waits for the animations to end as well, so the asserts that the result and login views
        // are gone do not meet them halfway out.
        loop.StepUntil(() => Views.FindView<Polliva.Rewards.Celebrations.CelebrationView>() is { IsClosing: false } && !Views.AnyViewsAnimating, "the welcome celebration", CountBothOpen);

        Assert.Equal(0, bothOpen);
        Assert.Null(Views.FindView<AuthenticationResultView>());
        Assert.Null(Views.FindView<LoginView>());
        var celebration = Views.FindView<Polliva.Rewards.Celebrations.CelebrationView>()!;
        // This is the reward type expected here although the sign-in was made with Google.
        Assert.Equal(Polliva.Rewards.Celebrations.RewardType.FirstTimeFacebookLogin, celebration.rewardType);
        Assert.Equal(Polliva.Startup.NewCloudSettingsRewards.WelcomeCoins, celebration.rewards[Polliva.Startup.NewCloudSettingsRewards.CelebratedReward]);
        // An exact sum and not merely more than before, so coins granted twice, at the settings
        // and again at the celebration, would fail.
        Assert.Equal(coins + Polliva.Startup.NewCloudSettingsRewards.WelcomeCoins, inventory.GetAmount(CorvaneModules.Inventory.InventoryItem.Coin));
        celebration.Close(0);
        // The end of the settings sync is awaited too, so the test does not finish in the middle
        // of one.
        loop.StepUntil(() => Views.FindView<Polliva.Rewards.Celebrations.CelebrationView>() is null && !ManagerRepository.Get<Polliva.UserSettings.UserSettingsClientManager>().SyncInProgress, "the celebration closed");
    }

    [Fact]
    public void ALegacyPlayersConnectSwitchesAndAGoogleAccountInUseBringsItsWarningAndKeepsTheLegacyAccount()
    {
        // Both boots use this one folder, which is what makes the second boot the same device as
        // the first.
        var data = loop.Folder("install");
        BootAndSync(data);
        // Read while the first game still runs; the legacy user seeded below must carry this id
        // for the second boot to be matched with it.
        var deviceId = CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.DeviceID;
        loop.StopGame();
        AccountsLoopbackTests.SeedLegacyUser(loop.Server.Storage, deviceId);
        // Test account A's Google account has a user of its own, from another device.
        loop.Server.Storage.SaveUser(new Polliva.Backend.Storage.StoredUser("user-a", "secret-of-a", "google-a", "Tester", "google"));
        // WriteLegacyPlayer is handed on as the step before the boot, so the game finds the legacy
        // player's data when it starts.
        BootAndSync(data, AccountsLoopbackTests.WriteLegacyPlayer);
        var account = ManagerRepository.Get<IAccount>();
        Assert.True(account.IsInDetachedMode(), loop.Logs());

        Views.FindView<IntroView>()!.ShowFacebookInfoView();
        // While the view does not exist the length is null, and null > 0 is false, so one
        // condition covers both the missing view and the missing buttons.
        loop.StepUntil(() => Views.FindView<SwitchView>()?.GetComponentsInChildren<PlatformButton>().Length > 0, "the switch view's buttons");
        // The flow listens from the frame after its buttons are laid out.
        var frames = 0;
        loop.StepUntil(() => ++frames > 3, "the switch view ready for a tap");
        var google = Assert.Single(Views.FindView<SwitchView>()!.GetComponentsInChildren<PlatformButton>());
        Assert.Equal("google", google.ExternalAccountType);
        google.ButtonClicked(null!);
        loop.StepUntil(() => Views.FindView<AlreadyLoggedInToThisAccountTypeView>() is { IsClosing: false }, "the account-in-use warning");

        // Ties the warning to an answer of the server: a warning the client raised without asking
        // would leave no such exchange in the proxy.
        Assert.Contains(loop.Proxy.Exchanges, e => e.Path == "/users/v4/create-or-update" && e.ReturnCode == -21);
        // Splitting gives one piece more than there are matches, so three pieces mean the text
        // names Google twice.
        Assert.Equal(2, Views.FindView<AlreadyLoggedInToThisAccountTypeView>()!.description!.text.Split("Google").Length - 1);
        Views.FindView<AlreadyLoggedInToThisAccountTypeView>()!.Close(null!);
        loop.StepUntil(() => Views.FindView<AlreadyLoggedInToThisAccountTypeView>() is null && Views.FindView<SwitchView>() is null, "the flow's end");

        Assert.Null(Views.FindView<AuthenticationResultView>());
        Assert.True(account.IsInDetachedMode());
        // The refused connect must change nothing: the client still holds the Facebook identity,
        // and the server's legacy user still has the same external id and account type.
        Assert.Equal("fb-1", account.GetCloudUser()!.ExternalId);
        Assert.Equal(("fb-1", "facebook"), (loop.Server.Storage.FindUser("legacy-1")!.ExternalId, loop.Server.Storage.FindUser("legacy-1")!.AccountType));
    }

    /// <summary>Boots a new install to the title and taps Google in its connect flow.</summary>
    private void TapGoogleOnTheTitlesConnect()
    {
        BootAndSync(loop.Folder("install"));
        Assert.False(ManagerRepository.Get<IAccount>().IsUserLoggedIn());

        Views.FindView<IntroView>()!.ShowFacebookInfoView();
        // The benefits view comes before the login view and can be closed only once canCloseView
        // is set.
        loop.StepUntil(() => Views.FindView<InfoView>() is { canCloseView: true }, "the providers' benefits");
        Views.FindView<InfoView>()!.CloseView(null!);
        loop.StepUntil(() => Views.FindView<LoginView>() is { IsClosing: false } && Views.FindView<InfoView>() is null, "the login view");
        var google = Assert.Single(Views.FindView<LoginView>()!.GetComponentsInChildren<PlatformButton>());
        Assert.Equal("google", google.ExternalAccountType);
        // Returns straight after the tap without waiting for the sign-in, so callers can still
        // read the state from before it.
        google.ButtonClicked(null!);
    }

    /// <summary>
    /// Taps made before the first synchronisation would race with it, so the boot counts as done
    /// only when HasSynced is true.
    /// </summary>
    private void BootAndSync(string data, Action? beforeBoot = null)
    {
        loop.BootToTitle(data, loop.Proxy.BaseUrl, beforeBoot);
        loop.StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");
    }

    [Fact]
    public void ThePlayersOwnPictureDownloadsOnceOverHttpsAndEveryWidgetSharesItWhileAnotherPlayerGetsAPortrait()
    {
        // As the desktop program of a development build does for the stand-in it starts.
        Polliva.Engine.WebRequest.PinLoopbackCertificate(loop.Server.CertificatePin);
        loop.BootToTitle(loop.Folder("install"), loop.Proxy.BaseUrl);
        loop.StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");
        // The sign-in is a fiber that advances as the loop steps and leaves its answer in this
        // holder. A terminated fiber may still have failed, hence the separate check of the value.
        var signedIn = new global::Fibers.EnumeratorResult<bool>();
        var signIn = new global::Fibers.Fiber(((DeveloperAccounts)ManagerRepository.Get<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperAccounts>()).SignIn("A", signedIn));
        loop.StepUntil(() => signIn.IsTerminated, "the sign-in");
        Assert.True(signedIn.value, loop.Logs());
        var own = ManagerRepository.Get<IAccount>().GetExternalUser()!;
        var picture = LoopbackFixture.FindBoot()!.GetBuildResult<CorvaneModules.GoogleSynchronization.IGoogleSynchronizationFacade>().GetCurrentGoogleUser()!.PictureUrl!;
        Assert.StartsWith(loop.Server.HttpsBaseUrl + "/development/v1/portraits/a.png", picture, StringComparison.Ordinal);

        var images = ManagerRepository.Get<IUserImagesUpdater>();
        // All three ask before the loop steps again, so the later requests come while the first is
        // still unanswered; that is the case in which a picture could be fetched more than once.
        var widgets = new[] { Widget(), Widget(), Widget() };
        foreach (var widget in widgets)
        {
            images.UpdateUserImageWidget(new UserImageUpdateParameters("google", own.Id, null), widget);
        }

        var other = Widget();
        // Nobody signed in as google-b here, so this widget must end with a picture other than the
        // player's own.
        images.UpdateUserImageWidget(new UserImageUpdateParameters("google", "google-b", null), other);
        loop.StepUntil(() => widgets.All(w => Shown(w) is not null) && Shown(other) is not null, "the pictures");

        var shown = Shown(widgets[0])!;
        // Compares references: three equal textures decoded separately would fail, since the
        // widgets are to share one.
        Assert.All(widgets, w => Assert.Same(shown, Shown(w)));
        Assert.Equal((Polliva.Backend.Https.StandInImages.PortraitSize, Polliva.Backend.Https.StandInImages.PortraitSize), (shown.Width, shown.Height));
        Assert.NotSame(shown, Shown(other));
        // Four widgets were filled, yet this cache must hold a single file: the player's picture
        // once, and nothing for the other player.
        var cached = Directory.GetFiles(Polliva.Engine.Application.TemporaryCachePath, "*", SearchOption.AllDirectories)
            .Where(f => f.Contains(Polliva.Accounts.UserImages.GooglePortraitsSystemBuilder.URL_CACHER_DOMAIN, StringComparison.Ordinal)).ToList();
        Assert.Single(cached);
    }

    private static Polliva.Accounts.UserImages.UserImageWidget Widget()
    {
        var widget = (Polliva.Accounts.UserImages.UserImageWidget)new Polliva.Accounts.UserImages.UserImageWidgetInstantiator(new Polliva.Accounts.UserImages.AssetModel()).InstantiateUserImageWidget()!;
        return widget;
    }

    // The texture the widget shows, once it shows one.
    private static Polliva.Engine.Texture? Shown(Polliva.Accounts.UserImages.UserImageWidget widget)
    {
        // Null has two causes, a pivot that is still inactive and a material without a texture,
        // and the waits treat both as not shown yet.
        var extension = widget.GetComponent<Polliva.Accounts.UserImages.UserImageWidgetExtension>()!;
        return extension.texturePivot!.ActiveSelf ? extension.textureQuad!.Material?.MainTexture : null;
    }
}
