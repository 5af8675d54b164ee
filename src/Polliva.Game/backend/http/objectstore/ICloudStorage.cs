namespace CorvaneModules.CloudStorage;

/// <summary>Puts whole files into a store.</summary>
public interface ICloudStorageUploader
{
    /// <exception cref="UploadFailedException">The transfer failed.</exception>
    void Upload(string filename, byte[] data);
}

/// <summary>Gets whole files from a store.</summary>
public interface ICloudStorageDownloader
{
    /// <exception cref="DownloadFailedException">The transfer failed.</exception>
    byte[] Download(string filename);
}

/// <summary>A store of whole files; both operations block the calling thread until the transfer has ended.</summary>
public interface ICloudStorage : ICloudStorageUploader, ICloudStorageDownloader
{
}
