/*
 * Connects a push library to the game's stored state and events. The constructor does the setup in
 * a fixed order: consent, handlers, initialisation, reading the current subscription, then taking
 * over the resume event from an earlier manager. After that, control comes from the library's
 * callbacks, from the resume event and from boot completion. Permission answers and permission
 * changes meet in HandlePushRegistration, which refreshes the token, the player id and the
 * registered flag. The asked flag and the player id live in the player preferences and outlast the
 * process, while the token and the registered flag are rebuilt on each start.
 */
using System.Text;
using CorvaneModules.CorvaneLogging;
using Polliva.Sdks.Push;

namespace Polliva.NewsFeed.Push;

/// <summary>
/// The game's side of the push service: sets the library up with the game's application id, asks for permission once
/// per installation, keeps the push token and the service's player id, clears shown pushes on every return to the
/// foreground and turns the library's callbacks into the two game events.
/// </summary>
public sealed class OneSignalManager : IPushNotification
{
    public const string HasAskedKey = "OneSignalManagerHasAskedForNotificationsPermission";
    public const string PlayerIdKey = "OneSignalManagerPlayerId";

    /// <summary>
    /// Shared by all instances, so that a new manager can find the one before it and detach it from
    /// the static resume event.
    /// </summary>
    private static OneSignalManager? current;

    private readonly IPushLibrary library;
    private readonly Action<string> registeredForPush;
    private IPushTagProvider? tagProvider;
    private string pushNotificationsToken = string.Empty;

    /// <param name="library">The push library.</param>
    /// <param name="appId">The service's application id.</param>
    /// <param name="lifeCycle">Its boot completion sends the tags; none for a host without a boot.</param>
    /// <param name="registeredForPush">Logs the registration event with the token; none logs through the analytics singleton.</param>
    public OneSignalManager(IPushLibrary library, string appId, CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents? lifeCycle, Action<string>? registeredForPush = null)
    {
        this.library = library ?? throw new ArgumentNullException(nameof(library));
        ArgumentNullException.ThrowIfNull(appId);
        this.registeredForPush = registeredForPush ?? LogRegisteredForPush;
        // Tags wait for boot completion because the provider arrives through RegisterTagsProvider,
        // after this constructor has run.
        if (lifeCycle is not null)
        {
            lifeCycle.BootCompleted += SendTags;
        }

        // Consent is given and the handlers are attached before Initialize, so a callback raised
        // during initialisation already reaches this manager.
        library.RequiresUserPrivacyConsent = true;
        library.ProvideUserConsent(true);
        library.NotificationOpened += HandleNotificationOpened;
        library.NotificationWillShowInForeground += HandleNotificationReceived;
        library.PermissionChanged += HandleNotificationPermissionChanged;

        library.Initialize(appId);
        LogState("Initialize");
        // Without permission or a subscription state the token stays empty and the stored player
        // id is left as it was. With both, a null user id is stored as an empty string.
        if (library.Permission == PushPermission.Authorized && library.SubscriptionState is { } state)
        {
            pushNotificationsToken = state.PushToken ?? string.Empty;
            StorePlayerId(state.UserId);
        }

        // Both parts are needed: permission with an empty token counts as not registered, and so
        // does a token without permission.
        IsRegisteredForNotifications = pushNotificationsToken.Length > 0 && library.Permission == PushPermission.Authorized;
        if (IsRegisteredForNotifications)
        {
            // A device that is already registered counts as asked, so RegisterForPush will not
            // prompt on it, even when the preferences held no such flag.
            HasAsked = true;
        }

        library.GetTags(static tags => Log.Debug(OneSignalLogCategory.Instance, () => "HandleTagsReceived tags=" + MapText(tags)));
        library.ClearOneSignalNotifications();
        LogState("Constructor");
        // One manager per process answers the resume: a later boot's replaces an earlier one's.
        current?.Dispose();
        current = this;
        Polliva.Platform.ActivityManager.onResumeEvent += ApplicationWillEnterForeground;
    }

    /// <summary>
    /// The empty handler lets the event be raised without a null check when nobody has subscribed.
    /// </summary>
    public event Action<PushNotificationData> PushNotificationReceived = static _ => { };

    public event Action<PushNotificationData> PushNotificationOpened = static _ => { };

    public bool ShouldAskForPermission => !HasAsked;

    /// <summary>The manager that answers the resume.</summary>
    internal static OneSignalManager? Current => current;

    public bool IsRegisteredForNotifications { get; private set; }

    /// <summary>
    /// Kept in the preferences and saved on each write, so the answer survives a process that ends
    /// abruptly. A missing key reads as not asked.
    /// </summary>
    private bool HasAsked
    {
        get => CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.GetBool(HasAskedKey, false);
        set
        {
            CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.SetBool(HasAskedKey, value);
            CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.Save();
        }
    }

    public string GetPlayerId() => CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.GetString(PlayerIdKey, string.Empty);

    /// <summary>
    /// Prompts only while the asked flag is unset. The flag is set in HandlePushRegistration, not
    /// here, so a prompt that never calls back leaves a later call free to ask again.
    /// </summary>
    public void RegisterForPush()
    {
        if (HasAsked)
        {
            return;
        }

        LogState("RegisterForPush");
        library.PromptForPushNotifications(HandlePushRegistration);
    }

    /// <summary>
    /// Replaces any earlier provider and sends nothing itself; the tags go out at the next boot
    /// completion or resume.
    /// </summary>
    public void RegisterTagsProvider(IPushTagProvider provider) => tagProvider = provider;

    public void EnableSubscription() => library.PushEnabled = true;

    public void DisableSubscription() => library.PushEnabled = false;

