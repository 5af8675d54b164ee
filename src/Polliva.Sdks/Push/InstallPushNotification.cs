using System.Globalization;
using Polliva.Engine;

namespace Polliva.Sdks.Push;

/// <summary>
/// The desktop's stand-in for the push service: one player id per install, made on first use and kept in the
/// preferences of the data folder, so a second data folder is a second device to the backend.
/// </summary>
public sealed class InstallPushNotification : IPushNotification
{
    public const string PreferenceKey = "Sdks.Push.PlayerId";

    private readonly Func<Guid> newId;

    public InstallPushNotification()
        : this(Guid.NewGuid)
    {
    }

    public InstallPushNotification(Func<Guid> newId) => this.newId = newId ?? throw new ArgumentNullException(nameof(newId));

    public string GetPlayerId()
    {
        var stored = Preferences.GetString(PreferenceKey);
        if (stored.Length > 0)
        {
            return stored;
        }

        var id = newId().ToString("D", CultureInfo.InvariantCulture);
        Preferences.SetString(PreferenceKey, id);
        Preferences.Save();
        return id;
    }
}
