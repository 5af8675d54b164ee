using System.Collections;
using System.Security.Cryptography;
using System.Text;
using CorvaneModules.Analytics;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InstallIdentification;
using Fibers;
using CollectorReturnCode = Polliva.Backend.Contracts.CollectorReturnCode;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;

namespace CorvaneModules.CorvaneAnalyticsModule;

public interface IUploadRequestRunner
{
    /// <summary>Posts the body and leaves the reply table in <paramref name="responseResult"/>.</summary>
    /// <param name="body">The body's UTF-8 bytes, lent for the routine only: its buffer may serve another body once the routine ends, so a runner that needs the bytes later copies them.</param>
    IEnumerator Upload(string url, ReadOnlyMemory<byte> body, EnumeratorResult<Hashtable> responseResult);
}
