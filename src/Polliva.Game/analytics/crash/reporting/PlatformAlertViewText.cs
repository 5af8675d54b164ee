namespace CorvaneModules.CrashReporting;

/// <summary>Produces the crash alert's texts when it is shown, so they come in the language of that moment.</summary>
public sealed class PlatformAlertViewText
{
    public const string FallbackTitle = "Unexpected Error";
    public const string FallbackDescription = "Unfortunately an unexpected error occurred. The developers have been notified of the error. The game will now quit.";
    public const string FallbackConfirm = "OK";

    private readonly Func<string> title;
    private readonly Func<string> description;
    private readonly Func<string> confirm;

    public PlatformAlertViewText(Func<string> title, Func<string> description, Func<string> confirm)
    {
        this.title = title ?? throw new ArgumentNullException(nameof(title));
        this.description = description ?? throw new ArgumentNullException(nameof(description));
        this.confirm = confirm ?? throw new ArgumentNullException(nameof(confirm));
    }

    /// <summary>The three texts; when any producer fails (the translations may be what broke) all three are the English ones.</summary>
    public DisplayText GetDisplayTexts()
    {
        try
        {
            return new DisplayText { Title = title(), Description = description(), Confirm = confirm() };
        }
        catch (Exception)
        {
            return new DisplayText { Title = FallbackTitle, Description = FallbackDescription, Confirm = FallbackConfirm };
        }
    }
}
