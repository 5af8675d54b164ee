using CorvaneModules.CorvaneCloud.Api;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.UserSettings;

/// <summary>The outcome of one user-settings request: its return code, the reply text, success, the result and the error text.</summary>
public class Result
{
    public Result(ICloudResponseGeneric<UserSettingsResult> response)
    {
        ArgumentNullException.ThrowIfNull(response);
        ReturnCode = response.GetReturnCode();
        ResponseBody = response.Body;
        Successful = response.WasSuccessful();
        UserSettingsContainer = response.GetResult();
        ErrorInfo = response.GetErrorInfo();
    }

    public Result(Result other)
    {
        ArgumentNullException.ThrowIfNull(other);
        ReturnCode = other.ReturnCode;
        ResponseBody = other.ResponseBody;
        Successful = other.Successful;
        UserSettingsContainer = other.UserSettingsContainer;
        ErrorInfo = other.ErrorInfo;
    }

    public ReturnCode ReturnCode { get; }

    /// <summary>The raw reply text.</summary>
    public string? ResponseBody { get; }

    /// <summary>Return code zero or more.</summary>
    public bool Successful { get; }

    public UserSettingsResult? UserSettingsContainer { get; }

    public string? ErrorInfo { get; }

    /// <summary>The document of the reply, or none.</summary>
    public UserSettingsDTO? Document => UserSettingsContainer?.UserSettings;
}
