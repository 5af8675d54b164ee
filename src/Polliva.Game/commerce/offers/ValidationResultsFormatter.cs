namespace Polliva.Commerce.Offers;

/// <summary>Joins validators' answers into one reason.</summary>
public interface IValidationResultsFormatter
{
    string FormatResults(IReadOnlyList<string?> results);
}

/// <summary>Drops empty answers and joins the rest with " , ".</summary>
public class ValidationResultsFormatter : IValidationResultsFormatter
{
    public const string Separator = " , ";

    public string FormatResults(IReadOnlyList<string?> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        return string.Join(Separator, results.Where(static result => !string.IsNullOrEmpty(result)));
    }
}
