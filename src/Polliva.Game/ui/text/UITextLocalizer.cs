namespace QuillUI;

/// <summary>
/// The translation function that labels apply to the texts stored with them when they are created; set by
/// whoever owns translations (the view manager). Without one, texts stay as they are.
/// </summary>
public static class UITextLocalizer
{
    public static Func<string, string>? Translate { get; set; }

    public static string Localize(string text) => Translate is { } translate ? translate(text) ?? text : text;
}
