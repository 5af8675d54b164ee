/*
 * Holds the texts and pictures of the live-event stories and finds them by story type.
 * NewsFeedAssetsContent generates the entries from its event table, the lazy Instance builds the
 * shared database from them on first use, and the constructor indexes them through
 * OnAfterDeserialize. The getters all go through Find and turn a missing entry into empty text, so
 * callers need no null check. The keys carry an "Active-" or "Upcoming-" prefix, which a story's
 * type must match exactly, case included.
 */
using CorvaneModules.NewsFeed.Stories.Features;

namespace CorvaneModules.NewsFeed.Data;

/// <summary>The texts and picture of one live-event story type.</summary>
public sealed class NewsFeedStoryAsset
{
    /// <summary>
    /// Key of the entry in the database's index; changing it after indexing has no effect on
    /// lookups until OnAfterDeserialize runs again.
    /// </summary>
    public string storyType = string.Empty;
    public string resourceQuadPath = string.Empty;
    public string message = string.Empty;
    public string timeEndedMessage = string.Empty;
    public string buttonText = string.Empty;
    public string timeEndedButtonText = string.Empty;
    public string notificationDescription = string.Empty;
}

/// <summary>The live-event stories' texts and pictures, by story type.</summary>
public interface INewsFeedVisualsDatabase
{
    string GetButtonText(string storyType);

    string GetTimeEndedButtonText(string storyType);

    string GetImageResourceQuadPath(string storyType);

    string GetMessage(string storyType);

    string GetTimeEndedMessage(string storyType);
}

/// <summary>
/// One entry per "Active-" and "Upcoming-" story type of the twelve live events; a type without an entry gets empty
/// texts and no picture.
/// </summary>
public sealed class NewsFeedAssetsDB : INewsFeedVisualsDatabase, INewsFeedNotificationsDatabase
{
    private static readonly Lazy<NewsFeedAssetsDB> instance = new(static () => new NewsFeedAssetsDB(NewsFeedAssetsContent.Entries()));
    /// <summary>
    /// Index over the assets list that holds the same asset objects, so an edited text shows at
    /// once while an added or removed entry needs a rebuild.
    /// </summary>
    private readonly Dictionary<string, NewsFeedStoryAsset> byType = new(StringComparer.Ordinal);

    public NewsFeedAssetsDB(IEnumerable<NewsFeedStoryAsset> assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        this.assets = [.. assets];
        // The getters read only the index, so it must be filled before the constructor returns.
        OnAfterDeserialize();
    }

    public List<NewsFeedStoryAsset> assets;

    /// <summary>The game's database: the twelve event types' entries.</summary>
    public static NewsFeedAssetsDB Instance => instance.Value;

    /// <summary>
    /// Rebuilds the index from the assets list; call it after the list is replaced or changed.
    /// Clearing first drops the types that are no longer listed.
    /// </summary>
    public void OnAfterDeserialize()
    {
        byType.Clear();
        foreach (var asset in assets)
        {
            // When two entries share a story type the first one wins and the later one is ignored
            // without an error.
            byType.TryAdd(asset.storyType, asset);
        }
    }

    public string GetButtonText(string storyType) => Find(storyType)?.buttonText ?? string.Empty;

    public string GetTimeEndedButtonText(string storyType) => Find(storyType)?.timeEndedButtonText ?? string.Empty;

    public string GetImageResourceQuadPath(string storyType) => Find(storyType)?.resourceQuadPath ?? string.Empty;

    public string GetMessage(string storyType) => Find(storyType)?.message ?? string.Empty;

    public string GetTimeEndedMessage(string storyType) => Find(storyType)?.timeEndedMessage ?? string.Empty;

    public string GetNotificationDescription(string storyType) => Find(storyType)?.notificationDescription ?? string.Empty;

    /// <summary>
    /// Returns five strings per entry in list order, empty and repeated ones included; the 24
    /// entries of the game's database give 120 strings.
    /// </summary>
    public List<string> GetAllStringsToLocalize()
    {
        var result = new List<string>();
        foreach (var asset in assets)
        {
            result.AddRange([asset.message, asset.timeEndedMessage, asset.buttonText, asset.timeEndedButtonText, asset.notificationDescription]);
        }

        return result;
    }

    /// <summary>
    /// A dictionary throws on a null key, so a null type is looked up as empty text instead.
    /// </summary>
    private NewsFeedStoryAsset? Find(string storyType) => byType.GetValueOrDefault(storyType ?? string.Empty);
}

/// <summary>The entries of the game's database, two per live-event type.</summary>
public static class NewsFeedAssetsContent
{
    /// <summary>The feature types that get live-event stories, with the event's display name and picture.</summary>
    public static readonly (string Type, string Name, string Picture)[] EventTypes =
    [
        ("treasure-hunt", "Treasure Hunt", "Tournament/portrait-0"),
        ("one-life-challenge", "One-Life Challenge", "Tournament/portrait-1"),
        ("mastery-challenge-threeinarow", "Three in a Row", "Tournament/portrait-2"),
        ("mastery-challenge-buzzwords", "Buzz Words", "Tournament/portrait-0"),
        ("mastery-challenge-connectbusybees", "Busy Bees", "Tournament/portrait-1"),
        ("mastery-challenge-firefly", "Firefly", "Tournament/portrait-2"),
        ("mastery-challenge-honeyrun", "Honey Run", "Tournament/portrait-0"),
        ("mastery-challenge-lovebuzz", "Love Buzz", "Tournament/portrait-1"),
        ("level-rush", "Level Rush", "LevelDash/LevelDashTrophy2"),
        ("hot-streak", "Hot Streak", "LevelDash/LevelDashTrophy3"),
        ("level-dash", "Level Dash", "LevelDash/LevelDashTrophy1"),
        ("star-tournament", "Star Tournament", "StarTournament/StarTrophys_Gold"),
    ];

    /// <summary>
    /// Runs lazily and creates new asset objects on each enumeration. The row for "treasure-hunt"
    /// yields "Active-treasure-hunt" with the message "Treasure Hunt is on! Play now before it
    /// ends." and then "Upcoming-treasure-hunt" with "Treasure Hunt is coming soon!".
    /// </summary>
    public static IEnumerable<NewsFeedStoryAsset> Entries()
    {
        foreach (var (type, name, picture) in EventTypes)
        {
            yield return new NewsFeedStoryAsset
            {
                storyType = "Active-" + type,
                resourceQuadPath = picture,
                message = name + " is on! Play now before it ends.",
                timeEndedMessage = name + " has ended.",
                buttonText = "Play",
                timeEndedButtonText = "Ended",
            };
            // An upcoming entry leaves both time-ended texts empty, while only this kind has a
            // notification description, the text for the event's start.
            yield return new NewsFeedStoryAsset
            {
                storyType = "Upcoming-" + type,
                resourceQuadPath = picture,
                message = name + " is coming soon!",
                buttonText = "Remind me",
                notificationDescription = name + " has started. Come and play!",
            };
        }
    }
}
