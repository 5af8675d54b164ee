namespace CorvaneModules.GoogleSignin;

/// <summary>The stored record of the sign-in: the plug-in's last flow state, none when never signed in or logged out.</summary>
public sealed class AuthenticationStorageDTO
{
    [JsonSerializable("authenticationState")]
    public AuthenticationState? AuthenticationState { get; set; }
}
