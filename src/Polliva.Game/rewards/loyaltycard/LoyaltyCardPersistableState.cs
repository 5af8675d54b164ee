using Corvane;

namespace Polliva.Rewards.LoyaltyCard;

/// <summary>Section "lc": the stamps on the current card and the end of its validity in seconds since 1970 (0 for none).</summary>
[SettingsProvider("lc", false)]
public class LoyaltyCardPersistableState : IPersistableState<LoyaltyCardPersistableState>
{
    [JsonSerializable("stp")]
    public int Stamps { get; set; }

    [JsonSerializable("edt")]
    public long EndDate { get; set; }

    /// <summary>Each field takes the larger of the two sides.</summary>
    public void MergeFromOther(LoyaltyCardPersistableState newest, LoyaltyCardPersistableState? last)
    {
        ArgumentNullException.ThrowIfNull(newest);
        Stamps = Math.Max(Stamps, newest.Stamps);
        EndDate = Math.Max(EndDate, newest.EndDate);
    }

    public bool DataEqual(LoyaltyCardPersistableState other) => other is not null && other.Stamps == Stamps && other.EndDate == EndDate;
}
