/*
 * Wires the sign-in controllers to fakes so that a test can play both the player and the backend.
 * ScriptedAccount answers from properties the test sets and logs what it was asked; FakeViews
 * creates recording views and keeps them in creation order; the recording presentation notes what
 * was shown and closed. A test sets the account first, starts a routine from Factory, steps
 * frames, finds the view it expects and taps it. Most routines in the fakes wait one step before
 * they finish, so an outcome appears only after further frames.
 */
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.AccountModule.Models;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.PlatformAuthenticationViews;
using CorvaneModules.ProfileSynchronization;
using CorvaneModules.ViewFramework;
using Fibers;
using Polliva.Accounts;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.Game.Tests.Foundation.Prefs;
using Polliva.Game.Tests.LiveOps.Placements;

namespace Polliva.Game.Tests.Accounts.Authentication;

/// <summary>
/// The sign-in module's real controllers over a scripted account, the real provider repository with three recording providers,
/// views that record what was shown and are tapped by the test, and a presentation that only records.
/// </summary>
internal sealed class SignInFixture : IDisposable
{
    /// <summary>
    /// Null when another fixture owns the stepping; Frame and Frames then throw instead of silently
    /// doing nothing.
    /// </summary>
    private readonly UiEngine? engine;

    public SignInFixture(params string[] providers)
        : this(true, providers)
    {
    }

    /// <summary>Without its own engine when the test steps another fixture's.</summary>
    public SignInFixture(bool withEngine, params string[] providers)
    {
        engine = withEngine ? new UiEngine() : null;
        // Points the shared player preferences at this fixture's own store. It runs before the
        // authentication info is created below, so the flags that object reads and writes belong
        // to this test.
        CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.ResetForTests(Prefs, () => DateTime.UtcNow);
        Repository = new ExternalAccountRepository(new AnalyticsReporter(new Polliva.Game.Tests.Backend.Sync.RecordingAnalytics(), new RecordingExternalAnalytics()),
            new AccountState(AccountTypesGetter.Enabling("google", "apple", "facebook")));
        // No names means all three providers. The order matters: it is the order in which types
        // are offered, and it decides which provider a logout picks when several are logged in.
        foreach (var type in providers.Length == 0 ? ["google", "apple", "facebook"] : providers)
        {
            Repository.RegisterExternalAccount(new FakeProvider(type));
        }

        Info = new PersistedAuthenticationInfo();
        // Views is passed twice because it serves both as the view factory and as the asset model.
        Factory = new AuthenticationControllerFactory(Account, Repository, Views, Info, Views, Presentation, new ValidExternalAccountTypesGetter(Account, Repository),
            new AlreadyLoggedInToThisAccountTypeFlow(new AlreadyLoggedInToThisAccountTypeViewControllerFactory(Presentation, Views)));
    }

    public RecordingPreferences Prefs { get; } = new();

    public ScriptedAccount Account { get; } = new();

    public ExternalAccountRepository Repository { get; }

    public FakeViews Views { get; } = new();

    public PlacementFixture.RecordingPresentation Presentation { get; } = new();

    public PersistedAuthenticationInfo Info { get; }

    public AuthenticationControllerFactory Factory { get; }

    public void Frame() => (engine ?? throw new InvalidOperationException("This fixture steps no engine.")).Frame();

    public void Frames(int count) => (engine ?? throw new InvalidOperationException("This fixture steps no engine.")).Frames(count);

    /// <summary>Starts a flow on a fiber of its own, as a screen does; its first step runs at once.</summary>
    public Fiber Start(IEnumerator routine) => new(routine);

    public void Dispose() => engine?.Dispose();

    /// <summary>An account whose state and answers the test sets; it records the roads it was asked for.</summary>
    public sealed class ScriptedAccount : InertAccount
    {
        /// <summary>
        /// Set independently of SignedIn and LoggedInTo. Nothing here keeps the three consistent,
        /// so a test sets each one its flow will ask about.
        /// </summary>
        public bool Detached { get; set; }

        public bool SignedIn { get; set; }

        public HashSet<string> LoggedInTo { get; } = [];

        /// <summary>
        /// Supported and Enabled both start with all three types; a test removes a type from either
        /// to have it filtered out.
        /// </summary>
        public HashSet<string> Supported { get; } = ["google", "apple", "facebook"];

        public HashSet<string> Enabled { get; } = ["google", "apple", "facebook"];

        /// <summary>
        /// Null by default, which stands for no external user and makes the switch flow end without
        /// a view.
        /// </summary>
        public ExternalUser? External { get; set; }

        public bool LoginAnswer { get; set; } = true;

        public bool LogoutAnswer { get; set; } = true;

        /// <summary>
        /// Each migration takes one answer from the front; once the queue is empty, migrations
        /// succeed.
        /// </summary>
        public Queue<MigrateResult.StateEnum> MigrateAnswers { get; } = new();

