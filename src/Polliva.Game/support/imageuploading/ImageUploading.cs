using System.Collections;
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using CorvaneModules.CorvaneCloud.Api;
using Fibers;
using Polliva.Engine;

namespace Polliva.Support.ImageUploading;

/// <summary>Uploads one picture for a support message: the backend signs a form, the picture goes straight to the object store.</summary>
public interface IImageUploader
{
    /// <summary>Starts an upload; one still under way ends first and its callbacks are never called.</summary>
    void Upload(Texture2D image, Action<string> onUploadComplete, Action<string> onUploadFailed);

    /// <summary>Ends the upload under way; no callback is called.</summary>
    void CancelUpload();
}

/// <summary>The form POST of one picture to the object store.</summary>
public interface IAmazonUploadRequest
{
    /// <summary>"NoError", the store's error code, or the transport's error text; null until the request ended.</summary>
    string? Error { get; }

    /// <summary>The picture's address once it is stored.</summary>
    string? ImageUrl { get; }

    IEnumerator Execute();
}

public interface IAmazonImageUploadRequestFactory
{
    IAmazonUploadRequest Create(ImageUploadParameters parameters, Texture2D image);
}

/// <summary>Posts one multipart form and hands back the status, the body and the transport's error text (null when a reply came).</summary>
public interface IFormPoster
{
    IEnumerator Post(string url, MultipartForm form, FormReply reply);
}

/// <summary>What a form POST came back with.</summary>
public sealed class FormReply
{
    public long Status { get; set; }

    public string Body { get; set; } = string.Empty;

    /// <summary>The transport's error text; null when the store answered.</summary>
    public string? TransportError { get; set; }
}

public sealed class ImageUploader : IImageUploader
{
    private readonly ICloudRequestFactory requests;
    private readonly IAmazonImageUploadRequestFactory uploads;
    private readonly Fiber fiber;

    /// <param name="fiber">This uploader's own fiber, so ending an upload touches no other routine.</param>
    public ImageUploader(ICloudRequestFactory requests, IAmazonImageUploadRequestFactory uploads, Fiber fiber)
    {
        this.requests = requests ?? throw new ArgumentNullException(nameof(requests));
        this.uploads = uploads ?? throw new ArgumentNullException(nameof(uploads));
        this.fiber = fiber ?? throw new ArgumentNullException(nameof(fiber));
    }

    public void Upload(Texture2D image, Action<string> onUploadComplete, Action<string> onUploadFailed)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(onUploadComplete);
        ArgumentNullException.ThrowIfNull(onUploadFailed);
        fiber.Terminate();
        fiber.Start(Run(image, onUploadComplete, onUploadFailed));
    }

    public void CancelUpload() => fiber.Terminate();

    private IEnumerator Run(Texture2D image, Action<string> complete, Action<string> failed)
    {
        var request = requests.Create(typeof(UploadParametersRequest));
        yield return request.Execute();
        if ((request as IGetUploadUrlRequest)?.GetParameters() is not { } signed)
        {
            failed(request.GetResponse()?.GetErrorInfo() ?? "The upload form could not be fetched.");
            yield break;
        }

        var upload = uploads.Create(signed, image);
        yield return upload.Execute();
        if (upload.Error == AmazonErrorResponse.NO_ERROR)
        {
            complete(upload.ImageUrl!);
        }
        else
        {
            failed(upload.Error ?? "The upload ended without an answer.");
        }
    }
}

public sealed class AmazonImageUploadRequestFactory(IFormPoster poster) : IAmazonImageUploadRequestFactory
{
    private readonly IFormPoster poster = poster ?? throw new ArgumentNullException(nameof(poster));

    public AmazonImageUploadRequestFactory()
        : this(new WebRequestFormPoster())
    {
    }

    public IAmazonUploadRequest Create(ImageUploadParameters parameters, Texture2D image) => new AmazonUploadRequest(parameters, image, poster, Guid.NewGuid());
}

/// <summary>One picture's form POST: the signed fields, then the picture as "file"; an empty 2xx reply means stored.</summary>
public sealed class AmazonUploadRequest : IAmazonUploadRequest
{
    public const string ContentType = "image/png";

    private readonly ImageUploadParameters parameters;
    private readonly Texture2D image;
    private readonly IFormPoster poster;
    private readonly Guid id;

    public AmazonUploadRequest(ImageUploadParameters parameters, Texture2D image, IFormPoster poster, Guid id)
    {
        this.parameters = parameters ?? throw new ArgumentNullException(nameof(parameters));
        this.image = image ?? throw new ArgumentNullException(nameof(image));
        this.poster = poster ?? throw new ArgumentNullException(nameof(poster));
        this.id = id;
    }

