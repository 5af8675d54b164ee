using System.Collections;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>The public data of the player's profile: the registered creator's table, or an empty one while none is registered.</summary>
public class PublicDataProvider : IPublicDataProvider
{
    private Hashtable cachedPublicData = new();
    private IPublicDataCreator? creator;

    public void RegisterDataCreator(IPublicDataCreator creator) => this.creator = creator ?? throw new ArgumentNullException(nameof(creator));

    public void RecreateData() => cachedPublicData = creator?.Create() ?? new Hashtable();

    public Hashtable GetCachedData() => cachedPublicData;
}
