/*
 * Reduces a reply text to a single return code at construction, so the text itself is not kept.
 */
using System.Collections;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.InstallIdentification;
using Fibers;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;
using Polliva.Engine;
using CollectorReturnCode = Polliva.Backend.Contracts.CollectorReturnCode;

namespace CorvaneModules.Analytics.EventVerification.Uploading;

/// <summary>The collector's "rc"; anything else than an object with a numeric one is a connection error.</summary>
public sealed class UploadResponse : IUploadResponse
{
    public UploadResponse(string? responseText) => ResponseCode = ParseResponseText(responseText);

    public int ResponseCode { get; }

    /// <summary>
    /// A reply of {"rc":0} gives 0, while null text, a JSON array or an object without a numeric rc
    /// gives ClientConnectionError. UploadRequestRunner.ReturnCodeOf differs here: it reports
    /// UnexpectedResponse.
    /// </summary>
    public static int ParseResponseText(string? responseText) =>
        UploadRequestRunner.TryReturnCode(responseText is null ? null : MiniJSON.jsonDecode(responseText) as Hashtable, out var rc) ? rc : (int)CollectorReturnCode.ClientConnectionError;
}
