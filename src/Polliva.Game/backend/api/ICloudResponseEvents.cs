using System.Collections;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>What backend replies publish: their meta data with the endpoint, and the server's time in whole seconds since 1970-01-01 UTC.</summary>
public interface ICloudResponseEvents
{
    event Action<Hashtable, string> MetaDataReceived;

    event Action<long> ServerTimeUpdated;
}
