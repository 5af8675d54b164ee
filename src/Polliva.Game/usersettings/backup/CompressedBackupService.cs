using Corvane.WebClient;
using CorvaneModules.CorvaneLogger;
using Polliva.Backend.Contracts;

namespace CorvaneModules.UserSettingsBackup;

/// <summary>Posts a compressed, signed backup form to the backup service's "/save" and hands the reply to its handler.</summary>
public sealed class CompressedBackupService : IBackupService
{
    public const string ENDPOINT_RESOURCE = "/save";
    public const string LOG_TAG = "BackupService";
    public const string SignatureHeader = WireKeys.BackupSignatureHeader;

    private readonly string apiUrl;
    private readonly IWebClient webClient;
    private readonly IBackupWebFormFactory webFormFactory;
    private readonly IRequestSignatureGenerator requestSignatureGenerator;
    private readonly IBackupHttpResponseHandler responseHandler;

    public CompressedBackupService(string apiUrl, IWebClient webClient, IBackupWebFormFactory webFormFactory, IRequestSignatureGenerator requestSignatureGenerator,
        IBackupHttpResponseHandler responseHandler)
    {
        this.apiUrl = apiUrl ?? throw new ArgumentNullException(nameof(apiUrl));
        this.webClient = webClient ?? throw new ArgumentNullException(nameof(webClient));
        this.webFormFactory = webFormFactory ?? throw new ArgumentNullException(nameof(webFormFactory));
        this.requestSignatureGenerator = requestSignatureGenerator ?? throw new ArgumentNullException(nameof(requestSignatureGenerator));
        this.responseHandler = responseHandler ?? throw new ArgumentNullException(nameof(responseHandler));
    }

    public void Backup(string userSettings, Action? onSuccess, Action<Exception>? onError)
    {
        var request = CreateRequest(userSettings);
        Log.Debug(LOG_TAG, () => $"Sending Request: \nUrl: {request.Url}\nMethod: {request.Method}");
        webClient.Send(request, response => responseHandler.Handle(response, onSuccess, onError));
    }

    /// <summary>The POST of one backup: the form and its signature header.</summary>
    public HttpRequest CreateRequest(string userSettings)
    {
        ArgumentNullException.ThrowIfNull(userSettings);
        var request = new HttpRequest(Corvane.WebClient.HttpMethod.POST, apiUrl + ENDPOINT_RESOURCE, webFormFactory.Create(userSettings));
        request.AddHeader(SignatureHeader, requestSignatureGenerator.Generate(userSettings));
        return request;
    }
}
