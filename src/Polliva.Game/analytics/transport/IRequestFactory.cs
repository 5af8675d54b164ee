/*
 * Contract for building the upload request of one package, and for moving later requests to
 * another collector when PackageUploader meets a refusing reply.
 */
using System.Text;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.InstallIdentification;
using Fibers;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;
using Polliva.Engine;
using CollectorReturnCode = Polliva.Backend.Contracts.CollectorReturnCode;

namespace CorvaneModules.Analytics.EventVerification.Uploading;

public interface IRequestFactory
{
    IUploadRequest CreateRequest(EventCountPackage package);

    void FailoverToNextCollector();
}