        public DeleteUserResponse DeleteAnswer { get; set; } = new() { logoutSucceeded = true, deleteUserSucceeded = true };

        /// <summary>
        /// Entries are added when a routine takes its first step, before its answer is given, so a
        /// call that is still waiting is already listed. An entry is the verb and its detail, such
        /// as "login google" or "migrate apple".
        /// </summary>
        public List<string> Calls { get; } = [];

        public override bool IsInDetachedMode() => Detached;

        public override bool IsUserLoggedIn() => SignedIn;

        public override bool IsLoggedInToPlatform(string platform) => LoggedInTo.Contains(platform);

        public override bool IsPlatformSupported(string platform) => Supported.Contains(platform);

        public override bool IsAccountTypeEnabled(string accountType) => Enabled.Contains(accountType);

        public override ExternalUser? GetExternalUser() => External;

        public override IEnumerator DoLogin(string externalAccountType, EnumeratorResult<bool> result)
        {
            Calls.Add("login " + externalAccountType);
            yield return null;
            // The answer is read after the wait, so a test may still change it while the login is
            // pending.
            result.value = LoginAnswer;
        }

        public override IEnumerator DoLogout(EnumeratorResult<bool> result, CorvaneModules.AccountModule.LogoutOptions? logoutOptions)
        {
            // Records whether options were passed at all, not what they hold.
            Calls.Add("logout " + (logoutOptions is null ? "without options" : "with options"));
            yield return null;
            result.value = LogoutAnswer;
        }

        /// <summary>
        /// Logs the request and ends at once, leaving the result unset.
        /// </summary>
        public override IEnumerator SynchronizeProfile(EnumeratorResult<IProfile> result)
        {
            Calls.Add("profile");
            yield break;
        }

        public override IEnumerator DoMigrateAccount(string toExternalAccountType, EnumeratorResult<MigrateResult> result)
        {
            Calls.Add("migrate " + toExternalAccountType);
            yield return null;
            // With one answer queued, the first migration returns it and the second returns
            // Success.
            result.value = new MigrateResult { State = MigrateAnswers.Count > 0 ? MigrateAnswers.Dequeue() : MigrateResult.StateEnum.Success };
        }

        public override IEnumerator DeleteUser(EnumeratorResult<DeleteUserResponse> result)
        {
            Calls.Add("delete");
            yield return null;
            result.value = DeleteAnswer;
        }
    }

    /// <summary>Makes recording views, in the order the flows ask for them.</summary>
    public sealed class FakeViews : IAuthenticationViewFactory, IAssetModel
    {
        public List<object> Made { get; } = [];

        /// <summary>
        /// Filters by the concrete fake type and is evaluated each time it is enumerated, in
        /// creation order, so Skip(1) gives the second view of that type.
        /// </summary>
        public IEnumerable<T> Of<T>() => Made.OfType<T>();

        public ILoginView CreateLoginView() => Add(new Login());

        public ILogoutView CreateLogoutView() => Add(new Logout());

        public IInfoView CreateInfoView() => Add(new InfoPanel());

        public IAuthenticationResultView CreateAuthenticationResultView() => Add(new Result());

        public ISwitchView CreateSwitchView() => Add(new Switch());

        public IAlreadyLoggedInToThisAccountTypeView CreateAlreadyLoggedInToThisAccountTypeView() => Add(new AlreadyLoggedIn());

        /// <summary>
        /// The asset model's creation methods are implemented explicitly and throw, so a flow that
        /// made a view through that interface would fail its test. Where both interfaces share a
        /// name, such as CreateLoginView, the public method answers the view factory only.
        /// </summary>
        AuthenticationResultView IAssetModel.CreateAuthenticationResultView() => throw new NotSupportedException();

        InfoView IAssetModel.CreateInfoView() => throw new NotSupportedException();

        ILoginView IAssetModel.CreateLoginView() => throw new NotSupportedException();

        LogoutView IAssetModel.CreateLogoutView() => throw new NotSupportedException();

        PlatformBenefitsComponent IAssetModel.CreatePlatformBenefitsComponent() => throw new NotSupportedException();

        PlatformButton IAssetModel.CreatePlatformButton() => throw new NotSupportedException();

        ISwitchView IAssetModel.CreateSwitchView() => throw new NotSupportedException();

        /// <summary>
        /// Hands back the same instance it stored, so the flow and the test work on one view.
        /// </summary>
        private T Add<T>(T view)
            where T : notnull
        {
            Made.Add(view);
            return view;
        }
    }

    /// <summary>
    /// Has no Close of its own: the presentation shows and closes it, so tests look in
    /// Presentation.Closed for its end.
    /// </summary>
    public sealed class Login : ILoginView
    {
        public event Action<string> ExternalAccountTypeLoginClicked = static _ => { };

        public event Action CloseViewClicked = static () => { };

