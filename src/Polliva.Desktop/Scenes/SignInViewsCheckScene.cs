/*
 * Builds the sign-in module directly on a fresh view manager, without booting the whole game, and
 * walks it through login, switch, sign-out notice and the my-account popup. Two fibers share the
 * work: flow runs the module's own routine, which waits on its views, while script changes the
 * scripted account, names the Phase and taps the buttons that let flow go on. The declared steps
 * wait for a Phase and then read the open views, the recorded account calls and the last result.
 * The account's state must be set before the routine that reads it starts, and a flow must end
 * before the next one is started on the same fiber.
 */
using System.Collections;
using System.Numerics;
using Code.Account;
using CorvaneModules.AccountModule;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.PlatformAuthenticationViews;
using Fibers;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.PlatformAuthenticationViews;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the sign-in views (--scene sign-in-views): the real sign-in module over a scripted account. Connect shows
/// the providers' benefits once, then the login view; Google signs in and the result says so. In landscape a detached player
/// gets the switch view without the legacy provider, an account already in use brings its warning, and a sign-out from
/// another device brings its notice. Back in portrait the my-account popup shows the Google badge, the account's name and e-mail, sign out and delete.
/// </summary>
[CheckScene(SceneName, "the sign-in views: connect's benefits once, the login view, a Google sign-in and its result; in landscape the switch view, the account-in-use warning and a signed-out notice; the my-account popup with its badge")]
public sealed class SignInViewsCheckScene : CheckScene
{
    public const string SceneName = "sign-in-views";

    private readonly Fiber script = new();
    /// <summary>
    /// Kept apart from script because the module's routine stays suspended while a view is open,
    /// and script has to keep running to tap that view. Its IsTerminated tells when a whole sign-in
    /// or switch has ended.
    /// </summary>
    private readonly Fiber flow = new();
    /// <summary>
    /// One instance serves the sign-in system, the notice flow and the my-account popup, so a
    /// property changed by the script is seen by all three.
    /// </summary>
    private readonly CheckAccount account = new();
    private UIViewManager manager = null!;
    private IAuthenticationControllerFactory factory = null!;
    private LogoutNotificationPendingState pending = null!;
    private ILogoutNotificationFlow notices = null!;
    /// <summary>
    /// Replaced by each Run. The steps read the field when they are checked, so they see the latest
    /// sign-in or switch; the notice does not go through Run, which is why its step can still check
    /// the switch's outcome.
    /// </summary>
    private EnumeratorResult<AuthenticationResult> result = new();

    public string Phase { get; private set; } = "start";

    /// <summary>
    /// This and the view properties below search the manager on each read, so they follow views as
    /// they open and close and give null when there is none.
    /// </summary>
    private InfoView? Info => manager.FindView<InfoView>();

    private LoginView? Login => manager.FindView<LoginView>();

    private SwitchView? Switch => manager.FindView<SwitchView>();

    private AuthenticationResultView? Result => manager.FindView<AuthenticationResultView>();

    private AlreadyLoggedInToThisAccountTypeView? InUse => manager.FindView<AlreadyLoggedInToThisAccountTypeView>();

    private LogoutFromJQVNotificationView? Notice => manager.FindView<LogoutFromJQVNotificationView>();

    private MyAccountView? MyAccount => manager.FindView<MyAccountView>();

    /// <summary>
    /// These names are used both to declare a step and in the script's HoldFor for it, so sharing
    /// the constant keeps the two the same.
    /// </summary>
    private const string BenefitsStep = "connect shows the providers' benefits first";

    private const string LoginStep = "closing them opens the login view with Google and Apple and the disclaimer";

    private const string ResultStep = "Google signs in and the result says so";

    private const string FlowEndStep = "OK ends the flow, signed in, with no view left";

    private const string SwitchStep = "in landscape a detached player gets the switch view without the legacy provider";

    private const string InUseStep = "an account already in use brings its warning";

    private const string NoticeStep = "closing it ends the switch; a sign-out from another device brings its notice";

