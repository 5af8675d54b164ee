/*
 * Turns a file name into its bucket URL and fetches it through the blocking web client.
 */
using CorvaneModules.CloudStorage;

namespace CorvaneModules.AmazonS3;

/// <summary>Gets a file from the bucket unsigned; the object must be readable without credentials.</summary>
public sealed class Downloader : ICloudStorageDownloader
{
    private readonly Locations locations;
    private readonly IWebClient webClient;

    public Downloader(Locations locations, IWebClient webClient)
    {
        this.locations = locations ?? throw new ArgumentNullException(nameof(locations));
        this.webClient = webClient ?? throw new ArgumentNullException(nameof(webClient));
    }

    public byte[] Download(string filename)
    {
        // Resolved outside the try because the failure message needs the URL too.
        var url = locations.GetS3Url(filename);
        try
        {
            return webClient.DownloadData(url);
        }
        catch (Exception exception)
        {
            // Whatever the client throws becomes this one type, with the cause kept as the inner
            // exception.
            throw new DownloadFailedException(filename, url, exception.Message, exception);
        }
    }
}
