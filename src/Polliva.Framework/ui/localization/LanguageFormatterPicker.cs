/*
 * Keeps formatters in the order they were added and returns those that apply to a language as a
 * new list in that same order.
 */
namespace CorvaneModules.Localization;

/// <summary>An ordered list of language formatters.</summary>
public sealed class LanguageFormatterPicker : ILanguageFormatterPicker
{
    private readonly List<ILanguageFormatter> formatters = [];

    public void AddFormatter(ILanguageFormatter formatter)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        formatters.Add(formatter);
    }

    public List<ILanguageFormatter> GetFormattersForLanguage(LanguageCode code) => formatters.FindAll(f => f.DoesApplyToLanguage(code));
}
