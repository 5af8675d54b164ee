namespace Polliva.LiveOps.Features.Data;

/// <summary>The ids and the types of the active instances as comma-separated texts, for analytics.</summary>
public interface IActiveFeatureLists
{
    string GetCommaSeperatedListOfActiveFeaturesIds();

    string GetCommaSeperatedListOfActiveFeatureTypes();
}
