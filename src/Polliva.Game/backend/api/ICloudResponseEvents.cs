using System.Collections;
using CorvaneModules.DebuggingTools;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>What backend replies publish: their meta data with the endpoint, and the server's time in whole seconds since 1970-01-01 UTC.</summary>
public interface ICloudResponseEvents : IServerTimeEvents
{
    event Action<Hashtable, string> MetaDataReceived;
}
