using Corvane;

namespace Polliva.Game.Play.Words;

/// <summary>Section "bzw": whether the next wrong pick on the solve board still earns a free return to solving.</summary>
[SettingsProvider("bzw", false)]
public class BuzzWordsPersistableState : IPersistableState<BuzzWordsPersistableState>
{
    public const int CURRENT_VERSION = 1;

    public BuzzWordsPersistableState()
    {
        FirstTime = true;
    }

    [JsonSerializable("ft")]
    public bool FirstTime { get; set; }

    public bool GetFirstTime() => FirstTime;

    public bool DataEquals(BuzzWordsPersistableState other) => other is not null && other.FirstTime == FirstTime;

    /// <summary>Once spent on any device, the free return stays spent: false wins.</summary>
    public void MergeFromOther(BuzzWordsPersistableState newest, BuzzWordsPersistableState? last) => MergeOtherIntoThis(newest);

    public void MergeOtherIntoThis(BuzzWordsPersistableState? other)
    {
        if (other is not null && (!FirstTime || !other.FirstTime))
        {
            FirstTime = false;
        }
    }
}
