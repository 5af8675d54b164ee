/*
 * Decides which namespaces may stand in a source folder by comparing text alone; it opens no
 * source file and loads no type. A check enters at Allows, which asks Expected for the name
 * derived from the path and, if that differs, looks for a row in Fixed that pairs the namespace
 * with the folder. Expected builds its name segment by segment through PascalCase, which consults
 * Casing before it capitalises anything. So a change in Casing moves the required name of folders,
 * while a row in Fixed only permits a further name beside the derived one. The methods only read
 * the static tables, so calls need no order and leave nothing behind.
 */
namespace Polliva.Game.Tests.Architecture;

/// <summary>
/// Which namespace each source file of the game's projects must declare: "Polliva." and its folder path, each folder in
/// Pascal case, unless its namespace is one the game's design fixes (module namespaces whose names the design keeps,
/// and the global namespace), which may stand only in the folders listed with it.
/// The namespace fixer outside the repository reads this file, so keep its three tables plain literals.
/// </summary>
public static class NamespaceRule
{
    /// <summary>The projects under src/ the rule covers; each is also the name of its assembly.</summary>
    public static readonly IReadOnlyList<string> Projects =
    [
        "Polliva.Game",
        "Polliva.Framework",
    ];

    /// <summary>How a folder name is written in a namespace where capitalising its first letter is not enough.</summary>
    public static readonly IReadOnlyDictionary<string, string> Casing = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["abtests"] = "AbTests",
        ["agegate"] = "AgeGate",
        ["apptracking"] = "AppTracking",
        ["assetbundles"] = "AssetBundles",
        ["buildsupport"] = "BuildSupport",
        ["crashreporting"] = "CrashReporting",
        ["dailyquests"] = "DailyQuests",
        ["developermenu"] = "DeveloperMenu",
        ["devtools"] = "DevTools",
        ["gameitems"] = "GameItems",
        ["gamesession"] = "GameSession",
        ["hardlevels"] = "HardLevels",
        ["itemdatabase"] = "ItemDatabase",
        ["leveldash"] = "LevelDash",
        ["startournament"] = "StarTournament",
        ["levelrush"] = "LevelRush",
        ["mapevents"] = "MapEvents",
        ["levelrelease"] = "LevelRelease",
        ["levelviews"] = "LevelViews",
        ["liveops"] = "LiveOps",
        ["loyaltycard"] = "LoyaltyCard",
        ["liveversion"] = "LiveVersion",
        ["newsfeed"] = "NewsFeed",
        ["onelifechallenge"] = "OneLifeChallenge",
        ["personaldata"] = "PersonalData",
        ["piggybank"] = "PiggyBank",
        ["pushrewards"] = "PushRewards",
        ["rewardview"] = "RewardView",
        ["sidebuttons"] = "SideButtons",
        ["standins"] = "StandIns",
        ["treasurehunt"] = "TreasureHunt",
        ["ui"] = "UI",
        ["urlcaching"] = "UrlCaching",
        ["userimages"] = "UserImages",
        ["usersettings"] = "UserSettings",
    };

    /// <summary>The fixed namespaces ("" is the global namespace), each with the folders it may stand in.</summary>
    public static readonly IReadOnlyList<FixedNamespace> Fixed =
    [
        new("", "accounts/myaccount", "challenges/mastery/themes", "challenges/mastery/buzzwords", "analytics/events", "fibers", "fibers/animation", "foundation/devtools", "foundation/devtools/developermenu", "foundation/devtools/profiling", "foundation/devtools/qa", "foundation/json", "foundation/runtime", "platform/social", "progression/inventory/timed", "progression/levelviews", "startup", "startup/constants", "startup/lifecycle", "ui/localization"),
        new("ConfigSchema", "foundation/schema/legacy"),
        new("Corvane", "foundation", "foundation/collections", "map/avatars", "map/screen", "progression/inventory/facade", "ui/views", "usersettings"),
        new("Corvane.WebClient", "backend/http/webclient"),
        new("Corvane.XperiaGamesClub", "rewards/misc"),
        new("CorvaneModules.AbTesting.Persistence", "liveops/abtests"),
        new("Code.Account", "accounts/notices"),
        new("CorvaneModules.Account.Logging", "accounts/logging"),
        new("CorvaneModules.AccountModule", "accounts", "accounts/monitors"),
        new("CorvaneModules.AccountModule.Analytics", "accounts/analytics"),
        new("CorvaneModules.AccountModule.Commands", "accounts/commands"),
        new("CorvaneModules.AccountModule.Models", "accounts/models"),
        new("CorvaneModules.AppleSignin", "accounts/apple/signin"),
        new("CorvaneModules.AppleSignin.Persistance", "accounts/apple/signin"),
        new("CorvaneModules.AppleSynchronization", "accounts/apple/sync"),
        new("CorvaneModules.AppleSynchronization.Account", "accounts/apple/sync"),
        new("CorvaneModules.AppleSynchronization.Commands", "accounts/apple/sync"),
        new("CorvaneModules.AppleSynchronization.Logging", "accounts/apple/sync"),
        new("CorvaneModules.DetachedFacebookAccount", "accounts/detached"),
        new("CorvaneModules.ExternalAccountsSynchronization", "accounts/external"),
        new("CorvaneModules.FriendsSynchronization", "accounts/friends"),
        new("CorvaneModules.FriendsSynchronization.Persistance", "accounts/friends"),
        new("CorvaneModules.GoogleSignin", "accounts/google/signin", "accounts/google/sdk"),
        new("CorvaneModules.GoogleSignin.Services", "accounts/google/sdk"),
        new("CorvaneModules.GoogleSynchronization", "accounts/google/sync"),
        new("CorvaneModules.PersonalDataProvider", "accounts/personaldata"),
        new("CorvaneModules.PlatformAuthenticationViews", "accounts/authentication"),
        new("Polliva.PlatformAuthenticationViews", "accounts/authentication/game"),
        new("Polliva.ExternalAccountsSynchronization", "accounts/authentication/unsupported"),
        new("Polliva.FacebookExpiringWarning", "accounts/authentication/warning"),
        new("CorvaneModules.Privacy", "accounts/personaldata"),
        new("GoogleSynchronization", "accounts/google/facade"),
        new("CorvaneModules.Ads", "ads/core"),
        new("CorvaneModules.Ads.SessionHandler", "ads/core/sessionhandler"),
        new("CorvaneModules.IronsourceMediation", "ads/mediation"),
        new("CorvaneModules.AmazonS3", "backend/http/objectstore"),
        new("CorvaneModules.Analytics", "analytics/events", "analytics/transport"),
        new("CorvaneModules.Analytics.Events", "analytics/events"),
        new("CorvaneModules.Analytics.EventVerification.Uploading", "analytics/transport"),
        new("CorvaneModules.Analytics.Interfaces", "analytics/events"),
        new("CorvaneModules.Analytics.Tests", "analytics/events"),
        new("CorvaneModules.AppStoreLauncher", "platform/appstorelauncher"),
        new("CorvaneModules.ApplicationLifeCycle", "startup/lifecycle"),
        new("CorvaneModules.AssetHashing", "startup/buildsupport"),
        new("CorvaneModules.Bootstrapping.Configuration", "startup/bootstrapping/configuration"),
        new("CorvaneModules.BuildSupport", "startup/buildsupport"),
        new("CorvaneModules.CloudStorage", "backend/http/objectstore"),
        new("CorvaneModules.CollectionUtilities", "foundation/collections"),
        new("CorvaneModules.ComponentLifecycle", "platform/componentlifecycle"),
        new("CorvaneModules.Configuration", "liveops/configuration", "liveops/configuration/contract"),
        new("CorvaneModules.Configuration.Recovery", "startup/lifecycle"),
        new("CorvaneModules.CorvaneAnalyticsModule", "analytics/debugview", "analytics/events", "analytics/transport"),
        new("CorvaneModules.CorvaneCloud.Api", "backend/api", "backend/api/competitions", "backend/api/devices", "backend/api/engagement", "backend/api/generictournament", "backend/api/liveops", "backend/api/requests", "backend/api/support", "backend/api/teamchat", "backend/api/teams", "backend/api/tournaments", "backend/api/usersettings"),
        new("CorvaneModules.CorvaneCloud.JqvServiceApi", "backend/api"),
        new("CorvaneModules.CorvaneCloud.RequestManagement", "backend/api"),
        new("CorvaneModules.CorvaneLogger", "foundation/logging"),
        new("CorvaneModules.CorvaneLogging", "foundation/logging"),
        new("CorvaneModules.CorvanePrefs", "foundation/prefs"),
        new("CorvaneModules.CrashReporting", "analytics/crash/reporting"),
        new("CorvaneModules.DebuggingTools", "foundation/devtools/debuggingtools"),
        new("CorvaneModules.DeepLinking", "platform/deeplinking"),
        new("CorvaneModules.DeepLinking.Analytics", "platform/deeplinking/Analytics"),
        new("CorvaneModules.DeepLinking.Platform", "platform/deeplinking/Platform"),
        new("CorvaneModules.DevConsole", "foundation/devtools"),
        new("CorvaneModules.DeviceUtils", "platform/deviceutils", "platform/systeminfo"),
        new("CorvaneModules.DeviceUtils.Logging", "platform/deviceutils"),
        new("CorvaneModules.EditorTools", "foundation/assets"),
        new("CorvaneModules.Embrace", "analytics/crash"),
        new("CorvaneModules.Embrace.CrashAttachments", "analytics/crash/attachments"),
        new("CorvaneModules.FibersModule.Runners", "fibers/runners"),
        new("CorvaneModules.Foundation", "foundation/bootstrapping", "foundation/managers", "startup/boot", "startup/bootstrapping", "startup/lifecycle/foundation"),
        new("CorvaneModules.Foundation.Editor", "startup/bootstrapping"),
        new("CorvaneModules.GameItems", "progression/inventory/gameitems"),
        new("CorvaneModules.HardLevels", "progression/hardlevels"),
        new("CorvaneModules.InAppPurchase", "commerce/iap"),
        new("CorvaneModules.InAppPurchase.Analytics", "commerce/iap/analytics"),
        new("CorvaneModules.InAppPurchase.Analytics.Events", "commerce/iap/analytics"),
        new("CorvaneModules.InAppPurchase.Config", "commerce/iap/config"),
        new("CorvaneModules.InAppPurchase.Data", "commerce/iap/data"),
        new("CorvaneModules.InAppPurchase.DevelopmentStore", "commerce/iap/development"),
        new("CorvaneModules.InAppPurchase.InAppBillingAndroid", "commerce/iap/billing"),
        new("CorvaneModules.InAppPurchase.PlayStore", "commerce/iap/playstore"),
        new("CorvaneModules.InAppPurchase.UI", "commerce/iap/ui"),
        new("CorvaneModules.InAppPurchase.UI.Assets", "commerce/iap/ui"),
        new("CorvaneModules.InAppPurchase.Utils", "commerce/iap/utils"),
        new("CorvaneModules.Purchasing", "commerce/purchasing"),
        new("CorvaneModules.Purchasing.Analytics", "commerce/purchasing/analytics"),
        new("CorvaneModules.CoinPurchasing", "commerce/purchasing/coins"),
        new("CorvaneModules.IAPPurchasing", "commerce/purchasing/iap"),
        new("Polliva.CoinPurchasing", "commerce/shop"),
        new("Polliva.GameItems", "commerce/shop"),
        new("CorvaneModules.ShopManagerModule", "commerce/shop/module"),
        new("Polliva.SpecialContinue", "commerce/shop/specialcontinue"),
        new("CorvaneModules.InstallIdentification", "platform/installid"),
        new("CorvaneModules.InstallIdentification.Logging", "platform/installid"),
        new("CorvaneModules.InstallTimeTracking", "platform/installtime"),
        new("CorvaneModules.InstallTimeTracking.Logging", "platform/installtime"),
        new("CorvaneModules.Inventory", "progression", "progression/inventory", "progression/inventory/analytics", "progression/inventory/timed"),
        new("CorvaneModules.JSON", "foundation/json"),
        new("CorvaneModules.JSON.Logging", "foundation/json/Logging"),
        new("CorvaneModules.JsonSchemaGeneration", "foundation/schema"),
        new("CorvaneModules.LocalNotifications", "newsfeed/notifications"),
        new("CorvaneModules.LocalNotifications.Analytics", "newsfeed/notifications/analytics"),
        new("CorvaneModules.LocalNotifications.PlatformAdapters", "newsfeed/notifications/platformadapters"),
        new("CorvaneModules.Localization", "ui/localization"),
        new("CorvaneModules.MapAvatars", "map/avatars"),
        new("CorvaneModules.NSMainBundle", "platform/deviceutils"),
        new("CorvaneModules.ProfileSynchronization", "backend/profile"),
        new("CorvaneModules.ProfileSynchronization.Analytics", "backend/profile/analytics"),
        new("CorvaneModules.Profiling", "foundation/devtools/profiling"),
        new("CorvaneModules.PuzzleGame.Inventory", "progression/inventory/timed"),
        new("CorvaneModules.PuzzleGame.MasteryChallenge", "challenges/mastery"),
        new("CorvaneModules.PuzzleGame.HotStreak", "challenges/hotstreak"),
        new("Code.HotStreak", "challenges/hotstreak/game"),
        new("Polliva.MasteryChallenge.Handlers", "challenges/mastery/handlers"),
        new("Polliva.MasteryChallenge.Databases", "challenges/mastery/databases"),
        new("Polliva.MasteryChallenge.Views", "challenges/mastery/views"),
        new("Polliva.MasteryChallenge", "challenges/mastery/game"),
        new("Corvane.MasteryChallenge.BuzzWords", "challenges/mastery/buzzwords"),
        new("CorvaneModules.PuzzleGames.GameCore", "progression/gamecore"),
        new("CorvaneModules.PuzzleGames.GameCore.Analytics", "progression/gamecore/analytics"),
        new("CorvaneModules.PuzzleGames.GameCore.ConsoleCommands", "progression/gamecore/consolecommands"),
        new("CorvaneModules.PuzzleGames.StarTournament", "events/startournament"),
        new("CorvaneModules.PuzzleGames.LevelDash", "events/leveldash"),
        new("CorvaneModules.QuillUI.Modifiers", "ui/core/modifiers"),
        new("CorvaneModules.QuillUI.UI.MultiLabel", "ui/text/multilabel"),
        new("CorvaneModules.QuillUi", "accounts/myaccount", "ui/views/bridge"),
        new("CorvaneModules.QuillUi.Analytics", "analytics/events", "ui/views/analytics"),
        new("CorvaneModules.QuillUi.Modifiers", "ui/core/modifiers"),
        new("CorvaneModules.QuillUi.SharedViewControllers", "ui/views/bridge"),
        new("CorvaneModules.Random", "foundation/random"),
        new("CorvaneModules.ReflectionUtilities", "foundation/reflection"),
        new("CorvaneModules.RuntimeConsole", "foundation/reflection"),
        new("CorvaneModules.RuntimeTools", "foundation/runtime"),
        new("CorvaneModules.RuntimeTools.Orientation", "foundation/runtime"),
        new("CorvaneModules.RuntimeTools.Random", "foundation/lottery"),
        new("CorvaneModules.RuntimeTools.Wrappers", "foundation/runtime"),
        new("CorvaneModules.SideMapButtons", "map/popups/sidebuttons"),
        new("CorvaneModules.Spine2D.Utils", "game/board/skeletal"),
        new("CorvaneModules.SystemComposition", "foundation/bootstrapping"),
        new("CorvaneModules.SystemInfoHelperModule", "platform/systeminfo"),
        new("CorvaneModules.SystemInfoModule", "platform/systeminfo"),
        new("CorvaneModules.TieredPerformance", "platform/tieredperformance"),
        new("CorvaneModules.TimeTracking", "platform/timetracking"),
        new("CorvaneModules.TouchConsolePro", "foundation/devtools"),
        new("CorvaneModules.UrlCaching.Analytics", "backend/http/urlcaching"),
        new("CorvaneModules.UserSettings", "backend/usersettings", "backend/usersettings/compatibility", "backend/usersettings/switching", "backend/usersettings/sync", "backend/usersettings/wiring", "usersettings", "usersettings/getters"),
        new("CorvaneModules.UserSettings.Analytics", "backend/usersettings/switching"),
        new("CorvaneModules.UserSettings.Attributes", "usersettings/attributes"),
        new("CorvaneModules.UserSettings.Validation", "usersettings/validation"),
        new("CorvaneModules.UserSettingsBackup", "usersettings/backup"),
        new("CorvaneModules.UserSettingsProvider", "backend/usersettings/provider"),
        new("CorvaneModules.ViewFramework", "ui/views/bridge"),
        new("CorvaneModules.ViewFrameworkForQuillUI", "ui/views/bridge"),
        new("Fibers", "fibers"),
        new("Fibers.Logging", "fibers/Logging"),
        new("GlobalStateParameters", "analytics/events"),
        new("Polliva", "analytics/crash", "analytics/game", "analytics/monitoring", "game/board/levels"),
        new("Polliva.Audio", "game/board/audio"),
        new("Polliva.CollectedObjective", "game/play/goals"),
        new("Polliva.InGameTutorial", "game/play/tutorials"),
        new("Polliva.NewsFeed", "newsfeed/feed", "newsfeed/feed/contract"),
        new("CorvaneModules.NewsFeed", "newsfeed/feed/module"),
        new("CorvaneModules.NewsFeed.Interfaces", "newsfeed/feed/module"),
        new("CorvaneModules.NewsFeed.Analytics", "newsfeed/feed/module"),
        new("CorvaneModules.NewsFeed.Cache", "newsfeed/feed/module"),
        new("CorvaneModules.NewsFeed.Data", "newsfeed/feed/module"),
        new("CorvaneModules.NewsFeed.Views", "newsfeed/feed/views"),
        new("CorvaneModules.NewsFeed.Views.Extensions", "newsfeed/feed/views"),
        new("CorvaneModules.NewsFeed.Stories.Features", "newsfeed/feed/stories"),
        new("CorvaneModules.NewsFeed.Stories.Authored", "newsfeed/feed/stories"),
        new("Polliva.NewsFeed.Stories.Features.MapFeature", "newsfeed/feed/stories"),
        new("Polliva.NewsFeed.Stories.Features.MainLevelsFeature", "newsfeed/feed/stories"),
        new("CorvaneModules.NewsFeed.Stories.Raffle", "newsfeed/feed/raffle"),
        new("CorvaneModules.NewsFeed.Stories.Raffle.Handler", "newsfeed/feed/raffle"),
        new("CorvaneModules.NewsFeed.AssetBundles", "newsfeed/feed/raffle"),
        new("Polliva.UI", "newsfeed/rewardview"),
        new("Polliva.QuillUIViewsInitializationSystem", "ui/views/bridge"),
        new("QuillUI", "ui/animation"),
        new("QuillUI.Scripts.Internal", "ui/text"),
        new("Quindle.UserSettingsProvider", "backend/usersettings/provider/game", "backend/usersettings/provider/views"),
        new("Shared.UserSettings.Module", "usersettings/getters/shared"),
        new("Shared.UserSettings.Module.Editor.UserSettingsSchemaGeneration", "usersettings/attributes"),
        new("Trundle.DevConsole", "foundation/devtools/console"),
        new("CorvaneModules.PlayerJourneys", "analytics/journeys"),
        new("CorvaneModules.PlayerJourneyAnalyticsEventsMapping", "analytics/journeys"),
        new("Polliva.PlayerJourney", "analytics/journeys", "analytics/journeys/game"),
    ];

    /// <summary>The namespace the rule gives a folder ("game/board/" or "game/board"; "" is the project folder).</summary>
    public static string Expected(string folder)
    {
        // Dropping empty entries makes "game/board" and "game/board/" give the same two segments,
        // and a doubled slash does no harm. The project folder "" gives no segments at all, so the
        // result below is plain "Polliva". Only '/' separates: a path written with backslashes
        // would stay one segment and be refused by PascalCase, so callers must pass forward
        // slashes. Spaces are not trimmed either, and a segment that holds one is refused the same
        // way.
        var segments = folder.Split('/', StringSplitOptions.RemoveEmptyEntries);
        // The root is put in front after the segments are converted, so "Polliva" itself never
        // goes through the casing table or the character check. For "ui/core/modifiers" the
        // segments become "UI", "Core" and "Modifiers", and the join gives
        // "Polliva.UI.Core.Modifiers". Select is lazy, so the conversion runs while Join reads the
        // sequence from left to right; the first segment that cannot be converted throws out of
        // this method, and no partly built name is returned.
        return string.Join('.', segments.Select(PascalCase).Prepend("Polliva"));
    }

    /// <summary>Whether a type declared in this namespace may live in this folder.</summary>
    public static bool Allows(string folder, string @namespace)
    {
        // The folders in Fixed are written without a trailing slash and are compared as whole
        // strings, so "fibers/" would miss the entry "fibers" if the slash stayed on. Expected
        // would cope with either form; the trimming is for the table lookup. Only the end is
        // trimmed: a leading slash would still give the right derived name but would match no
        // folder in the table, so the path has to start at the project folder.
        var trimmed = folder.TrimEnd('/');
        // The derived name is tried first and stays allowed even where a fixed one is listed:
        // "fibers/" accepts "Polliva.Fibers", and also "Fibers" through its row. A row covers
        // exactly the folders it names, not those below them, so "Fibers" is refused in
        // "fibers/runners". Case counts on both sides: "Fibers.Logging" is found for
        // "fibers/Logging" but not for "fibers/logging". The global namespace must be passed as
        // "", because null equals no entry and gives false, whereas reflection reports null for a
        // type without a namespace.
        return string.Equals(@namespace, Expected(trimmed), StringComparison.Ordinal)
            || Fixed.Any(entry => string.Equals(entry.Namespace, @namespace, StringComparison.Ordinal) && entry.Folders.Contains(trimmed, StringComparer.Ordinal));
    }

    /// <summary>
    /// Turns one folder name, never a whole path, into one part of a namespace. The order of the
    /// three steps matters: the table wins, then the characters are checked, and only a name that
    /// passes gets its first letter raised. The result depends on the segment alone and not on its
    /// parents, so "personaldata" becomes "PersonalData" under both "accounts" and "ads". A failure
    /// here reaches the callers of Expected and of Allows as an exception.
    /// </summary>
    private static string PascalCase(string segment)
    {
        // The lookup needs the whole segment in the exact case of the key. "levelrush" is found
        // and becomes "LevelRush", but a folder "levelrushes" would not be and would come out as
        // "Levelrushes". A folder made of several words therefore needs its own entry, or its
        // types will be expected in a namespace with a single capital. Since this comes before the
        // character check, an entry can also name a folder that the check would refuse, such as
        // one that starts with a digit.
        if (Casing.TryGetValue(segment, out var cased))
        {
            // The table's value is used as it stands, with no capital added and no check of its
            // characters, so each entry has to be a valid namespace part already. This is what
            // lets "ui" become "UI", where the fallback at the end would give "Ui". Editing a
            // value changes the expected namespace of each folder with that name at any depth, and
            // of the folders below it: "usersettings" counts both at the top level and under
            // "backend".
            return cased;
        }

        // The empty test has to come first: All is true for an empty string, and reading
        // segment[0] would then fail with an index error instead of the message below. Expected
        // already drops empty segments, so the test guards direct calls. Digits are fine except in
        // front: "spine2d" passes and "2dmap" does not. A hyphen is refused because C# names
        // cannot hold one, and a dot because it would slip an extra level into the namespace.
        // Letters outside ASCII are refused too, although C# would take them.
        if (segment.Length == 0 || !segment.All(character => char.IsAsciiLetterOrDigit(character) || character == '_') || char.IsAsciiDigit(segment[0]))
        {
            // Throwing keeps an unusable folder name apart from a wrong namespace: Allows does not
            // answer false for such a folder, it fails. As Allows derives the name before it reads
            // Fixed, a row there cannot rescue the folder; only a Casing entry for the segment or
            // another folder name can. The message quotes the single segment, for example
            // 'level-dash', and not the path it came from.
            throw new ArgumentException($"'{segment}' cannot be part of a namespace.", nameof(segment));
        }

        // Only the first character changes and the rest is kept, so capitals already inside a name
        // survive: "gameBoard" gives "GameBoard", while "gameboard" gives "Gameboard". A leading
        // underscore or capital stays as it is, and a one-letter name works because segment[1..]
        // is then empty. The invariant conversion keeps the result the same on each machine; under
        // Turkish culture rules the 'i' of "inventory" would become a dotted capital, and the name
        // would no longer match "Inventory".
        return char.ToUpperInvariant(segment[0]) + segment[1..];
    }
}

/// <summary>A namespace the game's design fixes, and the folders (relative to the project, no trailing '/') it may stand in.</summary>
public sealed record FixedNamespace(string Namespace, params string[] Folders);
