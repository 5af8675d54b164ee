namespace Polliva.Sdks.SignIn.Apple;

/// <summary>A plug-in whose answers a test queues; they are delivered at the next <see cref="Update"/>, as the platform's are.</summary>
public sealed class ScriptableApplePlugin : IAppleSignInPlugin
{
    private readonly Queue<Action> pending = new();

    /// <summary>The answer of the next login: a credential, or an error text; nothing queued leaves it unanswered.</summary>
    public Func<(AppleCredential? Credential, string? Error)>? NextLogin { get; set; }

    public Func<string, (AppleCredentialState? State, string? Error)>? NextCredentialState { get; set; }

    public Action<string>? RevokedCallback { get; private set; }

    public int Logins { get; private set; }

    public int CredentialChecks { get; private set; }

    public void Update()
    {
        while (pending.TryDequeue(out var answer))
        {
            answer();
        }
    }

    public void LoginWithAppleId(Action<AppleCredential?> success, Action<string> error)
    {
        Logins++;
        if (NextLogin?.Invoke() is { } answer)
        {
            pending.Enqueue(() =>
            {
                if (answer.Error is { } text)
                {
                    error(text);
                }
                else
                {
                    success(answer.Credential);
                }
            });
        }
    }

    public void GetCredentialState(string userId, Action<AppleCredentialState> success, Action<string> error)
    {
        CredentialChecks++;
        if (NextCredentialState?.Invoke(userId) is { } answer)
        {
            pending.Enqueue(() =>
            {
                if (answer.State is { } state)
                {
                    success(state);
                }
                else
                {
                    error(answer.Error ?? "unknown error");
                }
            });
        }
    }

    public void SetCredentialsRevokedCallback(Action<string>? revoked) => RevokedCallback = revoked;

    /// <summary>The platform revokes the credential.</summary>
    public void Revoke(string message) => RevokedCallback?.Invoke(message);
}
