using System.Collections;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>Builds and keeps the public-data table sent with and stored in the player's profile.</summary>
public interface IPublicDataProvider
{
    /// <summary>Replaces any creator registered before.</summary>
    void RegisterDataCreator(IPublicDataCreator creator);

    void RecreateData();

    /// <summary>The cached table itself.</summary>
    Hashtable GetCachedData();
}
