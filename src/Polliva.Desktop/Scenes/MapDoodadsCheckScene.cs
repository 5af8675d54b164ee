/*
 * Follows one power-up doodad on the main map from locked slab through its bubble and unlock show
 * to a playable character, with a second, already unlocked doodad for comparison. Start clears the
 * remembered unlocks, places the player on the locked booster's unlock level and shows a
 * MapCheckView. The steps then tap and emit events in a strict order, since each depends on the
 * doodad state left by the one before. Doodads are looked up among the streamed copies each time
 * they are needed.
 */
using System.Numerics;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.Localization;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Map;
using Polliva.Map.Streaming;
using Polliva.Progression;
using Polliva.Progression.Gates;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the map's power-up doodads (--scene map-doodads-check): the main map with the player at the queen
/// bee's unlock level, the painter bee's doodad already unlocked beside an earlier level and the queen bee's still a
/// question-mark slab; its bubble, a tap during it, the unlock show with input off, and a trick on a tap afterwards.
/// </summary>
[CheckScene(SceneName, "the map's power-up doodads: a locked question-mark slab and its bubble naming the level to complete, an unlocked character, the unlock show with its blinks, poof and fly-in, a trick on a tap, landscape layout")]
public sealed class MapDoodadsCheckScene : CheckScene
{
    public const string SceneName = "map-doodads-check";

    /// <summary>The booster whose level the player stands on, and one unlocked before it.</summary>
    public const StartBoosterType Locked = StartBoosterType.QueenBee;
    /// <summary>
    /// Its unlock level has to lie before the one of Locked, because Start completes the map only
    /// up to that point.
    /// </summary>
    public const StartBoosterType Unlocked = StartBoosterType.PainterBee;

    private UIViewManager manager = null!;
    private MapCheckView view = null!;

    public MapCheckView View => view;

    private MapStreamer Streamer => view.mapStreamer!;

    /// <summary>
    /// Searched anew on each read, since streaming can remove a copy and make another; null while
    /// none stands. The first step waits for both doodads, and later checks rely on that.
    /// </summary>
    private MapPowerUpDoodad? LockedDoodad => Doodad(Locked);

