using Corvane;

namespace CorvaneModules.NewsFeed;

/// <summary>Section "nf": the ids of the stories read, in the order they were read, and whether the feed was ever opened.</summary>
[SettingsProvider("nf", false)]
public class NewsFeedPersistableState : IPersistableState<NewsFeedPersistableState>
{
    public NewsFeedPersistableState() => Reset();

    [JsonSerializable("r")]
    public List<string> ReadStoryIds { get; set; } = [];

    [JsonSerializable("ft")]
    public bool hasShownFirstTime { get; set; }

    public void Reset() => ReadStoryIds = [];

    /// <summary>Ids read on the other device join at the end; the first-time flag holds when either side had it.</summary>
    public void MergeFromOther(NewsFeedPersistableState newest, NewsFeedPersistableState? last)
    {
        ArgumentNullException.ThrowIfNull(newest);
        ReadStoryIds ??= [];
        foreach (var id in newest.ReadStoryIds ?? [])
        {
            if (!ReadStoryIds.Contains(id))
            {
                ReadStoryIds.Add(id);
            }
        }

        hasShownFirstTime = hasShownFirstTime || newest.hasShownFirstTime;
    }

    public bool DataEqual(NewsFeedPersistableState other) =>
        other is not null && other.hasShownFirstTime == hasShownFirstTime && (other.ReadStoryIds ?? []).SequenceEqual(ReadStoryIds ?? []);
}
