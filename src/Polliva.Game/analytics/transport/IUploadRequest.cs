/*
 * Contract for one upload: PackageUploader runs Run to its end, then checks GetErrorMessage, and
 * reads GetResponse only when that is null.
 */
using System.Collections;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InstallIdentification;
using Fibers;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;
using Polliva.Engine;
using CollectorReturnCode = Polliva.Backend.Contracts.CollectorReturnCode;

namespace CorvaneModules.Analytics.EventVerification.Uploading;

public interface IUploadRequest
{
    string? GetErrorMessage();

    IUploadResponse GetResponse();

    IEnumerator Run();
}
