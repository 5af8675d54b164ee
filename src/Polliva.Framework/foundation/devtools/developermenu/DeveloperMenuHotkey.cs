using Polliva.Engine;

namespace Polliva.Foundation.DevTools.DeveloperMenu;

/// <summary>
/// In development builds, F1 opens and closes the developer menu. Until the view framework can build the menu's
/// template, its buttons are drawn immediate-mode over the game and call the menu's handlers. While open it holds the
/// game's input, and the wheel scrolls its list where the window is too short for every button.
/// </summary>
public sealed class DeveloperMenuHotkey : Component
{
    public const KeyCode ToggleKey = KeyCode.F1;
    public const string ObjectName = "DeveloperMenu";

    private static readonly (string Label, Action<DeveloperView> Press)[] Buttons =
    [
        ("Close", _ => { }),
        ("Erase and quit", view => view.EraseStarsClicked(null)),
        ("Unlock all levels", view => view.UnlockAllLevelsClicked(null)),
        ("Crash in pool fiber", view => view.CrashNullReferenceException(null)),
        ("Crash in update fiber", view => view.CrashNullPointer(null)),
        ("Crash in manual fiber", view => view.CrashThrowException(null)),
        ("Reset partner reward", view => view.SonyReset(null)),
        ("Reload asset bundles", view => view.UpdateAssetBundlesClicked(null)),
        ("Clear download cache", view => view.ClearCacheClicked(null)),
        ("Sign in as test account A", view => view.SignInTestAccount("A")),
        ("Sign in as test account B", view => view.SignInTestAccount("B")),
        ("Sign out", view => view.SignOutClicked(null)),
        ("Switch internet on or off", view => view.ToggleInternetClicked(null)),
        ("Show Purrlo ad", _ => CrossPromotion()?.ShowPurrloAd()),
        ("Show Wobbin ad", _ => CrossPromotion()?.ShowWobbinAd()),
        ("Tournament test", view => view.TournamentTestClicked(null)),
        ("Move the live-ops calendar a day on", _ => LiveOps()?.MoveCalendarOn(24 * 3600)),

        // The console's command, for want of a console that takes commands in this build.
        ("Dip to black and back", _ => CorvaneModules.Foundation.ManagerRepository.Get<IDeveloperGame>().DipToBlackAndBack()),
    ];

    /// <summary>The cross-promotion ads' opener; none in a build without them.</summary>
    private static IDeveloperCrossPromotion? CrossPromotion() =>
        CorvaneModules.Foundation.ManagerRepository.Has<IDeveloperCrossPromotion>() ? CorvaneModules.Foundation.ManagerRepository.Get<IDeveloperCrossPromotion>() : null;

    /// <summary>The live operations' calendar mover; none in a build without a backend to move.</summary>
    private static IDeveloperLiveOps? LiveOps() =>
        CorvaneModules.Foundation.ManagerRepository.Has<IDeveloperLiveOps>() ? CorvaneModules.Foundation.ManagerRepository.Get<IDeveloperLiveOps>() : null;

    private DeveloperView? menu;

    public bool IsOpen { get; private set; }

    /// <summary>The menu's handlers; created with the hotkey.</summary>
    public DeveloperView Menu => menu ??= SceneObject.AddComponent<DeveloperView>();

    /// <summary>Adds the hotkey to the game in development builds; null in a player's build.</summary>
    public static DeveloperMenuHotkey? InstallIfDevelopmentBuild()
    {
        if (!DevelopmentBuild.InRunningGame)
        {
            return null;
        }

        // The hotkey outlives scene loads; a later boot in the same process keeps the one that is there, or one
        // key press would open two menus over each other.
        // Looked for in the world itself, so a new engine host's world starts without the old one's.
        foreach (var root in SceneObject.RootObjects())
        {
            if (!root.IsDestroyed && root.GetComponent<DeveloperMenuHotkey>() is { } live)
            {
                return live;
            }
        }

        var sceneObject = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(sceneObject);
        return sceneObject.AddComponent<DeveloperMenuHotkey>();
    }

    /// <summary>Presses the menu button with this label; false when there is none.</summary>
    public bool Press(string label)
    {
        if (label == CloseLabel)
        {
            // The menu is drawn over the game, not one of its views: closing it leaves the game's views as they are.
            IsOpen = false;
            return true;
        }

        foreach (var (buttonLabel, press) in Buttons)
        {
            if (buttonLabel == label)
            {
                press(Menu);
                return true;
            }
        }

        return false;
    }

    /// <summary>The first button shown at the top of the list; the wheel moves it while the menu is open.</summary>
    public int FirstShownButton { get; private set; }

    /// <summary>How many buttons the list shows at once in this window.</summary>
    public static int ShownButtons => Math.Clamp((int)((ListTop - Margin) / RowHeight), 1, Buttons.Length);

    /// <summary>Where the button with this label is drawn now, in screen pixels from the bottom left; null when the list is scrolled past it or there is none.</summary>
    public Rect? ButtonRect(string label)
    {
        var index = Array.FindIndex(Buttons, button => button.Label == label);
        var row = index - FirstShownButton;
        if (index < 0 || row < 0 || row >= ShownButtons)
        {
            return null;
        }

        return new Rect(Left, ListTop - ((row + 1) * RowHeight) + Gap, Width, ButtonHeight);
    }

    protected override void Awake() => _ = Menu;

    protected override void OnDestroy()
    {
        Input.Release(this);
        base.OnDestroy();
    }

    protected override void Update()
    {
        // Read as the menu reads its own clicks: while it is open the game under it gets no input at all.
        if (Input.Overlay.GetKeyDown(ToggleKey))
        {
            IsOpen = !IsOpen;
        }

        Input.HoldWhile(this, IsOpen);
        if (!IsOpen)
        {
            return;
        }

        var maxFirst = Buttons.Length - ShownButtons;
        var wheel = Input.Overlay.MouseScrollDelta.Y;
        FirstShownButton = Math.Clamp(FirstShownButton - (wheel > 0 ? 1 : wheel < 0 ? -1 : 0), 0, maxFirst);
        var shown = ShownButtons;
        var listBottom = ListTop - (shown * RowHeight);
        DebugDraw.Box(new Rect(Left - 10, listBottom - 10, Width + 20, Screen.Height - listBottom), new Color(0f, 0f, 0f, 0.8f));
        DebugDraw.Label(new Rect(Left, ListTop + 4, Width, 30), "Developer menu", Color.White, 22);
        if (maxFirst > 0)
        {
            // Which part of the list shows, so a tester knows the wheel brings more.
            DebugDraw.Label(new Rect(Left + Width - 70, ListTop + 8, 70, 24), $"{FirstShownButton + 1}-{FirstShownButton + shown}/{Buttons.Length}", Color.White, 16);
        }
        for (var row = 0; row < shown; row++)
        {
            var label = Buttons[FirstShownButton + row].Label;
            if (DebugDraw.Button(ButtonRect(label)!.Value, label, 18))
            {
                Press(label);
            }
        }
    }

    private const string CloseLabel = "Close";
    private const float Width = 260;
    private const float ButtonHeight = 44;
    private const float Gap = 8;
    private const float RowHeight = ButtonHeight + Gap;
    private const float Margin = 20;

    private static float Left => Screen.Width - Width - Margin;

    // The title sits above the list, at the top of the window.
    private static float ListTop => Screen.Height - 60;
}
