using CorvaneModules.CloudStorage;

namespace CorvaneModules.AmazonS3;

/// <summary>The object store as a cloud storage; it blocks its caller, so never call it on the main thread.</summary>
public sealed class AmazonS3Storage : ICloudStorage
{
    private readonly ICloudStorageUploader uploader;
    private readonly ICloudStorageDownloader downloader;

    public AmazonS3Storage(ICloudStorageUploader uploader, ICloudStorageDownloader downloader)
    {
        this.uploader = uploader ?? throw new ArgumentNullException(nameof(uploader));
        this.downloader = downloader ?? throw new ArgumentNullException(nameof(downloader));
    }

    public void Upload(string filename, byte[] data) => uploader.Upload(filename, data);

    public byte[] Download(string filename) => downloader.Download(filename);
}