    /// <summary>Stops listening to the resume event; the boot's manager lives for the process.</summary>
    public void Dispose() => Polliva.Platform.ActivityManager.onResumeEvent -= ApplicationWillEnterForeground;

    /// <summary>"null", or "[key=value, …]".</summary>
    internal static string MapText<TValue>(IEnumerable<KeyValuePair<string, TValue>>? map)
    {
        if (map is null)
        {
            return "null";
        }

        // An empty map gives "[]", and the pairs a=1 and b=2 give "[a=1, b=2]". A null value
        // leaves nothing after the equals sign.
        var text = new StringBuilder("[");
        var first = true;
        foreach (var (key, value) in map)
        {
            text.Append(first ? string.Empty : ", ").Append(key).Append('=').Append(value);
            first = false;
        }

        return text.Append(']').ToString();
    }

    private static PushNotificationData DataOf(ReceivedPush push) =>
        new(new PushNotificationPayload(push.Title, push.Body, push.LaunchUrl, push.AdditionalData));

    /// <summary>
    /// The default for the constructor's registeredForPush. The event is dropped when there is no
    /// analytics instance, and only its AndroidRegistrationId is filled.
    /// </summary>
    private static void LogRegisteredForPush(string token) =>
        CorvaneAnalytics.Instance?.LogEvent(new CorvaneModules.OneSignal.Analytics.RegisteredForPushEvent { AndroidRegistrationId = token });

    private void StorePlayerId(string? userId)
    {
        CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.SetString(PlayerIdKey, userId ?? string.Empty);
        CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.Save();
    }

    /// <summary>
    /// Runs for the prompt's answer and again when permission is later granted. A refusal sets the
    /// asked flag too, so the player is not prompted a second time.
    /// </summary>
    private void HandlePushRegistration(PushPermission permission)
    {
        HasAsked = true;
        string? userId = null;
        // With no subscription state the token from before is kept, and the null user id then
        // leaves the stored player id untouched.
        if (library.SubscriptionState is { } state)
        {
            pushNotificationsToken = state.PushToken ?? string.Empty;
            userId = state.UserId;
        }

        LogState("HandlePushRegistration");
        if (userId is not null)
        {
            StorePlayerId(userId);
        }

        // Uses the permission handed in by the callback instead of reading it from the library
        // again.
        IsRegisteredForNotifications = pushNotificationsToken.Length > 0 && permission == PushPermission.Authorized;
        if (IsRegisteredForNotifications)
        {
            // Logged on every pass that ends registered, so a permission that is withdrawn and
            // granted again logs a second time.
            registeredForPush(pushNotificationsToken);
        }
    }

    /// <summary>
    /// The parameter named current hides the static field of that name within this method.
    /// </summary>
    private void HandleNotificationPermissionChanged(PushPermission current, PushPermission previous)
    {
        LogState("HandleNotificationPermissionChanged");
        // Changes before the first answer are ignored here; the prompt's own callback handles that
        // answer and sets the flag.
        if (!HasAsked)
        {
            return;
        }

        if (current == PushPermission.Authorized)
        {
            HandlePushRegistration(current);
        }
        else
        {
            // Losing permission clears only the flag; the token and the stored player id stay.
            IsRegisteredForNotifications = false;
        }
    }

    /// <summary>
    /// The listeners run before the method returns, and the push then goes back to the library
    /// unchanged.
    /// </summary>
    private ReceivedPush? HandleNotificationReceived(ReceivedPush push)
    {
        Log.Debug(OneSignalLogCategory.Instance, () => "HandleNotificationReceived - androidNotificationId=" + push.AndroidNotificationId + ", additionalData=" + MapText(push.AdditionalData));
        PushNotificationReceived(DataOf(push));
        return push;
    }

    private void HandleNotificationOpened(ReceivedPush push, string actionId, string actionType)
    {
        Log.Debug(OneSignalLogCategory.Instance, () => "HandleNotificationOpened - androidNotificationId=" + push.AndroidNotificationId + ", additionalData=" + MapText(push.AdditionalData)
            + ", actionID=" + actionId + ", actionType=" + actionType);
        PushNotificationOpened(DataOf(push));
    }

    /// <summary>
    /// Clears the pushes shown while the game was away and sends the tags afresh, since their
    /// values may have changed since the last send.
    /// </summary>
    private void ApplicationWillEnterForeground()
    {
        LogState("ApplicationWillEnterForeground");
        library.ClearOneSignalNotifications();
        SendTags();
    }

    private void SendTags()
    {
        if (tagProvider is not null)
        {
            // The provider is asked on each send, and the library gets a copy, so later changes to
            // the provider's dictionary do not reach it.
            library.SendTags(new Dictionary<string, string>(tagProvider.GetTags(), StringComparer.Ordinal));
        }
    }

    /// <summary>
    /// The values are read inside the lambda, so they are those of the moment the logger runs it.
    /// Without a subscription state the last four labels are followed by nothing.
    /// </summary>
    private void LogState(string context) => Log.Debug(OneSignalLogCategory.Instance, () =>
    {
        var state = library.SubscriptionState;
        return context
            + "\nhasAskedForNotificationsPermission=" + HasAsked
            + "\nNotificationPermission=" + library.Permission
            + "\nIsRegisteredForPushNotifications=" + IsRegisteredForNotifications
            + "\nPush Token=" + state?.PushToken
            + "\nOneSignal PlayerId=" + state?.UserId
            + "\nIsSubscribed=" + state?.IsSubscribed
            + "\nPushDisabled=" + state?.IsPushDisabled;
    });
}

/// <summary>The push module's log category.</summary>
public sealed class OneSignalLogCategory : ILogCategory
{
    public static readonly OneSignalLogCategory Instance = new();

    public string CategoryName => "OneSignal";
}
