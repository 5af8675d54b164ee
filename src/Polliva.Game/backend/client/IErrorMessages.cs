using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>The log text of a return code with the reply that carried it.</summary>
public interface IErrorMessages
{
    string GetErrorMessage(ReturnCode returnCode, string? replyText);
}