        public event Action InfoButtonClicked = static () => { };

        public SceneObject sceneObject { get; } = new("Login");

        public List<string>? Offered { get; private set; }

        /// <summary>
        /// Stays null until the flow hands over its result, which lets a test check that this
        /// happens after the result view is closed.
        /// </summary>
        public AuthenticationResult? Animated { get; private set; }

        public bool Ready { get; private set; }

        public IEnumerator Initialize(List<string> validExternalAccounts)
        {
            // Copies the list, so later changes by the caller do not alter what was recorded.
            Offered = [.. validExternalAccounts];
            // The wait puts at least one step between the view's creation and ReadyForInput, so
            // tests step a frame before they tap.
            yield return null;
        }

        public IEnumerator AnimateResult(AuthenticationResult result)
        {
            Animated = result;
            yield return null;
        }

        public void ReadyForInput() => Ready = true;

        public void Tap(string type) => ExternalAccountTypeLoginClicked(type);

        public void TapClose() => CloseViewClicked();

        public void TapInfo() => InfoButtonClicked();
    }

    /// <summary>
    /// Like the login view it is closed through the presentation. It keeps the view data it was
    /// given, from which tests read the current account and the offered types.
    /// </summary>
    public sealed class Switch : ISwitchView
    {
        public event Action<string> ExternalAccountTypeLoginClicked = static _ => { };

        public event Action CloseViewClicked = static () => { };

        public SceneObject sceneObject { get; } = new("Switch");

        public ISwitchView.ViewData? Data { get; private set; }

        public IEnumerator Initialize(ISwitchView.ViewData viewData)
        {
            Data = viewData;
            yield return null;
        }

        public void Tap(string type) => ExternalAccountTypeLoginClicked(type);

        public void TapClose() => CloseViewClicked();
    }

    /// <summary>
    /// Closes itself through Close, so its end is read from Closed and not from the presentation.
    /// </summary>
    public sealed class Logout : ILogoutView
    {
        public event Action LogoutClicked = static () => { };

        public event Action CloseViewClicked = static () => { };

        public string? Type { get; private set; }

        public bool Closed { get; private set; }

        public IEnumerator Initialize(string externalAccountType)
        {
            Type = externalAccountType;
            yield return null;
        }

        public IEnumerator AnimateResult(AuthenticationResult result)
        {
            // Ends without waiting and records nothing, so the result animation adds no wait of
            // its own here.
            yield break;
        }

        public void ReadyForInput()
        {
        }

        public void Close() => Closed = true;

        public void TapLogout() => LogoutClicked();

        public void TapClose() => CloseViewClicked();
    }

    /// <summary>
    /// Shows the offered types and has a close button as its only input. The tap merely raises the
    /// event; Closed becomes true when the controller answers by calling Close.
    /// </summary>
    public sealed class InfoPanel : IInfoView
    {
        public event Action CloseViewClicked = static () => { };

        public List<string>? Offered { get; private set; }

        public bool Closed { get; private set; }

        public void Close() => Closed = true;

        public IEnumerator Initialize(List<string> validExternalAccounts, IAssetModel assets)
        {
            Offered = [.. validExternalAccounts];
            yield return null;
        }

        public void TapClose() => CloseViewClicked();
    }

    public sealed class Result : IAuthenticationResultView
    {
        public event Action CloseViewClicked = static () => { };

        /// <summary>
        /// Set both by Close and by CloseFromOutside. The latter raises no event, so a routine that
        /// only listened for the tap would never end.
        /// </summary>
        public bool IsClosed { get; private set; }

        public AuthenticationResult? Shown { get; private set; }

        public IEnumerator Show(AuthenticationResult result)
        {
            Shown = result;
            // Shown is set before this wait, so a test can read the result as soon as the view has
            // taken its first step.
            yield return null;
        }

        public void Close() => IsClosed = true;

        public void TapClose() => CloseViewClicked();

        /// <summary>Something other than its button closed it, as the view manager may.</summary>
        public void CloseFromOutside() => IsClosed = true;
    }

    /// <summary>
    /// Warns that the chosen account type is already connected. Its Initialize is a plain method,
    /// so Type is known without stepping a frame, and accept and close are separate events because
    /// they lead the flow different ways.
    /// </summary>
    public sealed class AlreadyLoggedIn : IAlreadyLoggedInToThisAccountTypeView
    {
        public event Action CloseClickedEvent = static () => { };

        public event Action AcceptClickedEvent = static () => { };

        public SceneObject sceneObject { get; } = new("AlreadyLoggedIn");

        public string? Type { get; private set; }

        public void Initialize(IAlreadyLoggedInToThisAccountTypeView.ViewData viewData) => Type = viewData.accountType;

        public void TapAccept() => AcceptClickedEvent();

        public void TapClose() => CloseClickedEvent();
    }
}
