namespace Polliva.Game.Tests.Architecture;

/// <summary>
/// The uses of later subsystems that the game's design itself asks for, each listed once with its reason.
/// Everything else reaches a later subsystem through an interface of its own.
/// </summary>
internal static class LayeringExceptions
{
    public static readonly IReadOnlyList<LayeringException> All =
    [
        // Start-up and platform services.
        LayeringException.Allow(typeof(Boot), Layers.AllFolders,
            "the game's boot is where the modules meet: it lists every module's builder, hands the seed objects over and registers the game's managers"),
        LayeringException.Allow("startup/", ["foundation/"],
            "start-up, fibers and the platform services are one frame with the foundation: they log, keep collections, map JSON and store through it"),
        LayeringException.Allow("fibers/", ["foundation/"],
            "the fiber scheduler logs through the foundation and keeps its fibers in its collections"),
        LayeringException.Allow("platform/", ["foundation/"],
            "platform services log through the foundation and keep their device-only state in its signed preferences"),
        LayeringException.Allow("startup/", ["analytics/"],
            "the boot frame reports each boot's result as an analytics event"),
        LayeringException.Allow("platform/tieredperformance/", ["liveops/configuration/", "analytics/"],
            "the device tier reads its remote configuration section and reports each decision to analytics"),
        LayeringException.Allow("platform/deeplinking/", ["analytics/"],
            "every opened deep link is reported to analytics"),
        LayeringException.Allow("platform/review/", ["ui/", "liveops/configuration/", "support/"],
            "the review prompt is the game's own views and message boxes, reads its remote configuration section and sends feedback to user support"),
        LayeringException.Allow("platform/liveversion/", ["ui/", "map/popups/", "liveops/configuration/"],
            "the update prompt is a map popup that asks with translated texts when the remote configuration announces a newer version"),
        LayeringException.Allow("platform/social/", ["game/play/"],
            "the social follow prompt pays one start booster"),
        LayeringException.Allow("platform/social/", ["liveops/configuration/"],
            "the social channels' addresses are a remote configuration section"),
        LayeringException.Allow("platform/gamesession/", ["liveops/configuration/", "ui/"],
            "the session manager's provider reads its remote configuration section and asks the view manager whether a map is open"),
        LayeringException.Allow(typeof(Polliva.Platform.Alerts.MessageBoxQuestions), ["ui/views/"],
            "the review, update and developer prompts ask with the UI's message box, with the native alert as the fallback"),

        LayeringException.Allow("progression/levels/", ["map/assetbundles/"],
            "the level-database collection takes newer databases from the managed asset bundles and drops them when their bundle goes"),
        LayeringException.Allow("progression/", ["liveops/configuration/"],
            "gates, lives and the popup caps read their remote configuration sections"),
        LayeringException.Allow("progression/lives/", ["newsfeed/notifications/"],
            "the lives manager keeps the lives-regenerated reminder in step with the regeneration"),
        LayeringException.Allow("map/popups/", ["liveops/configuration/"],
            "the popup queue sorts and caps its runs by the remote \"PopupConfig\" section"),
        LayeringException.Allow("progression/inventory/", ["analytics/"],
            "every tagged change of a count is an analytics event, and spent coins are tracked by the outside analytics"),
        // Foundation and user settings.
        LayeringException.Allow("foundation/devtools/developermenu/", ["ui/"],
            "the developer menu is a view of the UI framework"),
        LayeringException.Allow("foundation/devtools/qa/", ["ui/"],
            "the QA bot brings the game back to its title view"),
        LayeringException.Allow("foundation/devtools/", ["ui/core/"],
            "the debug console switches the UI's touch input off while it is open"),
        LayeringException.Allow("foundation/devtools/debuggingtools/", ["backend/api/"],
            "the clock-offset check compares the device clock with the server time that backend replies publish"),
        LayeringException.Allow("usersettings/", ["backend/", "accounts/"],
            "the settings store synchronises itself with the cloud copy of the signed-in user and reads the friends' public settings"),
        LayeringException.Allow(typeof(SingTest), ["game/board/skeletal/", "rewards/jukebox/"],
            "the testers' sing test gives the singing babees a multi-track song and starts them"),
        LayeringException.Allow(typeof(TestLevelEndedView), ["game/board/audio/", "game/play/", "progression/"],
            "the testers' level-ended view shows the level's flow parameters and plays the sound database's menu music"),
        LayeringException.Allow("usersettings/legacy/", ["game/play/", "progression/", "commerce/", "events/"],
            "older flat settings sections are converted into the sections of the boosters, the inventory, purchases and tournaments"),

        // The backend client.
        LayeringException.Allow(typeof(Polliva.Backend.Client.PVTargetingParametersProviders), ["commerce/"],
            "the game's own targeting parameters say whether the player has ever paid, read from the purchase state's settings section"),

        // The UI framework.
        LayeringException.Allow(typeof(Polliva.UI.Views.Settings.SettingsView), ["game/board/audio/", "progression/", "liveops/configuration/", "ads/", "accounts/", "support/"],
            "the settings view switches music and sound, shows the level database and configuration versions, and opens the consent form, the account and user support"),
        LayeringException.Allow("ui/views/bridge/", ["analytics/", "accounts/"],
            "the view framework's bridge switches on view analytics and opens the account module's views"),
        LayeringException.Allow("ui/views/analytics/", ["analytics/"],
            "every shown and closed view is reported to analytics"),
        LayeringException.Allow(typeof(Polliva.UI.Views.LikeUsView), ["liveops/configuration/"],
            "the like-us view reads the social channels' addresses from the remote configuration"),
        LayeringException.Allow(typeof(Polliva.UI.Controls.AnimatedButton), ["progression/", "game/board/audio/"],
            "the standard button bounces along the game database's shared curves and plays its press sound from the sound database"),
        LayeringException.Allow("ui/animation/", ["progression/"],
            "the view animators move along the game database's shared curves"),

        // The board.
        LayeringException.Allow("game/board/", ["game/play/session/"],
            "the board and its pieces play in the level session: they read its level, state, colour pool, pending present, jar wish and presents, use its moves, and set its state when the board is built or the level fails"),
        LayeringException.Allow("game/board/audio/", ["progression/", "rewards/jukebox/", "map/assetbundles/"],
            "the sounds live in the game's root database; the songs are the jukebox's multi-track songs, and the victory songs arrive in a managed asset bundle that the jukebox receives too"),
        LayeringException.Allow(typeof(Polliva.Level), ["progression/", "game/play/goals/"],
            "a level has the score bar's help button when the goals database names an explanatory view for its goal kind"),
        LayeringException.Allow(typeof(Polliva.Game.Board.BuzzWordsModule), ["game/play/words/"],
            "the board's letter module asks the level session's word puzzle which letters new letter pieces carry"),
        LayeringException.Allow(typeof(Polliva.Game.Board.Skeletal.SingingBabees), ["rewards/jukebox/"],
            "the singing babees sing the jukebox's multi-track songs, one voice each"),
        LayeringException.Allow(typeof(Polliva.Game.Board.Skeletal.SingingBabee), ["progression/"],
            "with sounds off a babee moves to the shared no-sound singing curve of the game's curves database"),
        LayeringException.Allow("game/board/levels/", ["game/play/boosters/"],
            "the level asset lists the start boosters a level offers and disables, and the level check names unknown ones"),

        // Level play.
        LayeringException.Allow("game/play/", ["progression/"],
            "a level's flow, views and goals read the root game database, the level's address and database, progress, lives, gates and the inventory, and open the level start, result and failed views"),
        LayeringException.Allow("game/play/", ["map/"],
            "a level's flow ends by switching back to the map with what happened"),
        LayeringException.Allow(typeof(Polliva.Game.Play.GameFlow), ["backend/sync/", "liveops/"],
            "a level's flow starts a cloud synchronisation when it ends and lists the live features the play counts for"),
        LayeringException.Allow("game/play/", ["analytics/"],
            "a level's flow and view log the level's start, end, abandoning and the levels reached"),
        LayeringException.Allow(typeof(Polliva.Game.Play.View.GameView), ["commerce/", "ads/", "challenges/"],
            "the game view offers the paid continue and the special one, reads the continue's result, and gives the hot streak's bonus and its leave warning"),
        LayeringException.Allow(typeof(Polliva.Game.Play.Words.BuzzWordsWrongLetterBoard), ["commerce/", "ads/"],
            "the wrong-letter board is the paid continue for the word mode: it sells the word continue for coins and fills the out-of-moves result"),
        LayeringException.Allow(typeof(Polliva.Game.Play.Words.BuzzWordsTemplates), ["commerce/"],
            "the word screens' template sets up the wrong-letter board, a paid continue view, like the other continue views"),
        LayeringException.Allow(typeof(Polliva.Game.Play.View.ObjectiveSlideInView), ["ads/"],
            "the objective offers the free bee for a rewarded video at the ad configuration's coin price"),
        LayeringException.Allow(typeof(Polliva.Game.Play.NormalLevelGameFlow), ["challenges/", "events/"],
            "a normal level's outcome moves the hot streak and refreshes the level rush"),
        LayeringException.Allow(typeof(Polliva.Game.Play.BoostManager), ["rewards/celebrations/"],
            "the booster manager is built with the celebration manager and celebrates each unlock through it"),
        LayeringException.Allow(typeof(Polliva.Game.Play.PlayerProgressionProvider), ["commerce/"],
            "the facade's player state tells whether the player has paid"),
        LayeringException.Allow(typeof(Polliva.Progression.Views.LevelStartView), ["commerce/"],
            "a tap on a start booster the player holds none of sells one through the shop's purchase view"),

        // Later areas.
        LayeringException.Allow(typeof(Polliva.Analytics.Analytics), ["game/play/"],
            "the level events report the level session and the level type they describe"),
        LayeringException.Allow(typeof(Polliva.Commerce.PurchaseContinueView), ["ads/"],
            "the paid continue fills the out-of-moves result that the continue for a video fills too"),

        // Levels and progression.
        LayeringException.Allow(typeof(Polliva.Progression.Database), ["rewards/jukebox/"],
            "the root game database points to every subsystem's database, the jukebox's among them"),
    ];
}
