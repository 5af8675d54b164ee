/*
 * Carries the outcome of each consent step to the routine that waits for it: refreshing, loading,
 * showing, and the run as a whole. The factories are the only code that fills the outcomes, since
 * the setters are private, and Succeeded tells which of the other members mean anything. The first
 * three hold a bare code and message, which the run's outcome wraps in a UserConsentError.
 */
using Polliva.Sdks.Consent;

namespace Polliva.Ads.Messaging;

/// <summary>A consent error's code and message.</summary>
public sealed class UserConsentError(int code, string message)
{
    public int Code { get; } = code;

    public string Message { get; } = message ?? string.Empty;

    public override string ToString() => Code + ": " + Message;
}

/// <summary>The outcome of loading the library's form.</summary>
public sealed class LoadUserConsentResult
{
    public bool Succeeded { get; private set; }

    /// <summary>
    /// Success refuses a null form and Error leaves this unset, so it is non-null exactly when
    /// Succeeded is true.
    /// </summary>
    public ConsentLibraryForm? ConsentForm { get; private set; }

    public string ErrorMessage { get; private set; } = string.Empty;

    public int ErrorCode { get; private set; }

    public static LoadUserConsentResult Success(ConsentLibraryForm form) => new() { Succeeded = true, ConsentForm = form ?? throw new ArgumentNullException(nameof(form)) };

    /// <summary>
    /// Succeeded keeps its default of false, and that flag marks the failure, not the code: a load
    /// that yields neither form nor error is reported with code 0.
    /// </summary>
    public static LoadUserConsentResult Error(int code, string message) => new() { ErrorCode = code, ErrorMessage = message ?? string.Empty };
}

/// <summary>The outcome of showing the form.</summary>
public sealed class ShowUserConsentResult
{
    public bool Succeeded { get; private set; }

    public string ErrorMessage { get; private set; } = string.Empty;

    public int ErrorCode { get; private set; }

    public static ShowUserConsentResult Success() => new() { Succeeded = true };

    public static ShowUserConsentResult Error(int code, string message) => new() { ErrorCode = code, ErrorMessage = message ?? string.Empty };
}

/// <summary>The outcome of refreshing the consent information.</summary>
public sealed class UpdateUserConsentResult
{
    public bool Succeeded { get; private set; }

    public string ErrorMessage { get; private set; } = string.Empty;

    public int ErrorCode { get; private set; }

    public static UpdateUserConsentResult Success() => new() { Succeeded = true };

    public static UpdateUserConsentResult Error(int code, string message) => new() { ErrorCode = code, ErrorMessage = message ?? string.Empty };
}

/// <summary>A form run's outcome: the consent now stored, or the error.</summary>
public sealed class UserConsentResult
{
    public bool Succeeded { get; private set; }

    /// <summary>
    /// Stays at the empty consent after a failure, so a reader that forgets to check Succeeded sees
    /// every purpose denied.
    /// </summary>
    public UserConsent UserConsent { get; private set; } = UserConsent.Empty;

    /// <summary>
    /// Null after a success; Failed refuses null, so a failure made there has an error to read.
    /// </summary>
    public UserConsentError? Error { get; private set; }

    public static UserConsentResult Succeed(UserConsent userConsent) => new() { Succeeded = true, UserConsent = userConsent ?? throw new ArgumentNullException(nameof(userConsent)) };

    public static UserConsentResult Failed(UserConsentError userConsentError) => new() { Error = userConsentError ?? throw new ArgumentNullException(nameof(userConsentError)) };

    /// <summary>
    /// The error prints as "code: message" through its own ToString, and as nothing after a
    /// success.
    /// </summary>
    public override string ToString() => "UserConsentResult\n" + "Succeeded: " + Succeeded + "\n" + "Error: " + Error + "\n" + "UserConsent: " + UserConsent;
}
