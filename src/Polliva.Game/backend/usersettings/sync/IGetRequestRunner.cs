using System.Collections;
using Fibers;

namespace CorvaneModules.UserSettings;

/// <summary>Downloads the cloud document, and says when a download is due.</summary>
public interface IGetRequestRunner
{
    IEnumerator GetCloudData(EnumeratorResult<GetCloudDataResult?> result);

    /// <summary>No cloud copy is cached yet.</summary>
    bool ShouldPerformFirstTimeDownload();

    /// <summary>A copy is cached, and nothing was downloaded since the app last came to the foreground.</summary>
    bool ShouldPerformDownloadForThisSession();
}
