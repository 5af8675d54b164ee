using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using CorvaneModules.CorvaneCloud.Api;
using Polliva.Engine;

namespace Polliva.Support.ImageUploading;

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
        var encoding = Polliva.Engine.MainThreadCompletions.Track(Task.Run(image.EncodeToPng), "the support picture's encoding");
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
