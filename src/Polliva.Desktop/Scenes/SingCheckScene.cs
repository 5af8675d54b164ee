using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Progression;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the singing babees (--scene sing-check): the testers' sing test boots the game and has the four
/// babees sing our victory song over the title, moving with their voices.
/// </summary>
[CheckScene(SceneName, "the singing babees: the game boots and four babees sing the victory song, squashing and opening their mouths with their voices")]
public sealed class SingCheckScene : CheckScene
{
    public const string SceneName = "sing-check";
    public const string Song = "VictorySong";

    // A layer of the singers' own, drawn by their camera over the title view.
    private const int SingerLayer = 29;

    private SingingBabees babees = null!;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 120f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the game boots and the babees wait a second")
            .WaitUntil("the title view", () => Polliva.UI.Views.UIViewManager.Instance?.FindView<Polliva.Map.Screen.IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted(), 20f)
            .Check("four babees", () => babees.babees.Count(b => b is { SceneObject.ActiveSelf: true }), 4);
        steps.Add("they sing the victory song together")
            .WaitUntil("every babee sings", () => babees.babees.All(b => b!.IsPlaying), 5f)
            .Check("each has its voice", () => babees.babees.Select(b => b!.Voice!.Clip).Distinct().Count(), 4)
            .Check("the backing plays", () => babees.Background!.IsPlaying)
            .WaitSeconds(1f)
            .Check("they move with their voices", () => babees.babees.Any(b => b!.ActualRms > 0f));
    }

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        var cameraObject = new SceneObject("SingersCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Screen.Height / 2f;
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.CullingMask = 1 << SingerLayer;
        camera.Depth = 100f;
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        // Feet just above the step panel, antennae clear of the title's Play button.
        babees = SingingBabeesBuilder.Build(Transform, SingerLayer, Screen.Width / 4.6f, 0.95f, static () => Polliva.Progression.Database.Curves.SingingCurveNoSound);
        babees.Transform.Position = new Vector3(0f, -Screen.Height * 0.365f, 0f);
        var test = SceneObject.AddComponent<SingTest>();
        test.singingBabees = babees;
        test.songToPlay = Database.Sounds.GetTrackById(Song) ?? throw new InvalidOperationException("The sound database has no song " + Song + ".");
    }
}
