using CorvaneModules.AppleSignin;
using TextLog = CorvaneModules.CorvaneLogger.Log;

namespace CorvaneModules.AppleSynchronization.Commands;

/// <summary>A credential check's answer as a result; no flow makes one.</summary>
public sealed class CredentialResult
{
    public CredentialResult(string? error, CredentialState credentialState)
    {
        this.error = error;
        this.credentialState = credentialState;
    }

    public string? error { get; }

    public CredentialState credentialState { get; }
}
