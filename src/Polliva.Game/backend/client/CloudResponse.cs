using System.Collections;
using CorvaneModules.JSON;
using CorvaneModules.RuntimeTools.Wrappers;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>
/// One attempt's reply: its text, and the envelope and typed result decoded from the text's one top-level object.
/// The decoding runs on a worker thread; nothing reads the response before it has finished.
/// </summary>
public class CloudResponse<R> : ICloudResponseGeneric<R>, IDecodesBeside
    where R : class, new()
{
    public const string NoEnvelopeErrorInfo = "No response data available - errorInfo not available";
    public const string UndecodableReplyErrorInfo = "The reply could not be decoded: ";

    private readonly IThreadEnumeratorFactory threads;
    private string? body;
    private CloudResponseObject? envelope;
    private R? result;
    private ReplyBasis? basis;

    /// <summary>Decodes on the platform's worker-thread pool.</summary>
    public CloudResponse()
        : this(new ThreadEnumeratorFactory())
    {
    }

    public CloudResponse(IThreadEnumeratorFactory threads)
    {
        this.threads = threads ?? throw new ArgumentNullException(nameof(threads));
    }

    public virtual string? Body => body;

    ReplyBasis? IDecodesBeside.Basis
    {
        set => basis = value;
    }

    public virtual R? GetResult() => result;

    public virtual CloudResponseObject? GetDataAsObject() => envelope;

    public virtual IEnumerator SetBody(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        body = text;
        envelope = null;
        result = null;
        var beside = basis;
        return threads.CreateThreadEnumerator().Run(() => Decode(text, beside));
    }

    public virtual ReturnCode GetReturnCode() => envelope is null ? ReturnCode.UnexpectedError : (ReturnCode)envelope.ReturnCode;

    public virtual bool WasSuccessful() => GetReturnCode() >= 0;

    public virtual string? GetErrorInfo() => envelope is null ? NoEnvelopeErrorInfo : envelope.ErrorInfo;

    // On the worker: the fields are written there and read only after the waiting routine has seen the work finish.
    private void Decode(string text, ReplyBasis? beside)
    {
        CloudResponseObject? decodedEnvelope = null;
        try
        {
            if (ReplyDecoder.TryDecode(text, out decodedEnvelope, out R? decodedResult, beside))
            {
                envelope = decodedEnvelope;
                result = decodedResult;
            }
        }
        catch (Exception exception) when (JsonDecodingFault.Is(exception))
        {
            // A reply that does not fit its types is a failed exchange like any other, not an error of the caller's
            // routine. An envelope that did read keeps its nonce and time, which the backend has issued all the same.
            envelope = decodedEnvelope ?? new CloudResponseObject();
            envelope.ReturnCode = (int)ReturnCode.UnexpectedError;
            envelope.ErrorInfo = UndecodableReplyErrorInfo + exception.Message;
            result = null;
        }
    }
}
