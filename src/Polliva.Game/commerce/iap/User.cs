/*
 * Reads the paying flag from the user settings on each access and saves the local settings once it
 * is set.
 */
using CorvaneModules.InAppPurchase.Data;

namespace CorvaneModules.InAppPurchase;

/// <summary>The paying flag of the "iap" settings section.</summary>
public class User : IUser
{
    private readonly Corvane.IUserSettings userSettings;

    public User(Corvane.IUserSettings userSettings)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
    }

    /// <summary>
    /// A missing section reads as not paying, whereas MarkAsPayingUser throws for it because it has
    /// nowhere to store the flag.
    /// </summary>
    public bool IsPayingUser => userSettings.GetSettings<PersistableState>()?.IsPayingUser ?? false;

    public void MarkAsPayingUser()
    {
        var state = userSettings.GetSettings<PersistableState>()
            ?? throw new InvalidOperationException("The user settings have no \"iap\" section.");
        state.IsPayingUser = true;
        userSettings.SaveLocalSettings();
    }
}
