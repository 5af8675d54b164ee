/*
 * Takes each filled response from the request runner and works through its envelope first, then
 * its return code. The nonce must be stored before HandleResponse returns, because the runner may
 * then rebuild a refused request with it. A reply without an envelope skips straight to the return
 * code.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>
/// Keeps each reply's nonce and server time, publishes its non-empty meta data and its server time, and logs a
/// failure: -11 at info level, any other negative code as an error.
/// </summary>
public class CloudRequestResultHandler : ICloudRequestResultHandler, ICloudResponseEvents
{
    private readonly IErrorMessages errorMessages;
    private readonly INonce nonce;
    private readonly IServerTime serverTime;

    public CloudRequestResultHandler(IErrorMessages errorMessages, INonce nonce, IServerTime serverTime)
    {
        this.errorMessages = errorMessages ?? throw new ArgumentNullException(nameof(errorMessages));
        this.nonce = nonce ?? throw new ArgumentNullException(nameof(nonce));
        this.serverTime = serverTime ?? throw new ArgumentNullException(nameof(serverTime));
        // The lambda reads the event anew at each update, so handlers added later are reached;
        // passing the delegate itself would bind just the empty one set at construction.
        serverTime.ServerTimeUpdated += time => ServerTimeUpdated(time);
    }

    /// <summary>
    /// Starts with an empty handler, so raising it without subscribers needs no null check.
    /// </summary>
    public event Action<Hashtable, string> MetaDataReceived = static (_, _) => { };

    public event Action<long> ServerTimeUpdated = static _ => { };

    public void HandleResponse(ICloudResponse response, string endpoint)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (response.GetDataAsObject() is { } envelope)
        {
            nonce.HandleNonceData(envelope);
            if (envelope.MetaData is { Count: > 0 } metaData)
            {
                MetaDataReceived(metaData, endpoint);
            }

            serverTime.HandleServerTime(envelope);
        }

        var code = response.GetReturnCode();
        // The runner repeats a request once after this code, so a first refusal is not yet a final
        // failure.
        if (code == ReturnCode.AuthenticationFailedInvalidNonce)
        {
            Log.Info(LogCategory.Instance, () => endpoint + " - " + errorMessages.GetErrorMessage(code, LoggedBody.Redact(response.Body)));
        }
        else if (code < 0)
        {
            Log.Error(LogCategory.Instance, () => endpoint + " - " + errorMessages.GetErrorMessage(code, LoggedBody.Redact(response.Body)));
        }
    }
}
