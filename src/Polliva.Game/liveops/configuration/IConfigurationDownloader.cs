using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using Fibers;

namespace CorvaneModules.Configuration;

/// <summary>Asks the backend for a configuration newer than the one in use.</summary>
public interface IConfigurationDownloader
{
    /// <summary>Leaves the holder empty when nothing usable arrived.</summary>
    IEnumerator Download(EnumeratorResult<ConfigurationGetResult> result);
}
