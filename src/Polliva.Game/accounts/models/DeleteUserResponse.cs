namespace CorvaneModules.AccountModule.Models;

/// <summary>How far a delete got: the logout before it, the backend deletion, and the error text when it stopped.</summary>
public sealed class DeleteUserResponse
{
    public bool logoutSucceeded { get; set; }

    public bool deleteUserSucceeded { get; set; }

    public string? error { get; set; }
}