    protected override void DeclareSteps(CheckStepList steps)
    {
        // Waits until the view can be closed, since the script's next act is to close it. Two
        // panels are expected because the script takes facebook out of the three offered types
        // first.
        steps.Add(BenefitsStep)
            .WaitUntil("the benefits", () => Phase == "info" && Info is { canCloseView: true }, 10f)
            .Check("one panel per offered provider", () => Info!.GetComponentsInChildren<PlatformBenefitsComponent>().Length, 2)
            .Check("the login view waits behind it", () => Login is null);
        // A closed view may still be animating out, so one marked as closing counts as gone here
        // and in the flow's end step.
        steps.Add(LoginStep)
            .WaitUntil("the login view", () => Phase == "login" && Login is not null, 10f)
            .Check("the benefits are closing or gone", () => Info is null or { IsClosing: true })
            .Check("two provider buttons", () => Types(Login!), "google,apple")
            .Check("the disclaimer shows", () => Login!.disclaimerInfo!.SceneObject.ActiveInHierarchy);
        // Comparing the whole list of calls also proves there was just one: a repeated login would
        // read "login google,login google".
        steps.Add(ResultStep)
            .WaitUntil("the result", () => Phase == "signed in" && Result is { canClose: true }, 10f)
            .Check("the text", () => Result!.info!.text, "You have successfully signed in to Google.")
            .Check("the account was asked for Google", () => string.Join(",", account.Calls), "login google");
        steps.Add(FlowEndStep)
            .WaitUntil("the flow's end", () => Phase == "done" && flow.IsTerminated, 10f)
            .Check("signed in with Google", () => (result.value.Succeeded, result.value.ExternalAccountType) == (true, "google"))
            .Check("no view is left", () => Login is null or { IsClosing: true } && Result is null or { IsClosing: true });
        steps.Add(SwitchStep)
            .WaitUntil("the switch view", () => Phase == "switch" && Switch is not null, 10f)
            .Check("the screen is wide", () => Screen.Width > Screen.Height)
            .Check("Google and Apple only", () => Types(Switch!), "google,apple");
        // Splitting gives one piece more than there are matches, so a text naming Google twice
        // falls into three pieces and the count is 3 - 1 = 2.
        steps.Add(InUseStep)
            .WaitUntil("the warning", () => Phase == "in use" && InUse is not null, 10f)
            .Check("it names Google twice", () => InUse!.description!.text.Split("Google").Length - 1, 2);
        steps.Add(NoticeStep)
            .WaitUntil("the notice", () => Phase == "notice" && Notice is not null, 10f)
            .Check("the switch ended without success", () => (result.value.Type, result.value.Succeeded, result.value.ExternalAccountType) == (AuthenticationType.Switch, false, "google"))
            .Check("the notice names Google", () => Notice!.description!.text.Contains("signed out from Google.", StringComparison.Ordinal));
        // The checks for what must not show pass both when the part is missing from the popup and
        // when it is there but inactive.
        steps.Add("back in portrait the my-account popup shows the Google badge with sign out and delete")
            .WaitUntil("the popup", () => Phase == "my account" && MyAccount is not null, 10f)
            .Check("the screen is tall", () => Screen.Height > Screen.Width)
            .Check("the Google badge", () => Part("Panel/Google") && !Part("Panel/Apple"))
            .Check("sign out and delete, no switch", () => Part("Panel/SignOutPivot") && Part("Panel/DeletePivot") && !Part("Panel/SwitchPivot"))
            .Check("it names the account", () => MyAccount!.accountNameLabel!.text, "Robin Vale\nrobin.vale@example.com");
    }

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        UIRuntime.Reset();
        // Removes what an earlier run may have persisted under this key, so each run starts from
        // the same state.
        CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.DeleteKey(PersistedAuthenticationInfo.Key);
        global::Boot.InstallGameViews();
        // The views' texts as the game shows them in English: through the shipped translations.
        new CorvaneModules.Localization.LocalizationSystemBuilder(new CorvaneModules.Localization.StringFormattingOptions())
            .Build(CorvaneModules.Localization.LocalizationSystemBuilder.BuildTranslationLoader(), new LevelPlayCheck.EnglishOnly());
        manager = UIViewManager.CreateInstance(text => L.Get(text), true, 20, 0.3f);
        var presentation = new CorvaneModules.ViewFrameworkForQuillUI.QuillUIWrapper(manager);
        // All three types are enabled here, facebook included, because the switch part needs an
        // account of that type; what is offered at a given moment is decided by the scripted
        // account.
        var repository = new ExternalAccountRepository(
            new AnalyticsReporter(new Polliva.Analytics.Events.BootAnalyticsStandInSystemBuilder.LogOnlyAnalytics(), new CorvaneModules.Analytics.Interfaces.LoggingExternalAnalytics()),
            new AccountState(new EnabledTypes("google", "apple", "facebook")));
        // The types must match the enabled ones above, and the providers are registered before the
        // system is built over the repository.
        foreach (var type in new[] { "google", "apple", "facebook" })
        {
            repository.RegisterExternalAccount(new CheckProvider(type));
        }

