using System.Collections;
using Polliva.Backend.Client;

namespace Polliva.LiveOps.AbTests;

/// <summary>
/// Names again, in requests to the endpoints the backend tests on, the server tests that a reply of the same
/// endpoint delivered, so the backend answers within the same groups.
/// </summary>
public sealed class ActiveServerAbTestRequestMetaDataProvider : IRequestMetaDataDecorator
{
    public const string MetaDataKey = "abTests";

    private static readonly string[] EndPoints =
    [
        "/game/*/scheduled-features/*",
        "/game/*/asset-bundles/*",
        "/game/*/configuration/*",
        "/game/*/features/*",
    ];

    private readonly IPersistableStateHandler state;

    public ActiveServerAbTestRequestMetaDataProvider(IPersistableStateHandler state, IRequestMetaDataDecoratorRegistry registry)
    {
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterProvider(this);
    }

    public string GetMetaDataKey() => MetaDataKey;

    public object? GetMetaDataValue(string endpoint)
    {
        var value = new ArrayList();
        foreach (var test in state.GetReceivedAbServerTests())
        {
            if (string.Equals(test.EndPointUrl, endpoint, StringComparison.Ordinal))
            {
                value.Add(ToRequestEntry(test));
            }
        }

        return value;
    }

    public IList<string> GetEndPoints() => [.. EndPoints];

    /// <summary>A server test as requests name it; the asset bundle's key is spelt "assetbundle" here.</summary>
    internal static Hashtable ToRequestEntry(AbServerTest test) => new()
    {
        ["testId"] = test.AbTestId,
        ["groupId"] = test.AbTestGroupId,
        ["publishId"] = test.PublishId,
        ["config"] = test.Config,
        ["assetbundle"] = test.AssetBundle,
        ["scheduledFeature"] = test.ScheduledFeature,
    };
}
