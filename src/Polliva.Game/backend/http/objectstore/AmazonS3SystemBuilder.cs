using CorvaneModules.Foundation;

namespace CorvaneModules.AmazonS3;

/// <summary>Builds the object-store module from its settings; the boot does not list it, it is a building block.</summary>
public sealed class AmazonS3SystemBuilder : ISystemBuilder
{
    private readonly AmazonS3Parameters parameters;
    private readonly IWebClient? webClient;

    public AmazonS3SystemBuilder(AmazonS3Parameters parameters)
    {
        this.parameters = parameters ?? throw new ArgumentNullException(nameof(parameters));
    }

    /// <summary>Over a web client of the caller's, for hosts and tests with their own connection rules.</summary>
    public AmazonS3SystemBuilder(AmazonS3Parameters parameters, IWebClient webClient)
        : this(parameters)
    {
        this.webClient = webClient ?? throw new ArgumentNullException(nameof(webClient));
    }

    public ISystem Build()
    {
        var wrapper = webClient ?? new WebClientWrapper();
        var locations = new Locations(parameters.GameName, parameters.Bucket, parameters.Host);
        var uploader = new Uploader(parameters.Key, parameters.Secret, parameters.Bucket, locations, wrapper);
        var downloader = new Downloader(locations, wrapper);
        return new AmazonS3System { CloudStorage = new AmazonS3Storage(uploader, downloader) };
    }

    public Type GetSystemType() => typeof(AmazonS3System);
}
