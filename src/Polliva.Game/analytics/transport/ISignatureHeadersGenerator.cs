/*
 * Contract for making the headers that sign a body; RequestFactory passes the body's UTF-8 bytes
 * and appends the returned pairs after its own headers.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using CorvaneModules.Analytics;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InstallIdentification;
using Fibers;
using Polliva.Engine;
using CollectorReturnCode = Polliva.Backend.Contracts.CollectorReturnCode;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;

namespace CorvaneModules.CorvaneAnalyticsModule;

public interface ISignatureHeadersGenerator
{
    IReadOnlyList<KeyValuePair<string, string>> GenerateSignatureHeaders(ReadOnlySpan<byte> data);
}
