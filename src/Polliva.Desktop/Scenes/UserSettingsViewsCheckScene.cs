/*
 * Boots the game to its intro view, then runs the settings provider's own flows on made-up
 * settings, pressing their buttons with simulated clicks. Two fibers share the work: script plays
 * the whole scenario, and flow runs one provider routine at a time, started by Run and awaited
 * through flowDone by UntilDone. Until sets Phase once the expected view is found and then holds
 * still, so the declared steps, which poll Phase, can read that view. The provider is built only
 * after the boot, since it needs the view manager and the level database.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.AppStoreLauncher;
using CorvaneModules.Foundation;
using CorvaneModules.Localization;
using CorvaneModules.SystemInfoHelperModule;
using CorvaneModules.UserSettings;
using CorvaneModules.UserSettingsProvider;
using CorvaneModules.ViewFrameworkForQuillUI;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.Progression;
using Polliva.Progression.Levels;
using Polliva.UI.Text;
using Polliva.UI.Views;
using Quindle.UserSettingsProvider;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the user settings' screens (--scene user-settings-views): the game boots to the title; a sign-in to
/// another account brings the secondary-login screen and the comparison, confirmed, then the quit notice; in German the
/// choice again, closed; the incompatibility notice with its store button; the comparison on a landscape window.
/// </summary>
[CheckScene(SceneName, "the settings choice after signing in to another account: secondary login, the comparison, the quit notice, in German and landscape, and the incompatibility notice")]
public sealed class UserSettingsViewsCheckScene : CheckScene
{
    public const string SceneName = "user-settings-views";

    /// <summary>
    /// Runs the provider's routine apart from the script, because the routine waits for a button
    /// that the script has yet to press.
    /// </summary>
    private readonly Fiber flow = new();
    private readonly Fiber script = new();
    /// <summary>
    /// Handed to the provider, which writes the player's choice into it. It keeps that value until
    /// the next Choice resets it, so the steps can still read it while later screens stand.
    /// </summary>
    private readonly EnumeratorResult<LoginPickResult> pick = new();
    private readonly OpenedStores store = new();
    /// <summary>
    /// Null until EnsureProvider has run; the script uses it and the controllers only after that
    /// call.
    /// </summary>
    private UserSettingsProvider? provider;
    private IUserSettingsProviderViewControllersFactory? controllers;
    /// <summary>
    /// False while a routine started by Run is under way, true once it has ended.
    /// </summary>
    private bool flowDone;

    private static UIViewManager? Views => UIViewManager.Instance;

    // Below the screens in portrait; above them in landscape, where the panel would cover their buttons.
    protected internal override Vector2 StepPanelAt => Screen.Width > Screen.Height ? new(8f, 8f) : new(8f, Screen.Height - 110f);

    /// <summary>Seconds each screen stands before the script presses on.</summary>
    public const float Hold = 2f;

    /// <summary>Where the script is, by name.</summary>
    public string Phase { get; private set; } = "boot";

    protected override void DeclareSteps(CheckStepList steps)
    {
        // The 40 seconds also cover booting the game, which the later steps no longer wait for.
        steps.Add("signing in to another account opens the secondary-login screen")
            .WaitUntil("the secondary-login screen", () => Phase == "login", 40f)
            .Check("it names the account", () => Find<UserSettingsProviderSecondaryLoginView>()!.description!.text.Contains("with your Apple account", StringComparison.Ordinal));
        // The phase changes as soon as the comparison is found, when the secondary-login screen
        // may still be closing, so its going is awaited separately. The 120 and 900 coins are
        // those Choice puts into the two tables.
        steps.Add("its button leads on to the comparison")
            .WaitUntil("the comparison", () => Phase == "diff", 10f)
            .WaitUntil("the secondary-login screen has gone", () => Find<UserSettingsProviderSecondaryLoginView>() is null)
            .Check("this device's coins", () => Diff().localLabel!.text.Contains("\u2022 Coins: 120\n", StringComparison.Ordinal))
            .Check("the account's coins and level", () => Diff().remoteLabel!.text.Contains("\u2022 Coins: 900\n", StringComparison.Ordinal)
                && Diff().remoteLabel!.text.StartsWith("\u2022 Level: " + RemoteLevel() + "\n", StringComparison.Ordinal))
            .Check("eight lines a side", () => Diff().remoteLabel!.text.Count(c => c == '\n'), 8);
        // The pick is read while the quit notice stands; the next Choice sets it back to Cancel.
        steps.Add("confirming takes the account's progress, and the quit notice follows")
            .WaitUntil("the quit notice", () => Phase == "quit", 10f)
            .Check("the pick", () => pick.value, LoginPickResult.Continue)
            .WaitUntil("the comparison has gone", () => Find<UserSettingsProviderSettingsSettingsDiffView>() is null);
        steps.Add("in German the choice comes again")
            .WaitUntil("the German secondary-login screen", () => Phase == "de login", 10f)
            .WaitUntil("the quit notice has gone", () => Find<UserSettingsProviderApplicationQuitView>() is null)
            .Check("its German text", () => Find<UserSettingsProviderSecondaryLoginView>()!.description!.text.Contains("mit deinem Apple-Konto", StringComparison.Ordinal));
        steps.Add("the German comparison")
            .WaitUntil("the comparison", () => Phase == "de diff", 10f)
            .Check("German labels", () => Diff().localLabel!.text.Contains("\u2022 M\u00fcnzen: 120\n", StringComparison.Ordinal));
        // The script has switched back to English by now, so the text is compared in English.
        // 2.10.0 is the version the script passes to the provider.
        steps.Add("closing the comparison cancels; the incompatibility notice names both versions")
            .WaitUntil("the notice", () => Phase == "incompatible", 10f)
            .Check("the pick", () => pick.value, LoginPickResult.Cancel)
            .Check("the versions", () => Find<UserSettingsProviderIncompatibilityView>()!.descriptionLabel!.text.Contains(
                "Version 2.10.0 or later is needed to keep it in step; this is version " + new CorvaneModules.SystemInfoHelperModule.SystemInfo().GetVersionName() + ".", StringComparison.Ordinal));
        // Opened starts at zero and this is the only press of the update button, so exactly 1 also
        // shows that one click opens the store once.
        steps.Add("update opens the store and the notice stays")
            .WaitUntil("update pressed", () => Phase == "updated", 10f)
            .Check("the store opened", () => store.Opened, 1)
            .Check("the notice is still there", () => Find<UserSettingsProviderIncompatibilityView>() is not null);
        // About five seconds of fixed waits lie between "updated" and this phase, besides the
        // clicks and the turning of the window, hence the longer limit.
        steps.Add("close ends the notice; landscape: the comparison again")
            .WaitUntil("the landscape comparison", () => Phase == "landscape diff", 20f)
            .Check("the notice has gone", () => Find<UserSettingsProviderIncompatibilityView>() is null)
            .Check("the screen is wide", () => Screen.Width > Screen.Height);
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    /// <summary>
    /// Plays the scenario from start to end. Each flow is awaited with UntilDone before the next
    /// Run, because there is one flow fiber and one flag for them all.
    /// </summary>
    private IEnumerator Script()
    {
        // The intro view marks the end of the boot; EnsureProvider throws if there is no view
        // manager yet.
        while (Find<IntroView>() is null)
        {
            yield return null;
        }

        yield return FiberHelper.Wait(1f);
        EnsureProvider();
        yield return Choice("login", "diff");
        yield return ClickOn(Diff(), "Panel/Confirm");
        yield return UntilDone();
        Run(provider!.ShowApplicationQuitView());
        yield return Until<UserSettingsProviderApplicationQuitView>("quit");
        yield return ClickOn(Find<UserSettingsProviderApplicationQuitView>()!, "Panel/Accept");
        yield return UntilDone();

        // The language is switched between two flows, so the screens of the next choice are opened
        // in German.
        SwitchLanguage(LanguageCode.DE);
        yield return Choice("de login", "de diff");
        yield return ClickOn(Diff(), "Panel/Close");
        yield return UntilDone();

        SwitchLanguage(LanguageCode.EN);
        // The version goes to the provider first, and the script then runs the notice's controller
        // itself. Provider and controllers were given the same IncompatibilityState in
        // EnsureProvider.
        provider!.ShowIncompatibilityInfo("2.10.0");
        Run(controllers!.CreateIncompatibilityViewController().Run());
        yield return Until<UserSettingsProviderIncompatibilityView>("incompatible");
        yield return ClickOn(Find<UserSettingsProviderIncompatibilityView>()!, "Panel/Update");
        // Gives the click time to reach the store launcher before the phase invites the step to
        // count openings. The Hold after it keeps the notice open while the step checks that it is
        // still there.
        yield return FiberHelper.Wait(0.2f);
        Phase = "updated";
        yield return FiberHelper.Wait(Hold);
        yield return ClickOn(Find<UserSettingsProviderIncompatibilityView>()!, "Panel/Close");
        yield return UntilDone();

        CheckSceneOpening.TurnTo(landscape: true);
        // The new window size may take some frames to arrive, and the comparison must open on the
        // landscape screen.
        while (Screen.Width < Screen.Height)
        {
            yield return null;
        }

        yield return FiberHelper.Wait(0.5f);
        // The comparison is left open at the end, so this last flow does not finish and nothing
        // waits for it.
        yield return Choice("landscape login", "landscape diff");
    }

    // The two screens of a choice, each standing a while; the comparison is left open for the caller.
    private IEnumerator Choice(string loginPhase, string diffPhase)
    {
        // Clears the choice of the previous run: after the first comparison the pick is Continue,
        // which must not be taken for the result of the second.
        pick.value = LoginPickResult.Cancel;
        var local = SettingsFixtures.Private(coins: 120, lives: 3, starredLevels: 4);
        var remote = SettingsFixtures.Private(coins: 900, lives: 5, starredLevels: 30);
        // Returns at once with the flow under way, which lets this routine go on to look for its
        // screens and click through them.
        Run(provider!.ChooseUserSettingsForUserSwitch(local, remote, pick));
        yield return Until<UserSettingsProviderSecondaryLoginView>(loginPhase);
        yield return ClickOn(Find<UserSettingsProviderSecondaryLoginView>()!, "Panel/ShowDiff");
        yield return Until<UserSettingsProviderSettingsSettingsDiffView>(diffPhase);
    }

    /// <summary>
    /// Polls once a frame without a limit of its own; if the view does not come, the phase stays
    /// put and the waiting step times out. Setting the phase before the hold gives the checks two
    /// seconds before the script presses on.
    /// </summary>
    private IEnumerator Until<T>(string phase)
        where T : UIView
    {
        while (Find<T>() is null)
        {
            yield return null;
        }

        Phase = phase;
        yield return FiberHelper.Wait(Hold);
    }

    /// <summary>
    /// The extra half second after the routine's end gives its view time to disappear before the
    /// next flow opens one.
    /// </summary>
    private IEnumerator UntilDone()
    {
        while (!flowDone)
        {
            yield return null;
        }

        yield return FiberHelper.Wait(0.5f);
    }

    // The account's farthest starred level is the thirtieth row of the main database.
    private static int RemoteLevel() => ManagerRepository.Get<LevelDatabaseCollection>().GetLevelDatabase<LevelDatabase>(MapIdentifier.Main)!.GetLevel(29).HumanNumber;

    /// <summary>
    /// Null both when the view is not open and when there is no view manager yet, so it can be
    /// polled during the boot.
    /// </summary>
    private static T? Find<T>()
        where T : UIView => Views?.FindView<T>();

    private static UserSettingsProviderSettingsSettingsDiffView Diff() =>
        Find<UserSettingsProviderSettingsSettingsDiffView>() ?? throw new InvalidOperationException("The comparison is not open.");

    /// <summary>
    /// Turns the button's position into a screen point through the camera of the view's own layer,
    /// so the click lands on it in portrait and landscape alike. This is no iterator: the lookups
    /// happen at the call, and a wrong path throws there.
    /// </summary>
    private static IEnumerator ClickOn(UIView view, string path)
    {
        var button = view.Transform.Find(path) ?? throw new InvalidOperationException($"{view.GetType().Name} has no {path}.");
        var camera = Views!.GetViewLayerWithView(view)?.ViewCamera ?? throw new InvalidOperationException("The view has no layer.");
        return CheckInput.Click(CheckInput.ScreenPoint(camera, button.Position));
    }

    /// <summary>
    /// The built system is not kept, so the switch rests on what Build itself puts in place. The
    /// fixed detector makes the outcome independent of the machine's language.
    /// </summary>
    private static void SwitchLanguage(LanguageCode language) =>
        new LocalizationSystemBuilder(new StringFormattingOptions { ThousandSeparatorOverride = ' ' })
            .Build(LocalizationSystemBuilder.BuildTranslationLoader(), new FixedLanguage(language));

    /// <summary>The provider as the settings module builds it, over the booted game's views and level database.</summary>
    private void EnsureProvider()
    {
        // Built once and kept, so the store counter and the incompatibility state are the same
        // objects throughout the script.
        if (provider is not null)
        {
            return;
        }

        var presentation = new QuillUIWrapper(Views ?? throw new InvalidOperationException("There is no view manager."));
        var state = new IncompatibilityState();
        var views = new ViewsFactory(new AssetModel());
        // The store goes in here as the launcher, so pressing the notice's update button only
        // raises a counter.
        controllers = new ViewControllersFactory(presentation, views, store, state, new CorvaneModules.SystemInfoHelperModule.SystemInfo());
        var summary = new SettingsStateStringBuilder(new LevelDatabaseGetter(ManagerRepository.Get<LevelDatabaseCollection>(), MapIdentifier.Main));
        provider = new UserSettingsProvider(state, new FlowsFactory(controllers, views, new AppleAccount(), summary), controllers);
    }

    /// <summary>
    /// The flag is cleared before the fiber starts; otherwise the true left by the previous flow
    /// would let UntilDone pass at once.
    /// </summary>
    private void Run(IEnumerator routine)
    {
        flowDone = false;
        flow.Start(Then(routine));
    }

    /// <summary>
    /// Wraps the routine so that the flag is set only after it has run to its end, the waits for
    /// the player included.
    /// </summary>
    private IEnumerator Then(IEnumerator routine)
    {
        yield return routine;
        flowDone = true;
    }

    /// <summary>
    /// Stands for a signed-in account; the step texts "Apple account" and "Apple-Konto" depend on
    /// this name.
    /// </summary>
    private sealed class AppleAccount : IUserSettingsProviderLoggedAccountNameGetter
    {
        public string GetCurrentLoggedAccountName() => "Apple";
    }

    /// <summary>
    /// Counts openings instead of leaving the game. The other two ways to a store throw, so a
    /// notice that took the wrong one would fail loudly.
    /// </summary>
    private sealed class OpenedStores : IStoreLauncher
    {
        public int Opened { get; private set; }

        public void OpenCurrentStore() => Opened++;

        public void OpenStoreForGameId(string gameId) => throw new InvalidOperationException("The notice opens only this game's page.");

        public void OpenStoreForUserReview() => throw new InvalidOperationException("The notice opens only this game's page.");
    }

    private sealed class FixedLanguage(LanguageCode language) : ILanguageDetector
    {
        public LanguageCode DetectLanguage() => language;
    }

    /// <summary>Private settings tables in the store's layout: flat coins and lives, and starred main levels.</summary>
    private static class SettingsFixtures
    {
        /// <summary>
        /// Makes a table with starredLevels levels under the text keys "0" upwards. The count must
        /// be at least 1, as the map position is one less than it.
        /// </summary>
        public static System.Collections.Hashtable Private(int coins, int lives, int starredLevels)
        {
            var levels = new System.Collections.Hashtable();
            for (var i = 0; i < starredLevels; i++)
            {
                // Stars run 1, 2, 3 and start over: four levels get 1, 2, 3, 1, and the thirtieth,
                // at index 29, gets 1 + 2 = 3.
                levels[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new System.Collections.Hashtable { ["stars"] = 1 + (i % 3), ["points"] = 1000 };
            }

            // With 30 starred levels "map" is 29, the same index RemoteLevel reads to work out the
            // level expected in the comparison; change the two together.
            return new System.Collections.Hashtable
            {
                ["co"] = coins,
                ["li"] = lives,
                ["le"] = new System.Collections.Hashtable { ["levels"] = levels, ["map"] = starredLevels - 1 },
                ["_settingsVersion"] = 0,
            };
        }
    }
}
