namespace Polliva.Game.Tests.Architecture;

/// <summary>
/// The game's areas from the lowest up. An area uses only the areas before it; a later one is reached through an
/// interface of the earlier area that the later one implements and registers at boot. A type belongs to the area of the
/// longest folder that holds it, so a contract folder can sit low while the rest of its subsystem sits higher.
/// </summary>
internal static class Layers
{
    private static readonly (string Folder, string Name)[] Order =
    [
        // The framework floor: it knows nothing of the game.
        ("foundation/", "foundation"),
        ("fibers/", "fibers"),
        ("ui/", "the UI framework"),
        // The console's input switch blocks the UI camera's touch while the console is open.
        ("foundation/devtools/console/", "the console's input switch"),
        ("foundation/devtools/developermenu/", "the developer menu"),
        ("foundation/devtools/qa/", "the testers' tools"),

        // The boot frame and the device.
        ("startup/bootstrapping/", "the bootstrapper"),
        ("startup/constants/", "build constants"),
        ("startup/buildsupport/", "build support"),
        ("startup/managers/", "the manager repository"),
        ("platform/", "the activity bridge"),
        ("startup/lifecycle/", "life-cycle events"),
        ("platform/deviceutils/", "device utilities"),
        ("platform/systeminfo/", "system information"),
        ("platform/installid/", "the install id"),
        ("platform/installtime/", "the install time"),
        ("platform/componentlifecycle/", "component life cycles"),
        ("platform/timetracking/", "named timers"),
        ("platform/alerts/", "native alerts"),
        ("platform/appstorelauncher/", "the store launcher"),

        // Contracts that nearly every area calls.
        ("liveops/configuration/contract/", "the remote configuration's getters"),
        ("analytics/crashreporting/", "crash reporting"),
        // One area in two folders: the facade hands events to the store and upload, which log their own
        // sessions and read the event definitions.
        ("analytics/events/", "the analytics client"),
        ("analytics/transport/", "the analytics client"),
        ("analytics/debugview/", "the analytics debug panel"),
        ("startup/boot/", "the boot frame"),
        ("analytics/testing/", "the recording analytics"),
        ("newsfeed/notifications/", "local notifications"),
        ("platform/deeplinking/", "deep links"),
        ("platform/tieredperformance/", "device tiers"),

        // The backend client, the player's settings and live operations.
        ("backend/", "the backend client"),
        ("analytics/crash/", "the crash flow"),
        ("backend/sync/", "cloud synchronisation"),
        ("backend/profile/", "the player profile"),
        ("accounts/", "accounts"),
        ("usersettings/", "user settings"),
        ("backend/standins/", "the local-only backend"),
        ("backend/usersettings/", "settings synchronisation"),
        ("support/", "user support"),
        ("platform/review/", "the review prompt"),
        ("liveops/configuration/", "the remote configuration"),
        ("liveops/features/", "the feature manager"),
        ("liveops/prerequisites/", "prerequisites"),
        ("backend/http/urlcaching/", "the URL cache"),
        ("liveops/abtests/", "A/B tests"),
        ("liveops/placements/", "placements"),
        ("analytics/journeys/", "player journeys"),
        ("ads/", "ads"),
        // The personal data reads the account and the app-tracking status.
        ("accounts/personaldata/", "personal properties"),
        // The personal-data fingerprint reads the personal properties.
        ("ads/personaldata/", "personal-data change events"),

        // The game itself.
        ("map/assetbundles/", "asset bundles"),
        // Pictures ask the URL cache and find their widget on its template; the sign-in views find theirs the same way.
        ("accounts/userimages/", "user images"),
        ("accounts/authentication/", "the sign-in views"),
        ("accounts/myaccount/", "the my-account popup"),
        ("platform/gamesession/", "game sessions"),
        ("map/popups/", "the map popup queue"),
        // The help desk's screens make their views from templates, fetch pictures through the URL cache and offer the map a popup.
        ("support/views/", "the help desk's views"),
        ("game/board/", "the board"),
        // The player's items by id, which level play counts and spends; the inventory itself sits with progression.
        ("progression/inventory/contract/", "the inventory's contract"),
        ("game/play/", "level play"),
        ("analytics/", "the game's event catalogue"),
        // Where a shop screen was opened from: the lives and gate views name it when they sell through the shop.
        ("commerce/shop/contract/", "the shop's launch places"),
        ("progression/", "progression"),
        // The cross-promotion views read the lives and play the cat's skeleton.
        ("ads/crosspromotion/", "the cross-promotion views"),
        ("analytics/game/", "the game's analytics wiring"),
        ("usersettings/backup/", "the settings backup"),
        ("backend/usersettings/provider/", "the settings choice"),
        ("platform/social/", "the social follow prompt"),
        // What the map shows of a level dash: its other participants, behind an interface the dash implements.
        ("events/leveldash/contract/", "the level dash's map contract"),
        // What the map's start-up asks of the news feed, behind an interface the feed implements.
        ("newsfeed/feed/contract/", "the news feed's map contract"),
        ("map/", "the map"),
        ("platform/liveversion/", "the update prompt"),
        ("commerce/", "commerce"),
        // The game's side of the help desk: claimed rewards, ads-off and the backup restore.
        ("support/game/", "user support in the game"),
        ("analytics/monitoring/", "the monitoring feed"),
        ("events/", "competitive events"),
        ("rewards/celebrations/", "the reward celebration"),
        // The ticket tournament's screens and their level flow: they stand on the map's avatar and tutorial message and end in the celebration.
        ("events/tournaments/views/", "the ticket tournament's views"),
        // The offers' own side of the game: their reward items, pictures, refresh moments and the claim's celebration.
        ("commerce/offers/game/", "the special offers' game glue"),
        // Journey actions activate offers and hand out message rewards.
        ("analytics/journeys/game/", "player journeys in the game"),
        ("newsfeed/rewardview/", "the reward view"),

        // The map events play on the map and its feature maps, which reach them through interfaces they register.
        ("events/levelrush/", "the level rush"),
        ("events/onelifechallenge/", "the one-life challenge"),
        ("events/treasurehunt/", "the treasure hunt"),
        // The backend races show themselves on the map: side buttons, flying stars and trophies on its avatars.
        ("events/startournament/", "the star tournament"),
        ("events/leveldash/", "the level dash"),
        ("challenges/", "challenges"),
        // Played on their own maps and through the level flow, which reach them through interfaces they register.
        ("challenges/mastery/", "mastery challenges"),
        ("challenges/hotstreak/", "the hot streak"),
        ("rewards/", "rewards"),
        ("newsfeed/", "the news feed"),
        // The feed's stories lead into the map's events and stand on its side buttons.
        ("newsfeed/feed/", "the news feed's stories"),

        // The composition root: the boot lists every module's builder.
        ("startup/", "the game's boot"),
    ];

    /// <summary>Every folder that starts an area.</summary>
    public static string[] AllFolders => [.. Order.Select(entry => entry.Folder)];

    /// <summary>The area of a folder: the one whose folder is the longest prefix of it, or none.</summary>
    public static int? AreaOf(string folder)
    {
        int? best = null;
        for (var index = 0; index < Order.Length; index++)
        {
            if (folder.StartsWith(Order[index].Folder, StringComparison.Ordinal)
                && (best is null || Order[index].Folder.Length > Order[best.Value].Folder.Length))
            {
                best = index;
            }
        }

        // Folders listed under one name are one area: the first of them stands for it.
        return best is null ? null : Array.FindIndex(Order, entry => entry.Name == Order[best.Value].Name);
    }

    public static string Folder(int area) => Order[area].Folder;

    public static string Name(int area) =>
        $"{Order[area].Name} ({string.Join(", ", Order.Where(entry => entry.Name == Order[area].Name).Select(entry => entry.Folder))})";
}
