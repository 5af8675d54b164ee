/*
 * Turns the sign-in library's tasks into routines that are stepped once per frame, next to plain
 * pass-through calls for configuration and signing out. Login and Refresh both start a task, yield
 * null until it completes and then put one filled outcome object into the caller's holder, so the
 * holder is set only once the routine has run to its end. A failed or cancelled task is reported
 * as data in that outcome, not thrown. Both use Inner to find the library's own exception, which
 * carries a status code.
 */
using System.Collections;
using Fibers;
using Polliva.Sdks.SignIn.GoogleSignIn;

namespace CorvaneModules.GoogleSignin.Services;

/// <summary>An interactive sign-in's outcome as the library gave it.</summary>
public sealed class LoginResult
{
    public bool Cancelled { get; set; }

    public bool Faulted { get; set; }

    public GoogleSignInUser? Result { get; set; }

    /// <summary>
    /// Changes only when the attempt faulted, to the name of the library's status code; it stays
    /// "Unknown" after success, a cancellation or an exception of another type.
    /// </summary>
    public string ErrorStatus { get; set; } = "Unknown";

    public string? ErrorMessage { get; set; }
}

/// <summary>A silent sign-in's outcome as the library gave it.</summary>
public sealed class RefreshResult
{
    /// <summary>
    /// True for a cancelled attempt as well, since this outcome has no flag for that; both error
    /// fields are then null.
    /// </summary>
    public bool Faulted { get; set; }

    public GoogleSignInUser? Result { get; set; }

    public GoogleSignInStatusCode? ErrorStatus { get; set; }

    public string? ErrorMessage { get; set; }
}

/// <summary>The sign-in library's operations as routines.</summary>
public interface IGoogleSigninService
{
    void SetConfiguration(GoogleSignInConfiguration configuration);

    IEnumerator Login(EnumeratorResult<LoginResult> result);

    void Logout();

    void Disconnect();

    IEnumerator Refresh(EnumeratorResult<RefreshResult> result);
}

/// <summary>Starts the library's sign-in and waits, testing at once and once per frame, until it has completed.</summary>
public sealed class GoogleSigninService : IGoogleSigninService
{
    private readonly IGoogleSignInSdk sdk;

    public GoogleSigninService(IGoogleSignInSdk sdk) => this.sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));

    public void SetConfiguration(GoogleSignInConfiguration configuration) => sdk.Configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));

    public IEnumerator Login(EnumeratorResult<LoginResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var task = sdk.SignIn();
        while (!task.IsCompleted)
        {
            yield return null;
        }

        var answer = new LoginResult { Cancelled = task.IsCanceled, Faulted = task.IsFaulted };
        if (task.IsFaulted)
        {
            if (Inner(task) is { } inner)
            {
                (answer.ErrorStatus, answer.ErrorMessage) = (inner.Status.ToString(), inner.Message);
            }
            else
            {
                (answer.ErrorStatus, answer.ErrorMessage) = ("Unknown", task.Exception?.ToString());
            }
        }
        else if (!task.IsCanceled)
        {
            // Read only on this branch, because Result throws on a faulted or cancelled task.
            answer.Result = task.Result;
        }

        result.value = answer;
    }

    public void Logout() => sdk.SignOut();

    public void Disconnect() => sdk.Disconnect();

    public IEnumerator Refresh(EnumeratorResult<RefreshResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var task = sdk.SignInSilently();
        while (!task.IsCompleted)
        {
            yield return null;
        }

        var answer = new RefreshResult { Faulted = task.IsFaulted || task.IsCanceled };
        if (task.IsFaulted)
        {
            // An exception of another type leaves the status null but still gives its root
            // message.
            var inner = Inner(task);
            (answer.ErrorStatus, answer.ErrorMessage) = (inner?.Status, inner?.Message ?? task.Exception?.GetBaseException().Message);
        }
        else if (!task.IsCanceled)
        {
            answer.Result = task.Result;
        }

        result.value = answer;
    }

    /// <summary>
    /// Tries the first inner exception, then the innermost one, which also reaches a library
    /// exception wrapped in a nested aggregate. Null when neither is of the library's type.
    /// </summary>
    private static GoogleSignInException? Inner(Task task) =>
        task.Exception?.InnerExceptions.FirstOrDefault() as GoogleSignInException ?? task.Exception?.GetBaseException() as GoogleSignInException;
}
