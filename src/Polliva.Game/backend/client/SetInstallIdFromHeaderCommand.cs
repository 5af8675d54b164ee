/*
 * Looks for the install id among the headers of a reply and stores it, so that later calls return
 * early.
 */
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InstallIdentification;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>Takes the install id from the reply headers of any request while none is stored; a stored id is never replaced.</summary>
public class SetInstallIdFromHeaderCommand
{
    public const string InstallIdHeader = WireKeys.InstallIdHeader;

    private readonly IInstallId installId;

    public SetInstallIdFromHeaderCommand(IInstallId installId)
    {
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
    }

    public void Execute(IEngineWebRequest? webRequest)
    {
        // The stored id is tested first, so the headers are not read at all once there is one; a
        // missing request or missing headers also end here.
        if (installId.IsSet() || webRequest?.GetResponseHeaders() is not { } headers)
        {
            return;
        }

        string? value = null;
        foreach (var (name, headerValue) in headers)
        {
            // HTTP header names are case-insensitive, so case is ignored; the first match wins.
            if (string.Equals(name, InstallIdHeader, StringComparison.OrdinalIgnoreCase))
            {
                value = headerValue;
                break;
            }
        }

        if (value is null)
        {
            return;
        }

        installId.Set(value);
        Log.Info(LogCategory.Instance, () => "Install id '" + value + "' taken from the reply header " + InstallIdHeader);
    }
}
