/*
 * Attaches the player's tests to requests that submit a support conversation. The constructor
 * registers the object with the decorator registry, and GetMetaDataValue builds a new list from
 * the shared state on each call, so a request names the tests stored at that moment.
 */
using System.Collections;
using Polliva.Backend.Client;

namespace Polliva.LiveOps.AbTests;

/// <summary>Tells support every test the player is in: the active client tests, then all received server tests.</summary>
public sealed class ActiveAnyAbTestRequestMetaDataProvider : IRequestMetaDataDecorator
{
    public const string MetaDataKey = "abTests";
    public const string SupportSubmitEndPoint = "/game/v1/user-support-conversations/submit";

    private readonly IPersistableStateHandler state;

    public ActiveAnyAbTestRequestMetaDataProvider(IPersistableStateHandler state, IRequestMetaDataDecoratorRegistry registry)
    {
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterProvider(this);
    }

    public string GetMetaDataKey() => MetaDataKey;

    public object? GetMetaDataValue(string endpoint)
    {
        // With no tests stored, the value is an empty list rather than null.
        var value = new ArrayList();
        foreach (var test in state.GetActiveTests())
        {
            value.Add(new Hashtable { ["testId"] = test.Id, ["groupId"] = test.Group?.Id, ["publishId"] = test.PublishId });
        }

        // There is no filter on EndPointUrl here, unlike in
        // ActiveServerAbTestRequestMetaDataProvider, so server tests from different endpoints
        // appear together.
        foreach (var test in state.GetReceivedAbServerTests())
        {
            value.Add(ActiveServerAbTestRequestMetaDataProvider.ToRequestEntry(test));
        }

        return value;
    }

    public IList<string> GetEndPoints() => [SupportSubmitEndPoint];
}
