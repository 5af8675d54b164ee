/*
 * Starts the check for unread support messages from two sides: a new session's synchronisation and
 * a support push. A push source raises raw key-value data, PushNoficationsHandler parses and
 * filters it, and UserSupportSynchronizer answers by running the same routine that Synchronize
 * returns. The push path is wired by subscribing in the constructors, so both objects must exist
 * before a push arrives; the session path needs a call to Register. With NoSupportPushes as the
 * source, the push path stays silent.
 */
using System.Collections;
using System.Globalization;
using Fibers;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;

namespace Polliva.Support;

/// <summary>The support part of a push's additional data.</summary>
public class PushNotificationPayload
{
    public const string EVENT_FIELD = "event";
    public const string UNREAD_MESSAGES_FIELD = "unreadMessages";

    public string? Event { get; set; }

    public int UnreadMessages { get; set; }
}

public class PushNotificationPayloadParseException(string message) : Exception(message);

/// <summary>Pushes that arrive while the game runs, with their additional data; the push service's side.</summary>
public interface ISupportPushSource
{
    event Action<IReadOnlyDictionary<string, object?>> PushNotificationReceived;
}

/// <summary>
/// The push service as it is today reports no pushes while the game runs, so nothing reaches support by push; the
/// unread check still runs in every new session's synchronisation.
/// </summary>
public sealed class NoSupportPushes : ISupportPushSource
{
    /// <summary>
    /// The empty accessors store nothing, so a subscriber is neither called nor kept alive by this
    /// object.
    /// </summary>
    public event Action<IReadOnlyDictionary<string, object?>> PushNotificationReceived
    {
        add { }
        remove { }
    }
}

public interface IPushNotificationHandler
{
    event Action<PushNotificationPayload> NotificationReceived;
}

/// <summary>Recognises support pushes among all pushes: an "event" holding "newSupportMessage" and a count.</summary>
public class PushNoficationsHandler : IPushNotificationHandler
{
    public const string NewSupportMessage = "newSupportMessage";

    /// <summary>
    /// The subscription is not removed in this class, so a source that stores its subscribers keeps
    /// this handler alive.
    /// </summary>
    public PushNoficationsHandler(ISupportPushSource pushes) =>
        (pushes ?? throw new ArgumentNullException(nameof(pushes))).PushNotificationReceived += OnNotificationReceived;

    /// <summary>
    /// Starts with an empty delegate, so it can be raised without a null check.
    /// </summary>
    public event Action<PushNotificationPayload> NotificationReceived = delegate { };

    /// <exception cref="PushNotificationPayloadParseException">A key is missing or a value of the wrong kind.</exception>
    public static PushNotificationPayload Parse(IReadOnlyDictionary<string, object?> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Both keys must be present, though either value may be null: a null event stays null and
        // a null count becomes 0. An event of another type, such as a number, is refused.
        if (!data.TryGetValue(PushNotificationPayload.EVENT_FIELD, out var eventValue) || !data.TryGetValue(PushNotificationPayload.UNREAD_MESSAGES_FIELD, out var count)
            || eventValue is not (null or string))
        {
            throw Unparsable();
        }

        try
        {
            // Convert takes numbers and numeric text, so 3L and "3" both give 3. "three" (format),
            // 3000000000 (overflow) and an object with no conversion (cast) raise the exceptions
            // that are turned into the parse exception below.
            return new PushNotificationPayload { Event = (string?)eventValue, UnreadMessages = count is null ? 0 : Convert.ToInt32(count, CultureInfo.InvariantCulture) };
        }
        catch (Exception error) when (error is FormatException or InvalidCastException or OverflowException)
        {
            throw Unparsable();
        }
    }

    private static PushNotificationPayloadParseException Unparsable() => new("Could not parse payload, fields could not be cast correctly.");

    private void OnNotificationReceived(IReadOnlyDictionary<string, object?> data)
    {
        PushNotificationPayload payload;
        try
        {
            payload = Parse(data);
        }
        catch (PushNotificationPayloadParseException)
        {
            // Pushes of other kinds arrive here too, so a failed parse is not reported: the empty
            // payload has a null Event and is dropped by the next check.
            payload = new PushNotificationPayload();
        }

        // The name may stand anywhere in the event, so "x.newSupportMessage" passes, but case
        // counts and "NewSupportMessage" does not. The unread count plays no part: a push with 0
        // is passed on as well.
        if (!string.IsNullOrEmpty(payload.Event) && payload.Event.Contains(NewSupportMessage, StringComparison.Ordinal))
        {
            NotificationReceived(payload);
        }
    }
}

/// <summary>Asks which support messages wait unread, in every new session's synchronisation and on a support push.</summary>
public class UserSupportSynchronizer : ICloudSynchronizable
{
    private readonly ICloudRequestFactory factory;
    private readonly IUnreadMessages unread;
    private readonly ICloudSynchronizer synchronizer;
    /// <summary>
    /// Starts the check after a push; the routine from Synchronize is left to its caller to run.
    /// </summary>
    private readonly Action<IEnumerator> runInBackground;

    public UserSupportSynchronizer(ICloudRequestFactory factory, IUnreadMessages unread, ICloudSynchronizer synchronizer, IPushNotificationHandler pushes)
        : this(factory, unread, synchronizer, pushes, routine => FiberCtrl.Pool.Run(routine, false))
    {
    }

    /// <summary>
    /// The subscription comes last, when the fields it uses are set. Its payload is ignored, so the
    /// pushed count is not stored, and two pushes start two checks.
    /// </summary>
    public UserSupportSynchronizer(ICloudRequestFactory factory, IUnreadMessages unread, ICloudSynchronizer synchronizer, IPushNotificationHandler pushes, Action<IEnumerator> runInBackground)
    {
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory));
        this.unread = unread ?? throw new ArgumentNullException(nameof(unread));
        this.synchronizer = synchronizer ?? throw new ArgumentNullException(nameof(synchronizer));
        this.runInBackground = runInBackground ?? throw new ArgumentNullException(nameof(runInBackground));
        (pushes ?? throw new ArgumentNullException(nameof(pushes))).NotificationReceived += _ => this.runInBackground(RunRequest());
    }

    /// <summary>
    /// Needed for the session path; the constructor hooks up pushes but does not register with the
    /// synchroniser.
    /// </summary>
    public void Register() => synchronizer.RegisterCloudSynchronizable(this, 0);

    public AuthenticationMode GetAuthenticationMode() => AuthenticationMode.Device;

    public SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.NewSession;

    public IEnumerator Synchronize(EnumeratorResult<object?> result) => RunRequest();

    public void OnNewData(object data)
    {
    }

    /// <summary>
    /// The request is created when the routine is first stepped, so a factory that cannot supply it
    /// throws there and not in Synchronize.
    /// </summary>
    private IEnumerator RunRequest()
    {
        var check = factory.Create<CheckUnreadCloudRequest>();
        check.UnreadMessages = unread;
        yield return check.Execute();
    }
}