        factory = ((PlatformAuthenticationSystem)new PlatformAuthenticationSystemBuilder(account, repository, manager, presentation).Build()).authenticationControllerFactory;
        // The notice flow gets this same object, so the notification the script puts in it later
        // is the one the flow finds.
        pending = new LogoutNotificationPendingState();
        notices = new LogoutNotificationFlow(new LogoutNotificationViewControllerFactory(new LogoutNotificationAssetModelResources(), presentation), pending, account, factory);
        script.Start(Script());
    }

    private IEnumerator Script()
    {
        // The legacy provider is not offered to new sign-ins.
        account.Offered.Remove("facebook");
        // The account is neither signed in nor detached at this point, so the login state leads to
        // the benefits and the login view rather than to the switch.
        Run(r => factory.CreateAuthenticationController().AuthenticateBasedOnLoginState(r));
        Phase = "info";
        yield return HoldFor(BenefitsStep, 2.5f);
        yield return Tap(Info, "Panel/Close");
        Phase = "login";
        yield return HoldFor(LoginStep, 1.5f);
        // The path leads to the first provider button; the login step has the order
        // "google,apple", so this is Google.
        yield return Tap(Login, "Grid/PlatformButton/Face");
        Phase = "signed in";
        yield return HoldFor(ResultStep, 2f);
        yield return Tap(Result, "Ok");
        Phase = "done";
        yield return HoldFor(FlowEndStep, 1f);

        // Turned before the switch view opens, with half a second to settle, so the view is laid
        // out for the wide screen from the start.
        CheckSceneOpening.TurnTo(landscape: true);
        yield return FiberHelper.Wait(0.5f);
        account.Detached = true;
        account.SignedIn = true;
        account.External = new ExternalUser { Id = "fb-7", AccountType = "facebook" };
        // Offered again on purpose: the account now allows facebook, so its absence from the
        // switch view is the sign-in module's decision and not the account's.
        account.Offered.Add("facebook");
        // Set before the tap, because the migration hands this answer back and it is what brings
        // up the warning.
        account.MigrateAnswer = MigrateResult.StateEnum.AlreadyLoggedInToThisAccountType;
        Run(r => factory.CreateAuthenticationController().AuthenticateBasedOnLoginState(r));
        Phase = "switch";
        yield return HoldFor(SwitchStep, 1.5f);
        yield return Tap(Switch, "Grid/PlatformButton/Face");
        Phase = "in use";
        yield return HoldFor(InUseStep, 2f);
        yield return Tap(InUse, "Panel/Close");
        // The same fiber runs the notice next, so the switch has to end first; its result is then
        // complete for the notice step as well.
        while (!flow.IsTerminated)
        {
            yield return null;
        }

        // Must be in place before the flow starts, since the notice is made from it: the account
        // type here is the one the notice names.
        pending.LogoutNotificationDTO = new LogoutNotificationDTO { logoutType = LogoutNotificationDTO.LogoutType.FromJqv, accountType = "google" };
        flow.Start(notices.Run());
        Phase = "notice";
        // Long enough for the last landscape step's shot.
        yield return HoldFor(NoticeStep, 4f);
        yield return Tap(Notice, "Panel/Close");
        yield return FiberHelper.Wait(0.5f);

        CheckSceneOpening.TurnTo(landscape: false);
        yield return FiberHelper.Wait(0.5f);
        // SignedIn stays true from the switch part. The external user and the platform login both
        // have to say google for the popup to show that badge, and the display name and e-mail set
        // here come back as the two lines of its name label.
        account.Detached = false;
        account.External = new ExternalUser { Id = "google-a", AccountType = "google", DisplayName = "Robin Vale", Email = "robin.vale@example.com" };
        account.LoggedInTo.Add("google");
        new AccountViewControllerFactory(new CorvaneModules.QuillUi.UIManagerAccountViewFactory(), account, factory).CreateAccountViewController().Initialize();
        Phase = "my account";
    }

    /// <summary>
    /// Each run gets its own result, so the success of the Google sign-in cannot be mistaken for
    /// the outcome of the later switch.
    /// </summary>
    private void Run(Func<EnumeratorResult<AuthenticationResult>, IEnumerator> routine)
    {
        result = new EnumeratorResult<AuthenticationResult>();
        flow.Start(routine(result));
    }

    private static string Types(UIView view) => string.Join(",", view.GetComponentsInChildren<PlatformButton>().Select(b => b.ExternalAccountType));

    /// <summary>
    /// A closed popup, a missing path and a part hidden by itself or by a parent all give false;
    /// the comparison with true turns the null of the first two into false.
    /// </summary>
    private bool Part(string path) => MyAccount?.SceneObject.Transform.Find(path)?.SceneObject.ActiveInHierarchy == true;

    /// <summary>
    /// Not an iterator itself: the lookups run, and throw, at the moment of the call, and only the
    /// click is spread over frames. A missing view or part therefore stops the script with a
    /// message that names it.
    /// </summary>
    private IEnumerator Tap(UIView? view, string path)
    {
        var open = view ?? throw new InvalidOperationException("The view to tap is not open.");
        var target = open.SceneObject.Transform.Find(path) ?? throw new InvalidOperationException(open.name + " has no " + path + ".");
        // The click needs screen coordinates, so the target's position is converted through the
        // camera of the layer that shows this view.
        var camera = manager.GetViewLayerWithView(open)?.ViewCamera ?? throw new InvalidOperationException(open.name + " has no layer.");
        return CheckInput.Click(CheckInput.ScreenPoint(camera, target.Position));
    }

    /// <summary>
    /// Computed on each read, so the panel keeps its place relative to the screen's height when the
    /// scene turns between portrait and landscape.
    /// </summary>
    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    /// <summary>The account as the check scripts it: sign-ins succeed after a moment, a switch meets an account in use.</summary>
    private sealed class CheckAccount : Polliva.Accounts.InertAccount
    {
        public HashSet<string> Offered { get; } = ["google", "apple", "facebook"];

        public HashSet<string> LoggedInTo { get; } = [];

        public bool Detached { get; set; }

        public bool SignedIn { get; set; }

        public ExternalUser? External { get; set; }

        public MigrateResult.StateEnum MigrateAnswer { get; set; }

        /// <summary>
        /// Records each login and migration in order with its type, such as "login google" or
        /// "migrate google", so that a step can check what the module asked for.
        /// </summary>
        public List<string> Calls { get; } = [];

        public override bool IsInDetachedMode() => Detached;

        public override bool IsUserLoggedIn() => SignedIn;

        public override bool IsLoggedInToPlatform(string platform) => LoggedInTo.Contains(platform);

        /// <summary>
        /// Support is granted for every platform, so which types are offered depends on Offered
        /// alone as far as this account is concerned.
        /// </summary>
        public override bool IsPlatformSupported(string platform) => true;

        public override bool IsAccountTypeEnabled(string accountType) => Offered.Contains(accountType);

        public override ExternalUser? GetExternalUser() => External;

        /// <summary>
        /// Reports success after half a second but leaves SignedIn as it was; the script sets that
        /// itself when a later part needs a signed-in player.
        /// </summary>
        public override IEnumerator DoLogin(string externalAccountType, EnumeratorResult<bool> result)
        {
            Calls.Add("login " + externalAccountType);
            yield return FiberHelper.Wait(0.5f);
            result.value = true;
        }

        /// <summary>
        /// The answer is read after the wait, and the script chooses it; the call itself changes
        /// nothing else in the account.
        /// </summary>
        public override IEnumerator DoMigrateAccount(string toExternalAccountType, EnumeratorResult<MigrateResult> result)
        {
            Calls.Add("migrate " + toExternalAccountType);
            yield return FiberHelper.Wait(0.3f);
            result.value = new MigrateResult { State = MigrateAnswer };
        }
    }

    private sealed class EnabledTypes(params string[] types) : CorvaneModules.Configuration.IConfigGetter<ExternalAccountsSynchronizationConfiguration>
    {
        public ExternalAccountsSynchronizationConfiguration? Get() => new()
        {
            AccountTypeConfigurations = [.. types.Select(t => new AccountTypeConfiguration { AccountType = t, Enabled = true })],
        };
    }

    /// <summary>A provider that can run here and is never signed in; the check's account decides the rest.</summary>
    private sealed class CheckProvider(string type) : IExternalAccount
    {
        /// <summary>
        /// The empty handler keeps the event from being null when nobody has subscribed.
        /// </summary>
        public event Action AccountLoggedOut = static () => { };

        public string AccountType { get; } = type;

        public bool IsAccountSupportedOnPlatform() => true;

        public bool HasValidUser() => false;

        public bool IsInitialized() => true;

        public bool IsSessionValid() => false;

        public ExternalUser? GetUser() => null;

        public List<ExternalUser> GetFriendsUsers() => [];

        /// <summary>
        /// Ends at once and leaves the result untouched, as the two logouts below do; the sign-ins
        /// in this scene are answered by the scripted account.
        /// </summary>
        public IEnumerator DoLogin(EnumeratorResult<bool> result)
        {
            yield break;
        }

        public IEnumerator DoLogout(CorvaneModules.ExternalAccountsSynchronization.LogoutOptions logoutOptions, EnumeratorResult<bool> result)
        {
            yield break;
        }

        public IEnumerator DoSilentLogout(CorvaneModules.ExternalAccountsSynchronization.LogoutOptions logoutOptions, EnumeratorResult<bool> result)
        {
            yield break;
        }
    }
}
