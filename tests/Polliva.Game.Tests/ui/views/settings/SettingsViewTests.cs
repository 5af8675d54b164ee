/*
 * Shows the settings popup over fake services and checks its toggles, information lines, account
 * buttons, closing results and consent form. The constructor fills static state in order:
 * preferences, view manager, music manager, service repository and finally a registered view built
 * from bare nodes. Tests then show the view, call its click handlers directly and step the engine
 * when a handler starts a routine or a closing. Dispose replaces the repository and the
 * preferences, since both outlive a single test.
 */
using CorvaneModules.PlatformAuthenticationViews;
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Accounts;
using Polliva.Audio;
using Polliva.Engine;
using Polliva.Game.Tests.Foundation.Prefs;
using Polliva.Progression;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using Polliva.UI.Views.Settings;
using Polliva.Game.Tests.TestSupport;

namespace Polliva.Game.Tests.Ui.Views.Settings;

/// <summary>The settings popup's switches, account buttons and information lines over stand-in services.</summary>
[Collection(EngineCollection.Name)]
public sealed class SettingsViewTests : IDisposable
{
    private readonly UiEngine engine = new();
    private readonly UIViewManager manager;
    private readonly SignedOutAccount account = new();
    private readonly RecordingPreferences prefs = new();
    /// <summary>
    /// Kept as a field so that a test can register a further service before it shows the view, as
    /// the consent test does.
    /// </summary>
    private readonly ManagerRepository repository;

    public SettingsViewTests()
    {
        // Preferences are replaced before the music manager is created, so the switches it stores
        // land in the recording ones and not in those of an earlier test.
        CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.ResetForTests(prefs, () => DateTime.UtcNow);
        manager = ViewFixtures.Standard();
        GameMusicManager.CreateInstance(new SceneObject("Boot").Transform);
        repository = new ManagerRepository();
        // The fakes are registered before any view is shown, because the view gets its account
        // state, version number and database name from them.
        repository.Register<ISettingsViewServices>(new Polliva.Startup.SettingsViewServices(), typeof(ISettingsViewServices));
        repository.Register<IAccount>(account, typeof(IAccount));
        repository.Register<IAuthenticationControllerFactory>(new FakeSignIn(account), typeof(IAuthenticationControllerFactory));
        repository.Register<CorvaneModules.Configuration.IConfigurationRepository>(new FakeConfig(), typeof(CorvaneModules.Configuration.IConfigurationRepository));
        repository.Register<IMainLevelDatabaseInfo>(new FakeDatabase("LevelDatabase-Desktop-1.0.assetbundle", null), typeof(IMainLevelDatabaseInfo));
        // The view is assembled from nodes, and each Bind call puts a node or its component into
        // the matching field of the view. A control that is not bound here stays at whatever the
        // field holds by default.
        ViewFixtures.Register<SettingsView>("Views/Settings", v => v.poolingAmount = 1, n => n.Add(
            Toggle("Music").Bind<SettingsView>((v, o) => v.musicButton = o.GetComponent<AnimatedButton>()),
            Toggle("Sound").Bind<SettingsView>((v, o) => v.soundButton = o.GetComponent<AnimatedButton>()),
            UINode.Element("SignIn", 100, 40).Bind<SettingsView>((v, o) => v.signInButton = o),
            UINode.Element("MyAccount", 100, 40).Bind<SettingsView>((v, o) => v.myAccountButton = o),
            UINode.Element("Help", 100, 40).Inactive().Bind<SettingsView>((v, o) => v.helpButton = o),
            UINode.Element("Version", 300, 30).With<UILabel>().Bind<SettingsView>((v, o) => v.versionLabel = o.GetComponent<UILabel>()),
            UINode.Element("Config", 300, 30).With<UILabel>().Bind<SettingsView>((v, o) => v.configVersionLabel = o.GetComponent<UILabel>()),
            UINode.Element("Levels", 300, 30).With<UILabel>().Bind<SettingsView>((v, o) => v.levelDatabaseLabel = o.GetComponent<UILabel>())));
        // The path has to equal the one used in the registration above, as it is what links the
        // view type to its nodes.
        ViewFixtures.UseTable((typeof(SettingsView), "Views/Settings"));
    }

