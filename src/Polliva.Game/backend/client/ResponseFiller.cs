using System.Collections;
using System.Globalization;
using System.Text;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>
/// Turns the outcome of an attempt into a body: no request and no text is a time-out (-10000), no request with a text
/// was never sent (-10), an HTTP-layer error keeps its text (-10000, the reply is not read), an empty reply is -1, and
/// anything else is the reply itself. An error reply is decoded like a real one.
/// </summary>
public class ResponseFiller : IResponseFiller
{
    public const string TimeoutText = "Client timeout. Request timed out...";
    public const string EmptyReplyText = "Unexpected error...";

    /// <summary>The compact error reply {"returnCode":code,"errorInfo":text}, the text escaped as JSON requires.</summary>
    public static string ErrorReply(ReturnCode code, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var builder = new StringBuilder(text.Length + 40);
        builder.Append("{\"returnCode\":").Append(((int)code).ToString(CultureInfo.InvariantCulture)).Append(",\"errorInfo\":");
        MiniJSON.WriteString(builder, text);
        return builder.Append('}').ToString();
    }

    public IEnumerator FillResponse(ICloudResponse response, IEngineWebRequest? webRequest, string? additionalText)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (webRequest is null)
        {
            return additionalText is null
                ? response.SetBody(ErrorReply(ReturnCode.ClientConnectionError, TimeoutText))
                : response.SetBody(ErrorReply(ReturnCode.AuthenticationFailed, additionalText));
        }

        if (webRequest.GetError() is { } error)
        {
            return response.SetBody(ErrorReply(ReturnCode.ClientConnectionError, error));
        }

        var text = webRequest.GetText();
        return string.IsNullOrEmpty(text)
            ? response.SetBody(ErrorReply(ReturnCode.UnexpectedError, EmptyReplyText))
            : response.SetBody(text);
    }
}
