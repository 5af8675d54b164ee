using Polliva.Backend.ObjectStore;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Support;

/// <summary>
/// The upload forms of support pictures: each conversation's pictures go under its own key prefix in the stand-in's
/// object store, addressed by path on the stand-in's own address, for 15 minutes and up to 4 MB.
/// </summary>
internal sealed class SupportPictures(ObjectStoreOptions store, Func<string?> baseUrl, TimeProvider time)
{
    public const long MaximumBytes = 4 * 1024 * 1024;

    public static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(15);

    public static string KeyPrefix(string conversation) => "support/" + conversation + "/image";

    /// <summary>
    /// Whether the address is a picture of this conversation in the stand-in's own store: such pictures are served on
    /// the plain listener, so their addresses are not https.
    /// </summary>
    public bool IsOwnPicture(Uri address, string conversation)
    {
        ArgumentNullException.ThrowIfNull(address);
        return baseUrl() is { } own && address.Query.Length == 0 && address.Fragment.Length == 0
            && address.AbsoluteUri.StartsWith(own + ObjectStoreEndpoint.PathPrefix + store.Bucket + "/" + KeyPrefix(conversation), StringComparison.Ordinal);
    }

    public Reply Form(string conversation)
    {
        if (baseUrl() is not { } address)
        {
            return Reply.Refused(Contracts.ReturnCode.UnexpectedError, "The stand-in does not know its own address yet.");
        }

        var form = UploadForms.Sign(store, KeyPrefix(conversation), time.GetUtcNow() + Lifetime, MaximumBytes);
        var postUrl = address + ObjectStoreEndpoint.PathPrefix + store.Bucket + "/";
        // The game reads the form from a "result" member of the reply.
        return Reply.Success(writer =>
        {
            writer.WriteStartObject("result");
            writer.WriteString("postUrl", postUrl);
            writer.WriteStartObject("partialRequest");
            writer.WriteString("AWSAccessKeyId", form.AccessKey);
            writer.WriteString("policy", form.Policy);
            writer.WriteString("signature", form.Signature);
            writer.WriteString("acl", form.Acl);
            writer.WriteString("Cache-Control", form.CacheControl);
            writer.WriteString("key", form.KeyPrefix);
            writer.WriteEndObject();
            writer.WriteEndObject();
        });
    }
}