    public void Dispose()
    {
        // The instance is discarded because it is made for its constructor's effect: a fresh
        // repository takes the place of the one holding this test's fakes.
        _ = new ManagerRepository();
        CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);
        engine.Dispose();
    }

    /// <summary>
    /// The sprite sits on a child node rather than on the button itself, which is why the Sprite
    /// helper searches the children.
    /// </summary>
    private static UINode Toggle(string name) => UINode.Element(name, 80, 80).With<UIButton>().With<AnimatedButton>()
        .Add(UINode.Element("Icon", 80, 80).With<UISprite>());

    /// <summary>
    /// Reads which image a toggle displays, the visible sign of its on or off state; it throws if
    /// the button was not bound or has no sprite below it.
    /// </summary>
    private static string Sprite(AnimatedButton? button) => button!.SceneObject.GetComponentInChildren<UISprite>()!.SpriteName;

    /// <summary>
    /// One object serves as both factory and controller and shares the test's account, so finishing
    /// the routine changes the login state the view reads. The other creators throw, so a test
    /// fails if signing in asks for one of their dialogs.
    /// </summary>
    private sealed class FakeSignIn(SignedOutAccount account) : IAuthenticationControllerFactory, IAuthenticationController
    {
        public IAuthenticationController CreateAuthenticationController() => this;

        public IEnumerator AuthenticateBasedOnLoginState(EnumeratorResult<AuthenticationResult> result)
        {
            yield return null;
            // Runs on the second step, after one yield. The account is therefore still signed out
            // when the click handler starts the routine, and the result object is left unset.
            account.LoggedInNow = true;
        }

        public ILoginViewController CreateLoginViewController() => throw new NotSupportedException();

        public ILogoutViewController CreateLogoutViewController() => throw new NotSupportedException();

        public IInfoViewController CreateInfoViewController() => throw new NotSupportedException();

        public IAuthenticationResultViewController CreateAuthenticationResultViewController() => throw new NotSupportedException();

        public ISwitchViewController CreateSwitchViewController() => throw new NotSupportedException();
    }

    private sealed class FakeConfig : CorvaneModules.Configuration.IConfigurationRepository
    {
        public event Action ConfigurationUpdated = static () => { };

        /// <summary>
        /// The number shows up in the configuration line as "Config v42".
        /// </summary>
        public int GetVersion() => 42;

        public void RaiseUpdated() => ConfigurationUpdated();
    }

    private sealed record FakeDatabase(string AssetBundleFilename, string? AssetBundleUrl) : IMainLevelDatabaseInfo;

    [Fact]
    public void TogglesShowTheStoredSwitchesAndAMusicClickTurnsItBackOn()
    {
        // Switched off before the view is shown, so the off image must come from the stored state,
        // while the sound switch keeps its default and shows the on image.
        GameMusicManager.Instance!.MusicActive = false;

        var view = manager.ShowView<SettingsView>().View;
        Assert.Equal(view.spriteNameForOff, Sprite(view.musicButton));
        Assert.Equal(view.spriteNameForOn, Sprite(view.soundButton));

        view.MusicClicked(null);

        Assert.Equal(view.spriteNameForOn, Sprite(view.musicButton));
        Assert.True(GameMusicManager.Instance.MusicActive);
        // The fallback is true, so a missing key would fail the check: the click must have stored
        // an explicit false.
        Assert.False(CorvanePlayerPrefs.GetBool(GameMusicManager.PREFS_DISABLE_MUSIC, true));
    }

    [Fact]
    public void InformationLinesAndHelpButton()
    {
        var view = manager.ShowView<SettingsView>().View;

        Assert.StartsWith("Version ", view.versionLabel!.text);
        Assert.Contains("-", view.versionLabel.text);
        Assert.Equal("Config v42", view.configVersionLabel!.text);
        Assert.Equal("LevelDatabase-Desktop-1.0.assetbundle", view.levelDatabaseLabel!.text);
        Assert.True(view.helpButton!.ActiveSelf);
    }

    /// <summary>
    /// With a bundle address, its part from the last slash on is added in brackets, as in
    /// "db.bundle (/levels-7.bundle)". A null and an empty address both leave the bare file name.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.org/bundles/levels-7.bundle", "db.bundle (/levels-7.bundle)")]
    [InlineData(null, "db.bundle")]
    [InlineData("", "db.bundle")]
    public void LevelDatabaseLineNamesTheBundleFileWhenThereIsOne(string? url, string line)
    {
        Assert.Equal(line, SettingsView.LevelDatabaseLine(new FakeDatabase("db.bundle", url)));
    }

    [Fact]
    public void SigningInSwapsTheAccountButtonsWhenTheRoutineEnds()
    {
        var view = manager.ShowView<SettingsView>().View;
        Assert.True(view.signInButton!.ActiveSelf);
        Assert.False(view.myAccountButton!.ActiveSelf);

        view.ButtonSocialLoginClicked(null);
        // The fake needs one frame to yield and another to sign in; the third leaves room for the
        // view to swap its buttons once the routine has ended.
        engine.Frames(3);

        Assert.False(view.signInButton.ActiveSelf);
        Assert.True(view.myAccountButton.ActiveSelf);
    }

    /// <summary>
    /// The two ways out differ in their result, 0 for close and 1 for back, so a caller can tell
    /// them apart.
    /// </summary>
    [Theory]
    [InlineData("close", 0)]
    [InlineData("back", 1)]
    public void ClosingButtonsGiveTheirResults(string button, int result)
    {
        var state = manager.ShowView<SettingsView>();

        if (button == "close")
        {
            state.View.ButtonCloseClicked(null);
        }
        else
        {
            state.View.BackClicked(null);
        }

        // The result is read after a few frames, when the closing has had time to run.
        engine.Frames(3);
        Assert.Equal(result, state.ClosingResult);
    }

    /// <summary>
    /// A form that never finishes by itself: it stops counting only when its runner stops stepping
    /// it. Steps holds one counter per started run, which lets a test see whether an earlier run is
    /// still alive.
    /// </summary>
    private sealed class FakeConsentForm : Polliva.Ads.IPersonalizedAdsFormController
    {
        public List<int> Steps { get; } = [];

        public IEnumerator ShowForm()
        {
            // Taken before the new counter is added, so the first run counts in entry 0 and the
            // second in entry 1. This code runs on the first step of the iterator, not when
            // ShowForm is called.
            var showing = Steps.Count;
            Steps.Add(0);
            while (true)
            {
                Steps[showing]++;
                yield return null;
            }
        }

        public bool HasShownFormBefore() => false;

        public bool ShouldShowForm() => false;
    }

    [Fact]
    public void ASecondConsentClickRestartsTheFormInsteadOfRunningItTwice()
    {
        var form = new FakeConsentForm();
        // Registered before the view is shown, like the services in the constructor.
        repository.Register<Polliva.Ads.IPersonalizedAdsFormController>(form, typeof(Polliva.Ads.IPersonalizedAdsFormController));
        var view = manager.ShowView<SettingsView>().View;

        view.PersonalizedAdsClicked(null);
        engine.Frames(3);
        view.PersonalizedAdsClicked(null);
        // Read after the second click, so steps made up to that point are allowed. If the first
        // run were still going, the next three frames would raise this number.
        var firstStepsAtRestart = form.Steps[0];
        engine.Frames(3);

        Assert.Equal(2, form.Steps.Count);
        Assert.Equal(firstStepsAtRestart, form.Steps[0]);
        Assert.True(form.Steps[1] > 1, "the restarted form runs on");
    }
}
