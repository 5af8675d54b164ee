using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

/// <summary>A handler that must close an instance which lost a merge against another of its type.</summary>
public interface IEndPreviousFeature
{
    void EndPreviousInstanceOfFeature(ActivatedFeatureInstanceData activatedFeatureInstanceData);
}
