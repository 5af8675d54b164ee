namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>Which sign-in flow a result comes from.</summary>
public enum AuthenticationType
{
    Login = 0,
    Logout = 1,
    Switch = 2,
}
