namespace Polliva.Sdks.SignIn.Apple;

/// <summary>The Apple plug-in of a platform without Sign in with Apple: every request fails at the next update.</summary>
public sealed class UnavailableApplePlugin : IAppleSignInPlugin
{
    public const string NotOffered = "Sign in with Apple is not offered on this platform";

    private readonly Queue<Action> pending = new();

    public void Update()
    {
        while (pending.TryDequeue(out var answer))
        {
            answer();
        }
    }

    public void LoginWithAppleId(Action<AppleCredential?> success, Action<string> error) => pending.Enqueue(() => error(NotOffered));

    public void GetCredentialState(string userId, Action<AppleCredentialState> success, Action<string> error) => pending.Enqueue(() => error(NotOffered));

    public void SetCredentialsRevokedCallback(Action<string>? revoked)
    {
    }
}
