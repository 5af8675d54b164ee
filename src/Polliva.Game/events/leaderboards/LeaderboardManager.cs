/*
 * Holds two maps keyed by leaderboard id, the player's own bests and copies of the backend's score
 * lists, and keeps both as signed preference strings. SubmitScore raises the maps and starts the
 * upload, which sends each local score not yet marked as submitted. UpdateCachedCloudScoresCr
 * fetches a fresh list and merges a still unsent best into it. A change of user either starts the
 * upload or empties the cached lists. The coroutines run on fibers, so the maps can change at each
 * yield.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using CorvaneModules.AccountModule;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.JSON;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Sync;
using Polliva.Backend.Users;
using Polliva.Engine;

namespace Polliva.Events.Leaderboards;

/// <summary>Per-level leaderboards: the player's own best per leaderboard, a cached copy of the backend's scores, and the upload of new bests.</summary>
public sealed class LeaderboardManager : IDisposable
{
    public const string PrefsLocalScores = "LeaderboardManagerLocalScores";

    public const string PrefsCachedCloudScores = "LeaderboardManagerCachedCloudScores";

    private readonly IAccount account;
    private readonly IRequestFactory requestFactory;
    /// <summary>
    /// Doubles as the upload queue: an entry whose SubmittedToCloud is false is still to be sent.
    /// </summary>
    private Dictionary<int, LocalScore> localScores;
    /// <summary>
    /// A list's order carries meaning, since GetPlacement reads the rank from the position; code
    /// that raises or adds the player's score has to sort afterwards.
    /// </summary>
    private Dictionary<int, List<CloudScore>> cachedCloudScores;
    private bool submitLocalScoresInProgress;

    public LeaderboardManager(IAccount account, IRequestFactory requestFactory, ICloudSynchronizer cloudSynchronizer)
    {
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        ArgumentNullException.ThrowIfNull(cloudSynchronizer);
        cloudSynchronizer.RegisterCloudSynchronizable(new LeaderboardSynchronization(this), 0);
        localScores = LoadLocalScores();
        cachedCloudScores = LoadCachedCloudScores();
        // Subscribed after both maps are loaded, because the handler works on them.
        account.UserChanged += UserChangedHandler;
    }

    public event Action CachedCloudScoresChanged = static () => { };

    /// <summary>The signed-in backend user's id, or none without a valid user.</summary>
    internal static string? ValidUserId(IAccount? account) => account?.GetCloudUser()?.CloudId is { Length: > 0 } id ? id : null;

    private string? UserId => ValidUserId(account);

    /// <summary>
    /// Stops the account's event from calling this manager and from keeping it alive.
    /// </summary>
    public void Dispose() => account.UserChanged -= UserChangedHandler;

    /// <summary>
    /// Accepts a score only if it beats both the local best and the user's cached entry. With a
    /// local 500 and a cached 800, a 700 is dropped, while a 900 raises both, is stored and starts
    /// the upload.
    /// </summary>
    public void SubmitScore(int score, int leaderboard)
    {
        if (!localScores.TryGetValue(leaderboard, out var local))
        {
            local = new LocalScore { Leaderboard = leaderboard };
            localScores.Add(leaderboard, local);
        }

        var userId = UserId;
        var own = userId is null ? null : GetCachedCloudScore(userId, leaderboard);
        if (local.Score >= score)
        {
            return;
        }

        if (own is not null)
        {
            if (own.Score >= score)
            {
                return;
            }

            own.Score = score;
            own.VideoId = 0;
            // The entry was found in this very list, so the key is sure to exist.
            Sort(cachedCloudScores[leaderboard]);
            StoreCachedCloudScores();
        }
        else if (userId is not null)
        {
            if (!cachedCloudScores.TryGetValue(leaderboard, out var list))
            {
                list = [];
                cachedCloudScores[leaderboard] = list;
            }

            list.Add(new CloudScore { Leaderboard = leaderboard, Score = score, UserId = userId });
            Sort(list);
            StoreCachedCloudScores();
        }

        local.Score = score;
        // Puts the entry back in the upload queue. Without a user it waits there until
        // UserChangedHandler sees one.
        local.SubmittedToCloud = false;
        StoreLocalScores();
        if (userId is not null)
        {
            FiberCtrl.Pool.Run(SubmitLocalScoresCr());
        }
    }

    public void SubmitVideoIdForScore(int score, int leaderboard, int videoId)
    {
        if (!localScores.TryGetValue(leaderboard, out var local))
        {
            return;
        }

        var userId = UserId;
        var own = userId is null ? null : GetCachedCloudScore(userId, leaderboard);
        // The id is attached only while its score is still the best: one arriving for 700 after a
        // 900 was set is ignored. The upload below starts either way and sends whatever else is
        // waiting.
        if (local.Score == score && local.Leaderboard == leaderboard && (own is null || own.Score <= score))
        {
            local.VideoId = videoId;
            local.SubmittedToCloud = false;
            StoreLocalScores();
        }

        if (userId is not null)
        {
            FiberCtrl.Pool.Run(SubmitLocalScoresCr());
        }
    }

    /// <summary>
    /// Takes the higher of the local and the cached score, since either can be ahead; without a
    /// valid user only the local one counts, and 0 means no score.
    /// </summary>
    public int GetBestScore(int leaderboard)
    {
        var best = localScores.TryGetValue(leaderboard, out var local) ? local.Score : 0;
        if (UserId is { } userId && GetCachedCloudScore(userId, leaderboard) is { } own)
        {
            best = Math.Max(best, own.Score);
        }

        return best;
    }

    /// <summary>
    /// Counts from 1, so an own entry at index 2 gives 3; -1 means no cached list or no own entry
    /// in it.
    /// </summary>
    public int GetPlacement(int leaderboard)
    {
        if (!cachedCloudScores.TryGetValue(leaderboard, out var list))
        {
            return -1;
        }

        var index = list.FindIndex(IsOwnScore);
        return index < 0 ? -1 : index + 1;
    }

    /// <summary>
    /// The search runs from the front of the list: for 600 against 900, 800 and 500 it returns the
    /// 900 entry.
    /// </summary>
    public CloudScore? GetFirstFriendScoreBetterThan(int score, int leaderboard) =>
        cachedCloudScores.TryGetValue(leaderboard, out var list) ? list.Find(s => s.Score > score && !IsOwnScore(s)) : null;

    /// <summary>
    /// Hands out the cached list itself, so a caller's edits would change the cache, and later
    /// sorting shows through.
    /// </summary>
    public List<CloudScore>? GetCachedCloudScores(int leaderboard) => cachedCloudScores.GetValueOrDefault(leaderboard);

    /// <summary>How many leaderboards have a score; the argument is not consulted.</summary>
    public int GetNumberOfScores(int leaderboard) =>
        UserId is null ? localScores.Count : Math.Max(localScores.Count, cachedCloudScores.Count);

    public LocalScore? GetLocalScore(int leaderboard) => localScores.GetValueOrDefault(leaderboard);

    public IEnumerator UpdateCachedCloudScoresCr(int leaderboard)
    {
        if (UserId is null)
        {
            yield break;
        }

        var request = requestFactory.CreateLeaderboardsGetRequest(new LeaderboardsGetParameters { Leaderboard = leaderboard }, RequestPriority.Default);
        yield return request.Execute();
        var response = request.GetResponse();
        // A failed or empty reply leaves the cached lists as they were.
        if (response is null || !response.WasSuccessful() || response.GetResult() is not { } result)
        {
            yield break;
        }

        foreach (var (key, dtos) in result.Scores ?? [])
        {
            if (!int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
            {
                EngineConsole.Warning($"A leaderboard reply named the leaderboard \"{key}\", which is no number; it was left out.");
                continue;
            }

            // A null list from the backend becomes an empty one and still replaces the cached
            // list.
            var list = new List<CloudScore>(dtos?.Count ?? 0);
            foreach (var dto in dtos ?? [])
            {
                list.Add(new CloudScore { Leaderboard = dto.Leaderboard, Score = dto.Score, UserId = dto.UserId });
            }

            UpdateCachedScoresForLeaderboard(id, list);
        }

        // Stored once after the loop, because each store writes the whole map and raises
        // CachedCloudScoresChanged.
        StoreCachedCloudScores();
    }

    public IEnumerator SubmitLocalScoresCr()
    {
        // A second call can simply end: the running upload looks for unsent scores again after
        // each request and finds one added meanwhile.
        if (submitLocalScoresInProgress)
        {
            yield break;
        }

        // Registered after the check above, so a call that is turned away cannot clear the running
        // upload's flag, and before the flag is set, so the reset is already in place.
        yield return new Fiber.OnExit(() => submitLocalScoresInProgress = false);
        submitLocalScoresInProgress = true;
        yield return SubmitLocalScoresInternal();
    }

    private IEnumerator SubmitLocalScoresInternal()
    {
        if (UserId is null)
        {
            yield break;
        }

        // A score the backend refused this run stays unsubmitted for a later run; it is not asked again now, or the run would never end.
        var failed = new HashSet<int>();
        // With boards 3, 5 and 8 unsent and 5 refused, 3 is sent, 5 goes into the failed set, 8 is
        // sent, and the next search finds nothing and ends the loop.
        for (var local = GetUnsubmittedLocalScore(failed); local is not null; local = GetUnsubmittedLocalScore(failed))
        {
            // Remembers what was sent, because SubmitScore can raise local.Score while the request
            // is waiting.
            var score = local.Score;
            var body = new LeaderboardSubmitParameters { Score = new LeaderboardSubmitDTO { Leaderboard = local.Leaderboard, Score = score } };
            var request = requestFactory.CreateLeaderboardsSubmitRequest(body, RequestPriority.Default);
            yield return request.Execute();
            var response = request.GetResponse();
            if (response is null || !response.WasSuccessful())
            {
                failed.Add(local.Leaderboard);
                continue;
            }

            // Only raises an entry that is already cached; a higher cached score stays.
            if (response.GetResult()?.Score is { } stored && GetCachedCloudScore(stored.UserId, stored.Leaderboard) is { } cached && cached.Score < stored.Score)
            {
                cached.Score = stored.Score;
                StoreCachedCloudScores();
            }

            // If 500 was sent and the best rose to 700 meanwhile, the entry stays unsubmitted and
            // the next round sends 700.
            if (local.Score == score)
            {
                local.SubmittedToCloud = true;
                StoreLocalScores();
            }
        }
    }

    /// <summary>
    /// Replaces the cached list, then puts an unsent local best back in, since the backend does not
    /// know it yet: with 500 fetched and 700 waiting, the own entry shows 700. It changes memory
    /// only, so storing is left to the caller.
    /// </summary>
    internal void UpdateCachedScoresForLeaderboard(int leaderboard, List<CloudScore> scores)
    {
        cachedCloudScores[leaderboard] = scores;
        if (!localScores.TryGetValue(leaderboard, out var local) || local.SubmittedToCloud || UserId is not { } userId)
        {
            return;
        }

        var own = scores.Find(s => s.UserId == userId);
        if (own is null)
        {
            scores.Add(new CloudScore { Leaderboard = leaderboard, Score = local.Score, UserId = userId });
            Sort(scores);
        }
        else if (own.Score < local.Score)
        {
            own.Score = local.Score;
            Sort(scores);
        }
    }

    private void UserChangedHandler(CloudUser? user)
    {
        // Goes by the account's valid id, not the argument, so a user with an empty id is treated
        // as signed out.
        if (UserId is not null)
        {
            FiberCtrl.Pool.Run(SubmitLocalScoresCr());
            return;
        }

        // Load reads an empty text as an empty map. The local scores are left alone and can be
        // uploaded at a later sign-in.
        CorvanePlayerPrefs.SetSignedString(PrefsCachedCloudScores, string.Empty);
        CachedCloudScoresChanged();
        cachedCloudScores = LoadCachedCloudScores();
    }

    /// <summary>
    /// Returns the live entry, which the callers rely on to change the cached score in place.
    /// </summary>
    private CloudScore? GetCachedCloudScore(string? userId, int leaderboard) =>
        cachedCloudScores.TryGetValue(leaderboard, out var list) ? list.Find(s => s.UserId == userId) : null;

    private bool IsOwnScore(CloudScore score) => account.GetCloudUser() is { } user && score.UserId == user.CloudId;

    private LocalScore? GetUnsubmittedLocalScore(HashSet<int> skip)
    {
        // Enumerates afresh at each call; an enumerator held across the upload's yields would
        // throw once SubmitScore adds a leaderboard.
        foreach (var local in localScores.Values)
        {
            if (!local.SubmittedToCloud && !skip.Contains(local.Leaderboard))
            {
                return local;
            }
        }

        return null;
    }

    // Stable, so equal scores keep the order they came in.
    private static void Sort(List<CloudScore> list)
    {
        // ToList has to finish before the Clear, because the ordering is lazy and would read an
        // emptied list. Refilling the same list keeps references to it valid.
        var sorted = list.OrderByDescending(static s => s.Score).ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    private void StoreLocalScores()
    {
        var text = new StringBuilder("{");
        foreach (var (id, local) in localScores)
        {
            AppendKey(text, id).Append(JsonSerializer.Encode(local));
        }

        CorvanePlayerPrefs.SetSignedString(PrefsLocalScores, text.Append('}').ToString());
    }

    private void StoreCachedCloudScores()
    {
        var text = new StringBuilder("{");
        foreach (var (id, list) in cachedCloudScores)
        {
            AppendKey(text, id).Append(JsonSerializer.Encode(list));
        }

        CorvanePlayerPrefs.SetSignedString(PrefsCachedCloudScores, text.Append('}').ToString());
        CachedCloudScoresChanged();
    }

    /// <summary>
    /// A length of 1 means only the opening brace is written, so the first key gets no comma: ids 7
    /// and 12 give "7": and then ,"12":.
    /// </summary>
    private static StringBuilder AppendKey(StringBuilder text, int id) =>
        text.Append(text.Length > 1 ? ",\"" : "\"").Append(id.ToString(CultureInfo.InvariantCulture)).Append("\":");

    // Insertion order matters to the upload, so the map is rebuilt in the stored key order.
    private static Dictionary<int, LocalScore> LoadLocalScores() =>
        Load(PrefsLocalScores, static value => JsonSerializer.Decode<LocalScore>(value) ?? new LocalScore());

    private static Dictionary<int, List<CloudScore>> LoadCachedCloudScores() =>
        Load(PrefsCachedCloudScores, static value => JsonSerializer.Decode<List<CloudScore>>(value) ?? []);

    private static Dictionary<int, T> Load<T>(string key, Func<string, T> decode)
    {
        var result = new Dictionary<int, T>();
        var text = CorvanePlayerPrefs.GetSignedString(key, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return result;
        }

        try
        {
            if (MiniJSON.jsonDecode(text) is not IDictionary table)
            {
                EngineConsole.Error($"The stored \"{key}\" is no JSON object; it reads as empty.");
                return result;
            }

            foreach (DictionaryEntry pair in table)
            {
                if (int.TryParse(pair.Key as string, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
                {
                    // MiniJSON yields untyped values, so each one is encoded again to give the
                    // typed decoder its text.
                    result[id] = decode(MiniJSON.jsonEncode(pair.Value));
                }
                else
                {
                    EngineConsole.Error($"The stored \"{key}\" names the leaderboard \"{pair.Key}\", which is no number; it was left out.");
                }
            }
        }
        catch (Exception e) when (e is FormatException || JsonDecodingFault.Is(e))
        {
            EngineConsole.Error($"The stored \"{key}\" could not be read; it reads as empty: " + e.Message);
            // Drops entries decoded before the failure too, so a bad value empties the whole map,
            // whereas a bad key above costs only its own entry.
            result.Clear();
        }

        return result;
    }
}
