/*
 * Describes an inbox item by id, type and a nested sender; InboxUseItemParameters passes an item's
 * id back under the key inboxItemId.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One item of the profile inbox.</summary>
[JsonOmitValidatingPolymorphism]
public class InboxGetResultProfileInbox : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("type")]
    public string? Type { get; set; }

    [JsonSerializable("sender")]
    public InboxGetResultSender? Sender { get; set; }
}
