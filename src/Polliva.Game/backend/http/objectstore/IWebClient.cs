namespace CorvaneModules.AmazonS3;

/// <summary>A blocking HTTP client: one upload or one download per call; failures are thrown.</summary>
public interface IWebClient
{
    void UploadData(string url, string method, IReadOnlyList<KeyValuePair<string, string>> headers, byte[] data);

    byte[] DownloadData(string url);
}
