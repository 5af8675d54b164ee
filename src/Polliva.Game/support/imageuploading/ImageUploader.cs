/*
 * Runs one upload at a time as a routine on its fiber. Run first fetches a signed form from the
 * cloud, then has the factory's request post the picture with it, and reports through one of two
 * callbacks. The order matters, as the post is built from the fetched form. Upload and
 * CancelUpload both terminate the fiber, which drops the running routine together with its
 * callbacks.
 */
using System.Collections;
using System.Xml;
using System.Xml.Linq;
using CorvaneModules.CorvaneCloud.Api;
using Fibers;
using Polliva.Engine;

namespace Polliva.Support.ImageUploading;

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
        // A request of another type or without parameters ends here, before any picture is sent;
        // the response's own error text is preferred to the fixed one.
        if ((request as IGetUploadUrlRequest)?.GetParameters() is not { } signed)
        {
            failed(request.GetResponse()?.GetErrorInfo() ?? "The upload form could not be fetched.");
            yield break;
        }

        var upload = uploads.Create(signed, image);
        yield return upload.Execute();
        if (upload.Error == AmazonErrorResponse.NO_ERROR)
        {
            // AmazonUploadRequest sets ImageUrl right after Error becomes NO_ERROR, so it is not
            // null here.
            complete(upload.ImageUrl!);
        }
        else
        {
            failed(upload.Error ?? "The upload ended without an answer.");
        }
    }
}
