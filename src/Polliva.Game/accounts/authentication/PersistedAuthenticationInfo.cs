using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>The device-only flag that the providers' benefits were shown; never synchronised, never reset.</summary>
public sealed class PersistedAuthenticationInfo : IPersistedAuthenticationInfo
{
    public const string Key = "AuthenticationInfoViewWasShown";

    public bool InfoViewHasBeenShown() => CorvanePlayerPrefs.GetBool(Key, false);

    public void SetInfoViewAsShown() => CorvanePlayerPrefs.SetBool(Key, true);
}
