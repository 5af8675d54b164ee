namespace CorvaneModules.AmazonS3;

/// <summary>Where a file of this game lies in the bucket, and its address with the bucket as a sub-domain of the store's host.</summary>
public sealed class Locations
{
    private readonly string gameName;
    private readonly string bucketName;
    private readonly string host;

    public Locations(string gameName, string bucketName, string host)
    {
        ArgumentException.ThrowIfNullOrEmpty(gameName);
        ArgumentException.ThrowIfNullOrEmpty(bucketName);
        ArgumentException.ThrowIfNullOrEmpty(host);
        this.gameName = gameName;
        this.bucketName = bucketName;
        this.host = host;
    }

    public string GetBucketFileName(string filename) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", gameName, filename);

    public string GetS3Url(string filename) => "https://" + bucketName + "." + host + "/" + GetBucketFileName(filename);
}
