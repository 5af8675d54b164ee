namespace CorvaneModules.Localization;

/// <summary>Raised when texts are translated before the boot has built the localization system.</summary>
public sealed class LocalizationRuntimeNotInitializedException : NullReferenceException
{
    public const string FixedMessage = "LocalizationRuntime is null! Did you call LocalizationSystemBuilder.Build during boot?";

    public LocalizationRuntimeNotInitializedException()
        : base(FixedMessage)
    {
    }
}
