using System.Collections;
using System.Numerics;
using Corvane.MasteryChallenge.BuzzWords;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Screen;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the buzz-words postcard (--scene buzz-words-postcard): the game boots to the title; the won level's
/// view opens for level index 3 of the instance "check-buzz" with the phrase "HONEY IS SWEET" on the postcard its
/// level and instance choose, its share button hidden. A share (clicked twice, rendered once) draws the postcard
/// off-screen, reads it back and saves it as a PNG, which the desktop share sheet copies. A share left at once saves
/// and shares nothing; the view, opened again, stays open.
/// </summary>
[CheckScene(SceneName, "the buzz-words postcard: the phrase on the background its level and instance choose; a share renders it off-screen into a saved PNG")]
public sealed class BuzzWordsPostcardCheckScene : CheckScene
{
    public const string SceneName = "buzz-words-postcard";

    public const string Phrase = "HONEY IS SWEET";
    public const string InstanceId = "check-buzz";
    public const int LevelIndex = 3;

    private readonly Fiber script = new();

    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    private static BuzzWordsLevelCompletedView? Shown => Views?.FindView<BuzzWordsLevelCompletedView>();

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    /// <summary>The background the level and instance must get: (3 + |FNV-1a of the id|) modulo the five postcards.</summary>
    private static string Expected =>
        BuzzWordsPostcardsDatabase.Instance.postcards[BuzzWordPostcard.GetBackgroundIndex(LevelIndex, BuzzWordPostcard.Hash(InstanceId), BuzzWordsPostcardsDatabase.Instance.postcards.Count)];

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the postcard shows the phrase on its background")
            .WaitUntil("the postcard", () => Phase == "shown" && Shown is not null && !Views!.AnyViewsAnimating, 30f)
            .Check("the phrase", () => Shown!.postcardText!.text, Phrase)
            .Check("five postcards", () => BuzzWordsPostcardsDatabase.Instance.postcards.Count, 5)
            .Check("the level's and instance's background", () => Shown!.BackgroundPath, () => Expected)
            .Check("the background drawn", () => Shown!.postcard!.Material?.MainTexture?.Name, () => Path.GetFileName(Expected))
            .Check("no share button", () => !Shown!.shareButton!.SceneObject.ActiveSelf);
        steps.Add("a share renders once and saves the postcard", () =>
            {
                Shown!.ShareClickedHandler(null);
                Shown.ShareClickedHandler(null);
            })
            .WaitUntil("shared", () => Shown?.LastSharedPath is not null, 15f)
            .Check("the image has the output size", () => ImageFile.ReadSize(BuzzWordPostcard.GetPath()), (909, 629))
            .Check("drawn by a renderer that reads back, the image is the postcard, not blank", () => !ReadsBack || ImageFile.Load(BuzzWordPostcard.GetPath()).GetPixels32().Distinct().Count() > 100)
            .Check("the share sheet's copy", () => File.Exists(Shown!.LastSharedPath))
            .Check("the off-screen camera and copy are gone", () => Shown!.buzzWordPostcard.postcardCamera is null && Shown.buzzWordPostcard.postcardForSharing is null)
            .Check("its target released", () => Shown!.buzzWordPostcard.LastTarget is { IsDestroyed: true })
            .Check("no other share waits", () => !Shown!.sharedClicked)
            .Check("the render's time is recorded", () =>
            {
                var made = Shown!.buzzWordPostcard;
                EngineConsole.Log($"Postcard: click to saved file {made.LastRenderMilliseconds:0.0} ms, of which encode and write {made.LastSaveMilliseconds:0.0} ms");
                return made.LastRenderMilliseconds > 0;
            });
        steps.Add("leaving the view while it renders stops the render", () =>
            {
                savedAt = File.GetLastWriteTimeUtc(BuzzWordPostcard.GetPath());
                sharedBefore = SharedImages();
                leaving = Shown!;
                leaving.ShareClickedHandler(null);
                leaving.OnClose();
            })
            .WaitUntil("the view closed", () => Shown is null && !Views!.AnyViewsAnimating, 10f)
            .WaitSeconds(1f)
            .Check("no new image", () => !File.Exists(BuzzWordPostcard.GetPath()) || File.GetLastWriteTimeUtc(BuzzWordPostcard.GetPath()) == savedAt)
            .Check("nothing shared", () => SharedImages(), () => sharedBefore)
            .Check("the render stopped", () => leaving!.shareFiber.IsTerminated)
            .Check("no off-screen camera left", () => SceneObject.Find("PostcardCamera") is null);
        steps.Add("the postcard opens again", () => Open())
            .WaitUntil("the postcard again", () => Shown is not null && !Views!.AnyViewsAnimating, 10f)
            .Check("the same background", () => Shown!.BackgroundPath, () => Expected);
    }

    private DateTime savedAt;
    private int sharedBefore;
    private BuzzWordsLevelCompletedView? leaving;

    private static int SharedImages()
    {
        var folder = Path.Combine(Application.PersistentDataPath, Polliva.Sdks.Share.DesktopSharePlugin.FolderName);
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").Length : 0;
    }

    // The window's renderer reads its targets back; the headless one answers blank.
    private static bool ReadsBack => EngineHost.Renderer is SceneRenderer { Backend: RaylibRenderBackend };

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        new SceneObject(global::Boot.SceneName).AddComponent(new global::Boot(DesktopPlatform.RunBootSettings()));
        script.Start(Script());
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(1.5f, 1f);
        File.Delete(BuzzWordPostcard.GetPath());
        // The view is shown without a level, so this game's postcards are given the phrase.
        _ = ManagerRepository.GetOrAdd(static () => new PhraseWithoutSession(Phrase));
        Open();
        Phase = "shown";
    }

    private static void Open()
    {
        var data = new GameFlow.LevelFlowParameters
        {
            levelIndex = LevelIndex,
            levelType = GameFlow.LevelType.MasteryChallenge,
            featuresRelatedToFlow = [new ActivatedFeatureInstanceData(new BuzzWordsInstanceCustomData(), new FeatureInstanceActivationData(new FeatureData { Id = InstanceId }, 0))],
        };
        Views!.ShowView<BuzzWordsLevelCompletedView>(data);
    }
}
