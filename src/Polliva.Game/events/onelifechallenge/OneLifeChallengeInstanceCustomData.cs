using Polliva.LiveOps.Features.Data;
using Polliva.Map.Features;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>How far one challenge got, and a revision counting every change of it so the later change wins a merge.</summary>
[FeatureCustomDataName(FeatureCustomDataNames.OneLifeChallengeInstanceCustomData)]
public class OneLifeChallengeInstanceCustomData : MapFeatureInstanceCustomData
{
    [JsonSerializable("rv")]
    public int Revision { get; set; }

    /// <summary>Index of the last level of the sequence won in a row; -1 when none.</summary>
    [JsonSerializable("pr")]
    public int FarthestCompletedLevel { get; set; } = -1;
}
