namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>The account types offered to the player, in the providers' registration order.</summary>
public interface IValidExternalAccountTypesGetter
{
    List<string> Get();
}

/// <summary>Whether this device has shown the providers' benefits once.</summary>
public interface IPersistedAuthenticationInfo
{
    bool InfoViewHasBeenShown();

    void SetInfoViewAsShown();
}
