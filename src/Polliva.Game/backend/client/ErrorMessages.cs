/*
 * Turns a return code and the reply's text into one log message. Two codes are handled ahead of
 * the table, the table covers the other known ones, and whatever is left gets a general text that
 * names the code. No code makes the lookup raise.
 */
using System.Globalization;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>The log texts of the return codes, each followed by the reply text (except for -12).</summary>
public class ErrorMessages : IErrorMessages
{
    /// <summary>
    /// The texts end in a line break, so the reply starts on a line of its own. The codes for
    /// refused data and a refused nonce are missing here because GetErrorMessage answers them
    /// before it looks in the table.
    /// </summary>
    private static readonly Dictionary<ReturnCode, string> Messages = new()
    {
        [ReturnCode.UnexpectedError] = "Unexpected error received from server:\n",
        [ReturnCode.UnexpectedMongoDbError] = "Unexpected mongodb related error received from server:\n",
        [ReturnCode.InvalidDeviceInContext] = "An invalid device was specified in context - client logic error!\n",
        [ReturnCode.InvalidUserInContext] = "An invalid user was specified in context - client logic error!\n",
        [ReturnCode.MissingDeviceInContext] = "Device was missing from the context - client logic error!\n",
        [ReturnCode.MissingUserInContext] = "User was missing from the context - client logic error!\n",
        [ReturnCode.InvalidOrMissingDataInBody] = "Something was missing from the request body - client logic error!\n",
        [ReturnCode.NotLatestVersion] = "Not latest version error received from server:\n",
        [ReturnCode.ValidationError] = "Validation error received from server:\n",
        [ReturnCode.InvalidFacebookAccessToken] = "Facebook access token was invalid:\n",
        [ReturnCode.ExternalConnectionError] = "The server was unable to reach an external source from the server:\n",
        [ReturnCode.TimedOut] = "Task timed out on server:\n",
        [ReturnCode.NotAllowedOperation] = "The current state of the object does not allow this operation:\n",
        [ReturnCode.DevelopmentNotImplemented] = "Something was not implemented on the server - client logic error!\n",
        [ReturnCode.ClientConnectionError] = "Client side connection error. No response received.\n",
    };

    // Not a fault: a reply lost to a kill or a time-out leaves the stored nonce spent, and the refusal brings the next one.
    private const string StaleNonce = "The backend refused the stored nonce as spent or unknown, as a reply lost to a kill or a time-out leaves it; the nonce this reply brings takes its place:\n";

    /// <summary>
    /// Used without the reply text, unlike the other messages.
    /// </summary>
    private const string NotAllowedData = "Tried to access data not available for the authenticated user/device - client logic error!\n";

    /// <summary>
    /// A null reply text is joined as nothing, so the message then ends after its own line break.
    /// </summary>
    public string GetErrorMessage(ReturnCode returnCode, string? replyText)
    {
        if (returnCode == ReturnCode.AuthenticatedDataNotAllowed)
        {
            return NotAllowedData;
        }

        if (returnCode == ReturnCode.AuthenticationFailedInvalidNonce)
        {
            // Kept out of the table because its wording explains an expected event and does not
            // blame the client's logic.
            return StaleNonce + replyText;
        }

        if (Messages.TryGetValue(returnCode, out var message))
        {
            return message + replyText;
        }

        // The envelope keeps the code as a plain number, so a value outside the enum can arrive
        // here. A defined code without a table entry shows its name; an undefined one shows its
        // digits, so 4711, if the enum lacks it, reads "(4711)". The invariant culture keeps a
        // minus sign the same on every device.
        var name = Enum.IsDefined(returnCode) ? returnCode.ToString() : ((int)returnCode).ToString(CultureInfo.InvariantCulture);
        return "An unknown error return code (" + name + ") was received - client/server logic error!\n" + replyText;
    }
}
