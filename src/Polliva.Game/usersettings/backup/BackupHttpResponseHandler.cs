using System.Globalization;
using Corvane.WebClient;
using CorvaneModules.CorvaneLogger;

namespace CorvaneModules.UserSettingsBackup;

/// <summary>A network error, a failed status, an empty body or a refusing return code is an error; code 0 is success.</summary>
public sealed class BackupHttpResponseHandler : IBackupHttpResponseHandler
{
    public const int SUCCESS_RETURN_CODE = 0;
    public const int BAD_REQUEST_RETURN_CODE = 10;
    public const int UNAUTHORIZED_RETURN_CODE = -7;
    public const string LOGGER_TAG = "CompressedBackupService";

    public void Handle(HttpResponse response, Action? onSuccess, Action<Exception>? onError)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (response.WasNetworkError)
        {
            onError?.Invoke(new NetworkErrorException());
            return;
        }

        if (response.StatusCode > 399)
        {
            onError?.Invoke(new CouldNotBackupUserSettingsException(response.Body ?? string.Empty));
            return;
        }

        var body = response.Body;
        if (string.IsNullOrEmpty(body))
        {
            onError?.Invoke(new CouldNotBackupUserSettingsException(
                string.Format(CultureInfo.InvariantCulture, "Invalid response body with status code {0}", response.StatusCode)));
            return;
        }

        var reply = Read(body);
        if (reply is null)
        {
            // Not the service's answer (no JSON object with a whole "returnCode"): as unusable as an empty body, never a success.
            onError?.Invoke(new CouldNotBackupUserSettingsException(
                string.Format(CultureInfo.InvariantCulture, "Invalid response body with status code {0}", response.StatusCode)));
            return;
        }

        switch (reply.returnCode)
        {
            case SUCCESS_RETURN_CODE:
                onSuccess?.Invoke();
                break;
            case BAD_REQUEST_RETURN_CODE:
            case UNAUTHORIZED_RETURN_CODE:
                onError?.Invoke(new CouldNotBackupUserSettingsException(body));
                break;
            default:
                var code = reply.returnCode;
                Log.Warning(LOGGER_TAG, () => string.Format(CultureInfo.InvariantCulture, "Backup returnCode {0} is not being handled", code));
                break;
        }
    }

    /// <summary>The reply's return code; null when the body is no JSON object holding a whole number under "returnCode".</summary>
    private static BackupResponseDto? Read(string body)
    {
        var code = body.hashtableFromJson()?["returnCode"] switch
        {
            double number when number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue => (int?)number,
            long number when number is >= int.MinValue and <= int.MaxValue => (int)number,
            int number => number,
            _ => null,
        };
        return code is { } value ? new BackupResponseDto { returnCode = value } : null;
    }
}
