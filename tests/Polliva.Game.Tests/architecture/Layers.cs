namespace Polliva.Game.Tests.Architecture;

/// <summary>The game's folders by subsystem, and which earlier subsystems each step of the order of building needs.</summary>
internal static class Layers
{
    private static readonly (string Folder, int Subsystem, string Name)[] Layout =
    [
        ("startup/", 1, "start-up"),
        ("fibers/", 1, "fibers"),
        ("platform/", 1, "platform services"),
        ("foundation/", 2, "foundation"),
        ("usersettings/", 2, "user settings"),
        ("ui/", 3, "the UI framework"),
        ("game/board/", 4, "the board"),
        ("game/play/", 5, "level play"),
        ("progression/", 6, "progression"),
        ("map/", 7, "the map"),
        ("backend/", 8, "the backend client"),
        ("liveops/", 9, "live-ops"),
        ("analytics/", 10, "analytics"),
        ("commerce/", 11, "commerce"),
        ("ads/", 12, "ads"),
        ("events/", 13, "competitive events"),
        ("challenges/", 14, "challenges"),
        ("rewards/", 15, "rewards"),
        ("newsfeed/", 16, "the news feed"),
        ("accounts/", 17, "accounts"),
        ("support/", 18, "user support"),
    ];

    /// <summary>Each step with the steps it needs directly.</summary>
    public static readonly IReadOnlyDictionary<int, int[]> Steps = new Dictionary<int, int[]>
    {
        [1] = [],
        [2] = [1],
        [3] = [1, 2],
        [4] = [1, 2, 3],
        [5] = [1, 2, 3, 4],
        [6] = [1, 2, 3, 4, 5],
        [7] = [1, 2, 3, 4, 5, 6],
        [8] = [1, 2],
        [9] = [1, 2, 8],
        [10] = [1, 2, 8],
        [11] = [1, 2, 3, 6, 9, 10],
        [12] = [1, 2, 3, 9, 10],
        [13] = [5, 6, 7, 8, 9],
        [14] = [5, 6, 7, 9],
        [15] = [3, 5, 6, 9],
        [16] = [1, 7, 8, 9],
        [17] = [3, 8],
        [18] = [3, 8],
    };

    /// <summary>Every folder of the layout.</summary>
    public static string[] AllFolders => [.. Layout.Select(entry => entry.Folder)];

    /// <summary>What a subsystem may use: the steps it needs and, through them, theirs.</summary>
    public static IReadOnlySet<int> Allowed(int subsystem)
    {
        var allowed = new HashSet<int>();
        var open = new Stack<int>(Steps[subsystem]);
        while (open.TryPop(out var step))
        {
            if (allowed.Add(step))
            {
                foreach (var needed in Steps[step])
                {
                    open.Push(needed);
                }
            }
        }

        return allowed;
    }

    public static int? SubsystemOf(string folder)
    {
        foreach (var (prefix, subsystem, _) in Layout)
        {
            if (folder.StartsWith(prefix, StringComparison.Ordinal))
            {
                return subsystem;
            }
        }

        return null;
    }

    public static string Name(int subsystem) =>
        string.Join(" and ", Layout.Where(entry => entry.Subsystem == subsystem).Select(entry => entry.Name).Distinct());
}
