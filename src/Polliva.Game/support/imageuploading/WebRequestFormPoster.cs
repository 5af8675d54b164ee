using System.Collections;
using System.Xml;
using System.Xml.Linq;
using CorvaneModules.CorvaneCloud.Api;
using Fibers;
using Polliva.Engine;

namespace Polliva.Support.ImageUploading;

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
        var making = MainThreadCompletions.Track(Task.Run(() => WebRequest.Post(url, form)), "the support picture's form for " + url);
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