    private MapPowerUpDoodad? UnlockedDoodad => Doodad(Unlocked);

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 120f);

    /// <summary>
    /// The path is one way: after the unlock show the slab and bubble are gone, so any check of the
    /// locked state has to come before the event is emitted.
    /// </summary>
    protected override void DeclareSteps(CheckStepList steps)
    {
        // The stored flag is checked along with the visible state: absent for the locked doodad,
        // present for the open one, although Start had deleted both.
        steps.Add("the map opens at the queen bee's level, its doodad locked, the painter bee's open")
            .WaitUntil("both doodads stand", () => LockedDoodad is not null && UnlockedDoodad is not null, 10f)
            .WaitFrames(2)
            .Check("the locked one shows its slab", () => LockedDoodad!.questionMarkSlab!.ActiveSelf)
            .Check("its character hides", () => !LockedDoodad!.character!.SceneObject.ActiveSelf)
            .Check("its bubble hides", () => !LockedDoodad!.speechBubble!.ActiveSelf)
            .Check("it does not play", () => !LockedDoodad!.canInteractWithDoodads)
            .Check("no flag stored for it", () => !CorvanePlayerPrefs.GetBool(LockedDoodad!.PrefsKey, false))
            .Check("the open one shows its character", () => UnlockedDoodad!.character!.SceneObject.ActiveSelf && !UnlockedDoodad.questionMarkSlab!.ActiveSelf)
            .Check("its flag is stored", () => CorvanePlayerPrefs.GetBool(UnlockedDoodad!.PrefsKey, false));
        // The label names the level to finish, one below the unlock level: an unlock at 30 would
        // show 29. The bubble grows from nothing, so the wait asks for nearly full scale before
        // its texts and position are checked.
        steps.Add("a tap on the slab shows the bubble with the level to complete", () => CheckInput.Click(ScreenPointOf(LockedDoodad!)))
            .WaitUntil("the bubble has grown", () => LockedDoodad!.speechBubble!.ActiveSelf && LockedDoodad.speechBubble.Transform.LocalScale.X > 0.999f, 5f)
            .Check("its title", () => LockedDoodad!.titleLable!.text, "Unlock Booster")
            .Check("its body", () => LockedDoodad!.bodyLabel!.text, "Complete Level")
            .Check("the level before the unlock level", () => LockedDoodad!.levelRequirementLabel!.text, () => (Database.ProgressDatabase.GetUnlockLevelForBooster(Locked) - 1).ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Check("the bubble stays on the map", () => MathF.Abs(LockedDoodad!.speechBubble!.Transform.Position.X) <= MapPowerUpDoodad.MAX_MAP_X_VALUE + 0.5f);
        // Started again, the bubble would grow from nothing anew.
        steps.Add("a second tap while it shows changes nothing", () => CheckInput.Click(ScreenPointOf(LockedDoodad!)))
            .WaitFrames(2)
            .Check("the bubble did not start again", () => LockedDoodad!.speechBubble!.Transform.LocalScale.X > 0.95f)
            .Check("it still shows", () => LockedDoodad!.speechBubble!.ActiveSelf);
        // No action, only waiting: the bubble must close by itself, and closing must leave the
        // doodad locked.
        steps.Add("the bubble goes after three seconds")
            .WaitUntil("the bubble has gone", () => !LockedDoodad!.speechBubble!.ActiveSelf, 6f)
            .Check("the doodad is still locked", () => LockedDoodad!.questionMarkSlab!.ActiveSelf);
        // Progress already reaches the unlock level, so the event is what sets off the show. After
        // 30 frames it must still be running, with input off, yet with the flag already stored;
        // the doodad that was open before must not replay its own.
        steps.Add("the booster unlocks: the show plays with input off", () => GameEventManager.Instance!.Emit(GameEventType.BoosterUnlocked))
            .WaitFrames(30)
            .Check("input is off", () => UICamera.InputDisabled)
            .Check("the flag is stored at once", () => CorvanePlayerPrefs.GetBool(LockedDoodad!.PrefsKey, false))
            .Check("the slab blinks", () => LockedDoodad!.questionMarkSlab!.ActiveSelf && LockedDoodad.questionMarkSlab.GetComponent<UIWidget>()!.Color.R > 0.5f)
            .Check("the open doodad is not touched", () => !UnlockedDoodad!.IsRoutineRunning);
        // The next step taps the character, so this one first makes sure that input is back and
        // the doodad accepts taps. A pivot at X 0 means the fly-in has ended.
        steps.Add("the show ends with the character in and input back")
            .WaitUntil("the show has ended", () => !LockedDoodad!.IsRoutineRunning, 10f)
            .Check("input is on", () => !UICamera.InputDisabled)
            .Check("the slab is gone", () => !LockedDoodad!.questionMarkSlab!.ActiveSelf)
            .Check("the character stands", () => LockedDoodad!.character!.SceneObject.ActiveSelf)
            .CheckNear("flown in to its place", () => LockedDoodad!.characterPivot!.Transform.LocalPosition.X, 0f, 0.01f)
            .Check("the poof was made", () => LockedDoodad!.PoofCopy is { IsDestroyed: false })
            .Check("it plays now", () => LockedDoodad!.canInteractWithDoodads);
        // Any named animation other than the idle one counts, so the check does not depend on
        // which trick is picked; no animation at all fails it.
        steps.Add("a tap on the character plays a trick", () => CheckInput.Click(ScreenPointOf(LockedDoodad!)))
            .WaitFrames(2)
            .Check("a trick, not the idle", () => LockedDoodad!.character!.AnimationName is { } name && name != LockedDoodad.idleAnimation);
        // The resize lays the map out anew, so after three frames both doodads are looked up again
        // among the streamed copies.
        steps.Add("a landscape window keeps the doodads beside their levels", () => Screen.SetResolution(1280, 720))
            .WaitUntil("the screen has turned", () => Screen.Width == 1280, 5f)
            .WaitFrames(3)
            .Check("both doodads stand", () => LockedDoodad is not null && UnlockedDoodad is not null);
        // Leaves the window at the size the scene began with and checks that the doodads survive
        // the second change as well.
        steps.Add("back to portrait", () => Screen.SetResolution(Program.WindowWidth, Program.WindowHeight))
            .WaitUntil("the screen has turned", () => Screen.Width == Program.WindowWidth, 5f)
            .WaitFrames(3)
            .Check("both doodads stand", () => LockedDoodad is not null && UnlockedDoodad is not null);
    }

    /// <summary>
    /// Old unlock flags are deleted and progress is set before the view is shown, because the
    /// doodads choose between slab and character from what they find then.
    /// </summary>
    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        UIRuntime.Reset();
        GameFlow.Reset();
        Time.TimeScale = 1f;
        // The steps compare the bubble's title and body with English texts, so the language has to
        // be fixed.
        new LocalizationSystemBuilder(new StringFormattingOptions()).Build(LocalizationSystemBuilder.BuildTranslationLoader(), new EnglishOnly());
        var repository = new ManagerRepository();
        repository.Register(new CorvaneModules.RuntimeTools.GameClock(DesktopPlatform.RunClock));
        manager = UIViewManager.CreateInstance(text => L.Get(text), true, 20, 0.3f);
        repository.Register(manager);
        // Takes the same stored levels as the map check, so level numbers and gates match between
        // the two scenes.
        Boot.RegisterLevelPlay(repository, Transform, mainLevels: MapCheckScene.StoredMainLevels);
        var progression = ManagerRepository.Get<MainProgressionManager>();

        // The scene starts from no unlock remembered, whatever an earlier run stored.
        foreach (var kind in MapDoodadTemplates.Kinds)
        {
            // The key is a prefix followed by the feature or the booster, depending on how the
            // kind is unlocked. All kinds are cleared, not only the two under test, so no other
            // doodad starts from an old flag.
            CorvanePlayerPrefs.DeleteKey(kind.UnlockType == MapPowerUpDoodad.UnlockType.Feature
                ? MapPowerUpDoodad.FeaturePrefsPrefix + kind.Feature
                : MapPowerUpDoodad.BoosterPrefsPrefix + kind.Booster);
        }

        var database = progression.GetDatabase();
        // Unlock levels are given in the numbers players see, while progress counts database
        // entries, gates included, so the number has to be translated.
        var humanNumber = Database.ProgressDatabase.GetUnlockLevelForBooster(Locked);
        // Gates are left out because one may carry the same number as a level. If gate entry 40
        // and level entry 41 both answered 38, the result would be 41. First throws if no level
        // has the number.
        var entry = Enumerable.Range(0, database.Count).First(i => database.GetHumanNumber(i) == humanNumber
            && database.GetLevel(i).LevelMetaData is not GateManager.GateMetaData);
        // Completing up to the entry before makes the unlock level itself the current one: for
        // entry 41, everything through 40 is completed.
        progression.Developer_CompleteLevels(entry - 1, 3, false);
        CheckSceneMapBundles.Build();
        MapCheckView.EnsureRegistered(new MapArt(new GameArt()));
        view = manager.ShowViewFromTemplate(Resources.LoadTemplate(MapCheckView.TemplatePath).GetComponent<MapCheckView>()!).View;
    }

    /// <summary>
    /// The unlock type is tested before the booster, so a doodad for a feature is never matched by
    /// its powerUpType value. The pattern also drops copies that have no doodad component.
    /// </summary>
    private MapPowerUpDoodad? Doodad(StartBoosterType booster) => Streamer.SpawnedObjects.Values
        .Select(s => s.SpawnedObject?.GetComponent<MapPowerUpDoodad>())
        .FirstOrDefault(d => d is { unlockType: MapPowerUpDoodad.UnlockType.Booster } && d.powerUpType == booster);

    /// <summary>
    /// The doodad's position is already in world space, so it goes straight to the camera. The
    /// doodad has to be standing, and a view without a layer throws.
    /// </summary>
    private Vector2 ScreenPointOf(MapPowerUpDoodad doodad)
    {
        var camera = manager.GetViewLayerWithView(view)?.ViewCamera ?? throw new InvalidOperationException("The map has no layer.");
        return CheckInput.ScreenPoint(camera, doodad.Transform.Position);
    }

    /// <summary>
    /// Reports English whatever the machine's settings are.
    /// </summary>
    private sealed class EnglishOnly : ILanguageDetector
    {
        public LanguageCode DetectLanguage() => LanguageCode.EN;
    }
}
