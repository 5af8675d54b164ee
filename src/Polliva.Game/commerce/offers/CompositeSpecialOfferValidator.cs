/*
 * Joins the validators added through Register into one ISpecialOfferValidator. ValidateOffer
 * collects one answer per validator and leaves it to the formatter to turn the array into the
 * single string its caller gets.
 */
namespace Polliva.Commerce.Offers;

/// <summary>Asks every registered validator, in registration order, and formats their answers together.</summary>
public class CompositeSpecialOfferValidator : ISpecialOfferValidator, ISpecialOfferValidatorRegistry
{
    private readonly List<ISpecialOfferValidator> validators = [];
    private readonly IValidationResultsFormatter formatter;

    public CompositeSpecialOfferValidator(IValidationResultsFormatter formatter)
    {
        this.formatter = formatter ?? throw new ArgumentNullException(nameof(formatter));
    }

    public void Register(ISpecialOfferValidator validator) => validators.Add(validator ?? throw new ArgumentNullException(nameof(validator)));

    public string ValidateOffer(ISpecialOfferBase offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        var answers = new string?[validators.Count];
        for (var index = 0; index < validators.Count; index++)
        {
            // A failed check doesn't end the loop, so the formatter sees every answer, at the
            // index of its validator.
            answers[index] = validators[index].ValidateOffer(offer);
        }

        return formatter.FormatResults(answers);
    }
}
