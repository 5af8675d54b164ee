using System.Globalization;
using Polliva.Engine;
using Polliva.Sdks.Dialogs;

namespace Polliva.Sdks.Push;

/// <summary>
/// The desktop's stand-in for the push library: one player id per install, made on first use and kept in the
/// preferences of the data folder (so a second data folder is a second device to the backend); the permission is asked
/// with a desktop dialog, or preset by the launch setting, and kept beside it. Pushes reach it only from the push
/// service's channel inside this library.
/// </summary>
public sealed class InstallPushNotification : IPushLibrary
{
    public const string PreferenceKey = "Sdks.Push.PlayerId";

    public const string PermissionKey = "Sdks.Push.Permission";

    private readonly Func<Guid> newId;
    private readonly Action<Action<bool>> askPlayer;
    private readonly Dictionary<string, string> tags = new(StringComparer.Ordinal);
    private string? appId;

    public InstallPushNotification()
        : this(Guid.NewGuid, AskWithDialog)
    {
    }

    public InstallPushNotification(Func<Guid> newId)
        : this(newId, AskWithDialog)
    {
    }

    public InstallPushNotification(Func<Guid> newId, Action<Action<bool>> askPlayer)
    {
        this.newId = newId ?? throw new ArgumentNullException(nameof(newId));
        this.askPlayer = askPlayer ?? throw new ArgumentNullException(nameof(askPlayer));
    }

    public event Func<ReceivedPush, ReceivedPush?> NotificationWillShowInForeground = static push => push;

    public event Action<ReceivedPush, string, string> NotificationOpened = static (_, _, _) => { };

    public event Action<PushPermission, PushPermission> PermissionChanged = static (_, _) => { };

    /// <summary>The permission a launch setting grants or denies before anything asks; none leaves it to the dialog.</summary>
    public PushPermission? PresetPermission { get; init; }

    public bool RequiresUserPrivacyConsent { get; set; }

    public bool PrivacyConsentGiven { get; private set; }

    public PushPermission Permission
    {
        get
        {
            if (PresetPermission is { } preset && StoredPermission == PushPermission.NotDetermined)
            {
                StoredPermission = preset;
            }

            return StoredPermission;
        }
    }

    public PushSubscriptionState? SubscriptionState => appId is null || !CanWork
        ? null
        : new PushSubscriptionState(GetPlayerId(), Permission == PushPermission.Authorized && PushEnabled, Permission == PushPermission.Authorized ? "desktop-" + GetPlayerId() : string.Empty, !PushEnabled);

    public bool PushEnabled { get; set; } = true;

    /// <summary>The pushes shown and not yet cleared.</summary>
    public int ShownCount { get; private set; }

    /// <summary>The tags last sent.</summary>
    public IReadOnlyDictionary<string, string> SentTags => tags;

    private bool CanWork => !RequiresUserPrivacyConsent || PrivacyConsentGiven;

    private PushPermission StoredPermission
    {
        get => (PushPermission)Preferences.GetInt(PermissionKey, (int)PushPermission.NotDetermined);
        set
        {
            Preferences.SetInt(PermissionKey, (int)value);
            Preferences.Save();
        }
    }

    /// <summary>The player id for this device, made and stored on first use.</summary>
    public string GetPlayerId()
    {
        var stored = Preferences.GetString(PreferenceKey);
        if (stored.Length > 0)
        {
            return stored;
        }

        var id = newId().ToString("D", CultureInfo.InvariantCulture);
        Preferences.SetString(PreferenceKey, id);
        Preferences.Save();
        return id;
    }

    public void ProvideUserConsent(bool consent) => PrivacyConsentGiven = consent;

    public void Initialize(string appId) => this.appId = appId ?? throw new ArgumentNullException(nameof(appId));

    public void PromptForPushNotifications(Action<PushPermission> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        if (Permission != PushPermission.NotDetermined)
        {
            answered(Permission);
            return;
        }

        askPlayer(granted =>
        {
            SetPermission(granted ? PushPermission.Authorized : PushPermission.Denied);
            answered(StoredPermission);
        });
    }

    /// <summary>The player changed the permission in the system settings.</summary>
    public void SetPermission(PushPermission permission)
    {
        var previous = StoredPermission;
        if (previous == permission)
        {
            return;
        }

        StoredPermission = permission;
        PermissionChanged(permission, previous);
    }

    public void GetTags(Action<IReadOnlyDictionary<string, string>> received)
    {
        ArgumentNullException.ThrowIfNull(received);
        received(new Dictionary<string, string>(tags, StringComparer.Ordinal));
    }

    public void SendTags(IReadOnlyDictionary<string, string> tags)
    {
        ArgumentNullException.ThrowIfNull(tags);
        foreach (var (key, value) in tags)
        {
            this.tags[key] = value;
        }
    }

    public void ClearOneSignalNotifications() => ShownCount = 0;

    /// <summary>Whether the library would show a push now: consent, the switch and the permission all allow it.</summary>
    internal bool CanReceive => CanWork && PushEnabled && Permission == PushPermission.Authorized;

    /// <summary>
    /// A push from the service's channel: shown through the foreground callback while the game runs, or kept as the
    /// push the game was opened through. Only the channel's poller calls this.
    /// </summary>
    internal void Deliver(ReceivedPush push, bool opened)
    {
        ArgumentNullException.ThrowIfNull(push);
        if (!CanReceive)
        {
            return;
        }

        if (opened)
        {
            NotificationOpened(push, string.Empty, "Opened");
            return;
        }

        if (NotificationWillShowInForeground(push) is not null)
        {
            ShownCount++;
        }
    }

    private static void AskWithDialog(Action<bool> answer)
    {
        const string Allow = "Allow";
        var window = DesktopDialogPlugin.ShowAlert("Notifications", "Polliva would like to send you notifications.", Allow, "Don't Allow");
        void Pressed(string text)
        {
            DesktopDialogPlugin.ButtonPressed -= Pressed;
            DesktopDialogPlugin.Cancelled -= Cancelled;
            answer(string.Equals(text, Allow, StringComparison.Ordinal));
        }

        void Cancelled()
        {
            DesktopDialogPlugin.ButtonPressed -= Pressed;
            DesktopDialogPlugin.Cancelled -= Cancelled;
            answer(false);
        }

        DesktopDialogPlugin.ButtonPressed += Pressed;
        DesktopDialogPlugin.Cancelled += Cancelled;
        _ = window;
    }
}
