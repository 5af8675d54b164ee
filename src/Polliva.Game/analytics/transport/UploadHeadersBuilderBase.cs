/*
 * Builds the header list for one POST: the content type and three app headers, then whatever the
 * signature generator returns for the body. The bytes passed in must be exactly those that are
 * sent, because the signature is computed from them. ConfigureHTTPHeaders is virtual and returns a
 * fresh mutable list, so a derived builder can append its own headers after these.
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

/// <summary>The app's headers and the signature; the install id header comes last.</summary>
public abstract class UploadHeadersBuilderBase : IUploadHeadersBuilder
{
    public const string InstallIdHeader = CollectorWire.InstallIdHeader;

    private readonly ISignatureHeadersGenerator signatureHeadersGenerator;
    private readonly Func<(string Package, string VersionName, string VersionCode)> app;

    protected UploadHeadersBuilderBase(ISignatureHeadersGenerator signatureHeadersGenerator, Func<(string, string, string)>? app)
    {
        this.signatureHeadersGenerator = signatureHeadersGenerator ?? throw new ArgumentNullException(nameof(signatureHeadersGenerator));
        // Without a supplied delegate the values come from SystemInfoHelper; a supplied one
        // replaces package, version name and version code together.
        this.app = app ?? AppFacts;
    }

    public static (string, string, string) AppFacts() =>
        (SystemInfoHelperModule.SystemInfoHelper.BundleIdentifier, SystemInfoHelperModule.SystemInfoHelper.BundleShortVersion, SystemInfoHelperModule.SystemInfoHelper.BundleVersion);

    public virtual List<KeyValuePair<string, string>> ConfigureHTTPHeaders(ReadOnlySpan<byte> jsonAsBytes)
    {
        // Asked on each call rather than cached, so a request carries the values current when it
        // is built.
        var (package, versionName, versionCode) = app();
        var headers = new List<KeyValuePair<string, string>>
        {
            new(CollectorWire.ContentTypeHeader, CollectorWire.JsonContentType),
            new(CollectorWire.BundleIdentifierHeader, package),
            new(CollectorWire.AppVersionNameHeader, versionName),
            new(CollectorWire.AppVersionCodeHeader, versionCode),
        };
        headers.AddRange(signatureHeadersGenerator.GenerateSignatureHeaders(jsonAsBytes));
        return headers;
    }
}
