using System.Collections;
using Fibers;
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>A download of one automatic bundle, its address fixed when the request was made.</summary>
public interface IDownloadRequest
{
    IEnumerator Download(EnumeratorResult<DownloadResult> result, Action<float>? onProgress);
}
