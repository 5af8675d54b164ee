using Corvane.WebClient;

namespace CorvaneModules.UserSettingsBackup;

/// <summary>Reads the backup service's reply and calls the callback it calls for.</summary>
public interface IBackupHttpResponseHandler
{
    void Handle(HttpResponse response, Action? onSuccess, Action<Exception>? onError);
}