    public string? Error { get; private set; }

    public string? ImageUrl { get; private set; }

    /// <summary>The form's key, "_", the request's id and ".png".</summary>
    public string ImageName => parameters.PartialRequest?.Key + "_" + id.ToString("D", CultureInfo.InvariantCulture) + ".png";

    public string ImageLocation => parameters.PostUrl + ImageName;

    public IEnumerator Execute()
    {
        var partial = parameters.PartialRequest ?? new PartialRequestDTO();
        var form = new MultipartForm();
        form.AddField("AWSAccessKeyId", partial.AWSAccessKeyId ?? string.Empty);
        form.AddField("policy", partial.Policy ?? string.Empty);
        form.AddField("signature", partial.Signature ?? string.Empty);
        form.AddField("acl", partial.Acl ?? string.Empty);
        form.AddField("Cache-Control", partial.CacheControl ?? string.Empty);
        form.AddField("key", ImageName);
        form.AddField("fileName", ImageName);
        form.AddField("Content-Type", ContentType);
        // Encoding a picture of 1024 pixels a side takes longer than a frame, so it runs on a worker.
        var encoding = Task.Run(image.EncodeToPng);
        while (!encoding.IsCompleted)
        {
            yield return null;
        }

        if (encoding.IsFaulted)
        {
            Error = "The picture could not be encoded: " + encoding.Exception!.GetBaseException().Message;
            yield break;
        }

        form.AddBinaryData("file", encoding.Result, ImageName, ContentType);
        var reply = new FormReply();
        yield return poster.Post(parameters.PostUrl ?? string.Empty, form, reply);
        Error = Outcome(reply);
        if (Error == AmazonErrorResponse.NO_ERROR)
        {
            ImageUrl = ImageLocation;
        }
    }

    private static string Outcome(FormReply reply)
    {
        if (!string.IsNullOrEmpty(reply.TransportError))
        {
            return reply.TransportError;
        }

        // A refusal is an error with its status, whatever its body says; an empty-bodied one is no success.
        return reply.Status is < 200 or >= 300
            ? "HTTP " + reply.Status.ToString(CultureInfo.InvariantCulture)
            : AmazonErrorResponse.Parse(reply.Body).Code;
    }
}

/// <summary>The object store's XML error reply; an empty body is no error.</summary>
public sealed class AmazonErrorResponse
{
    public const string NO_ERROR = "NoError";

    private AmazonErrorResponse(XElement root) => Root = root;

    public XElement Root { get; }

    /// <summary>The root's first "Code" child, or "NoError"; a body that is no XML gives the parser's message.</summary>
    public string Code => Root.Elements("Code").FirstOrDefault()?.Value ?? NO_ERROR;

    public static AmazonErrorResponse Parse(string? body)
    {
        if (string.IsNullOrWhiteSpace(body))
        {
            return new AmazonErrorResponse(new XElement("Empty"));
        }

        // The reply comes from outside: no document type, no entities.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersInDocument = 1024 * 1024 };
        try
        {
            using var reader = XmlReader.Create(new StringReader(body), settings);
            return new AmazonErrorResponse(XDocument.Load(reader).Root ?? new XElement("Empty"));
        }
        catch (XmlException error)
        {
            return new AmazonErrorResponse(new XElement("Unreadable", new XElement("Code", "The store's reply is no XML: " + error.Message)));
        }
    }
}

/// <summary>
/// The engine's web request. The form is made into a request body on a worker: that copies the picture twice, which
/// took 3.6–4 ms of a frame on the main thread. The request is aborted however the routine ends.
/// </summary>
public sealed class WebRequestFormPoster : IFormPoster
{
    public IEnumerator Post(string url, MultipartForm form, FormReply reply)
    {
        ArgumentNullException.ThrowIfNull(form);
        ArgumentNullException.ThrowIfNull(reply);
        var making = Task.Run(() => WebRequest.Post(url, form));
        yield return new Fiber.OnExit(() => making.ContinueWith(static made => made.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default));
        while (!making.IsCompleted)
        {
            yield return null;
        }

        if (making.Exception?.GetBaseException() is { } error)
        {
            if (error is not ArgumentException)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(error);
            }

            reply.TransportError = error.Message;
            yield break;
        }

        var request = making.Result;
        request.Send();
        while (!request.IsDone)
        {
            yield return null;
        }

        reply.Status = request.ResponseCode;
        reply.Body = request.Text;
        if (request.Result != WebRequestResult.Success)
        {
            // A refusal too: its status text is the error, whatever its body says.
            reply.TransportError = request.Error ?? request.Result.ToString();
        }
    }
}
