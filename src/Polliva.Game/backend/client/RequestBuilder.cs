using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>
/// The body of every attempt: the parameter object's members, the nonce members, the "context" object with its
/// decorations, and the endpoint's meta data. A key that two of the first three parts both set raises.
/// </summary>
public class RequestBuilder : IRequestBuilder
{
    public const string SignatureHeader = WireKeys.SignatureHeader;
    public const string ContextKey = WireKeys.Context;

    private readonly IRequestMetaDataDecoratorRegistry metaData;
    private readonly IRequestSignature signature;
    private readonly IRequestBodyPartFactory bodyParts;
    private readonly IContextDecorator contextDecorator;

    public RequestBuilder(IRequestMetaDataDecoratorRegistry metaData, IRequestSignature signature, IRequestBodyPartFactory bodyParts, IContextDecorator contextDecorator)
    {
        this.metaData = metaData ?? throw new ArgumentNullException(nameof(metaData));
        this.signature = signature ?? throw new ArgumentNullException(nameof(signature));
        this.bodyParts = bodyParts ?? throw new ArgumentNullException(nameof(bodyParts));
        this.contextDecorator = contextDecorator ?? throw new ArgumentNullException(nameof(contextDecorator));
    }

    public string GetPostData(Hashtable body) => (body ?? throw new ArgumentNullException(nameof(body))).toJson();

    public Dictionary<string, string> GetHeaders(AuthenticationMode mode, string endpoint, Hashtable body) =>
        GetHeadersForPostData(mode, endpoint, GetPostData(body));

    public Dictionary<string, string> GetHeadersForPostData(AuthenticationMode mode, string endpoint, string postData)
    {
        var headers = new Dictionary<string, string>(StringComparer.Ordinal) { ["Content-Type"] = "application/json" };
        if (mode != AuthenticationMode.None)
        {
            headers[SignatureHeader] = signature.Calculate(endpoint, postData, mode);
        }

        return headers;
    }

    public Hashtable GetRequestBody(ICloudDto? data, string endpoint)
    {
        ArgumentNullException.ThrowIfNull(endpoint);
        var body = new Hashtable();
        AddAll(body, JsonSerializer.ObjectToHashtable(data));

        var noncePart = bodyParts.GetNonceBodyPart();
        AddAll(body, JsonSerializer.ObjectToHashtable(noncePart));

        var context = (Hashtable)JsonSerializer.ObjectToHashtable(bodyParts.GetContextBodyPart(noncePart))![ContextKey]!;
        AddAll(context, contextDecorator.GetContextDecorationData());
        if (body[ContextKey] is IDictionary own)
        {
            // The parameter object brought a context object of its own: the client's entries go inside a copy of it,
            // so the caller's object stays as it was and a repeated attempt builds the same body again.
            var merged = new Hashtable(own.Count + context.Count);
            AddAll(merged, own);
            AddAll(merged, context);
            body[ContextKey] = merged;
        }
        else
        {
            if (body.ContainsKey(ContextKey) && body[ContextKey] is null)
            {
                body.Remove(ContextKey);
            }

            body.Add(ContextKey, context);
        }

        foreach (var decorator in metaData.GetProviders(endpoint))
        {
            body[decorator.GetMetaDataKey()] = decorator.GetMetaDataValue(endpoint);
        }

        return body;
    }

    private static void AddAll(IDictionary destination, IDictionary? entries)
    {
        if (entries is null)
        {
            return;
        }

        var e = entries.GetEnumerator();
        while (e.MoveNext())
        {
            destination.Add(e.Key, e.Value);
        }
    }
}
