using Polliva.Engine;

namespace Polliva.Foundation.DevTools.DeveloperMenu;

/// <summary>
/// In development builds, F1 opens and closes the developer menu. Until the view framework can build the menu's
/// template, its buttons are drawn immediate-mode over the game and call the menu's handlers.
/// </summary>
public sealed class DeveloperMenuHotkey : Component
{
    public const KeyCode ToggleKey = KeyCode.F1;
    public const string ObjectName = "DeveloperMenu";

    private static readonly (string Label, Action<DeveloperView> Press)[] Buttons =
    [
        ("Close", view => view.ButtonCloseClicked(null)),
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

        // The console's command, for want of a console that takes commands in this build.
        ("Dip to black and back", _ => CorvaneModules.Foundation.ManagerRepository.Get<IDeveloperGame>().DipToBlackAndBack()),
    ];

    private static DeveloperMenuHotkey? installed;

    /// <summary>The cross-promotion ads' opener; none in a build without them.</summary>
    private static IDeveloperCrossPromotion? CrossPromotion() =>
        CorvaneModules.Foundation.ManagerRepository.Has<IDeveloperCrossPromotion>() ? CorvaneModules.Foundation.ManagerRepository.Get<IDeveloperCrossPromotion>() : null;

    private DeveloperView? menu;

    public bool IsOpen { get; private set; }

    /// <summary>The menu's handlers; created with the hotkey.</summary>
    public DeveloperView Menu => menu ??= SceneObject.AddComponent<DeveloperView>();

    /// <summary>Adds the hotkey to the game in development builds; null in a player's build.</summary>
    public static DeveloperMenuHotkey? InstallIfDevelopmentBuild()
    {
        if (!DevelopmentBuild.IsEnabled)
        {
            return null;
        }

        // The hotkey outlives scene loads; a later boot in the same process keeps the one that is there, or one
        // key press would open two menus over each other.
        if (installed is { SceneObject.IsDestroyed: false } live)
        {
            return live;
        }

        var sceneObject = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(sceneObject);
        installed = sceneObject.AddComponent<DeveloperMenuHotkey>();
        return installed;
    }

    /// <summary>Presses the menu button with this label; false when there is none.</summary>
    public bool Press(string label)
    {
        foreach (var (buttonLabel, press) in Buttons)
        {
            if (buttonLabel == label)
            {
                press(Menu);
                if (label == "Close")
                {
                    IsOpen = false;
                }

                return true;
            }
        }

        return false;
    }

    protected override void Awake() => _ = Menu;

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey))
        {
            IsOpen = !IsOpen;
        }

        if (!IsOpen)
        {
            return;
        }

        const float width = 260;
        const float height = 44;
        var left = Screen.Width - width - 20;
        var top = Screen.Height - 60;
        DebugDraw.Box(new Rect(left - 10, top - (Buttons.Length * (height + 8)) - 10, width + 20, (Buttons.Length * (height + 8)) + 50), new Color(0f, 0f, 0f, 0.8f));
        DebugDraw.Label(new Rect(left, top + 4, width, 30), "Developer menu", Color.White, 22);
        for (var index = 0; index < Buttons.Length; index++)
        {
            var rect = new Rect(left, top - ((index + 1) * (height + 8)), width, height);
            if (DebugDraw.Button(rect, Buttons[index].Label, 18))
            {
                Press(Buttons[index].Label);
            }
        }
    }
}
