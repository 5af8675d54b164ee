namespace CorvaneModules.GoogleSynchronization;

/// <summary>Whether a sign-in step succeeded, and its error text when it did not.</summary>
public class Result
{
    public bool Success { get; set; }

    public string? Error { get; set; }
}

/// <summary>A login's outcome with its user.</summary>
public class LoginResult : Result
{
    public GoogleUser? GoogleUser { get; set; }
}

/// <summary>A refresh's outcome: refreshed, revoked (the grant is gone) or unknown (change nothing).</summary>
public class RefreshResult : LoginResult
{
    public enum State
    {
        Unknown = 0,
        Refreshed = 1,
        Revoked = 2,
    }

    public State RefreshState { get; set; }
}

/// <summary>A logout's outcome.</summary>
public class LogoutResult : Result
{
}
