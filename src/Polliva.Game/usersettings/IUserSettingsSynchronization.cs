using System.Collections;

namespace Polliva.UserSettings;

/// <summary>The store's own download-and-upload routine, supplied with the backend client.</summary>
public interface IUserSettingsSynchronization
{
    /// <summary>Queues one synchronisation and returns at once.</summary>
    void Start();

    /// <summary>A routine that runs one synchronisation and ends with it.</summary>
    IEnumerator RunAndWait();
}
