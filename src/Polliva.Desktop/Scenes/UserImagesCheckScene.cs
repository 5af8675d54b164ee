/*
 * Shows one view with six picture widgets, sends them through the real image updater and checks
 * what each ends up displaying. Start sets up templates, settings, the view manager and the
 * updater, then starts a fiber on Script. Script issues a batch of updates and then moves Phase
 * on, while the declared steps poll Phase and read the widgets' parts. The names in the view's
 * Pictures table tie it together: they name the elements that both the script and the checks look
 * up.
 */
using System.Collections;
using Fibers;
using Polliva.Accounts;
using Polliva.Accounts.UserImages;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the user images (--scene user-images): picture widgets filled by the real updater. A device id gets
/// its stable portrait, a type without a provider the default avatar, a widget waiting shows its loading ring, and a
/// frame id puts that frame around the picture; a second frame replaces the first and an unknown one keeps it.
/// </summary>
[CheckScene(SceneName, "the user images: a device's portrait, the default avatar, the loading ring, and pictures in the plain and gold frames; a second frame replaces the first, an unknown one keeps it")]
public sealed class UserImagesCheckScene : CheckScene
{
    public const string SceneName = "user-images";

    private readonly Fiber script = new();
    private UIViewManager manager = null!;
    private IUserImagesUpdater updater = null!;

    /// <summary>
    /// Goes from "start" through "shown" and "framed" to "reframed". The steps compare it for
    /// equality, so a step has to catch its phase before the script moves on.
    /// </summary>
    public string Phase { get; private set; } = "start";

    /// <summary>
    /// Null until the script has shown the view, which is why the first step tests it along with
    /// the phase.
    /// </summary>
    private UserImagesCheckView? View => manager.FindView<UserImagesCheckView>();

    protected override void DeclareSteps(CheckStepList steps)
    {
        // The portraits are compared by reference: both widgets must hold the same texture object,
        // not merely a similar picture.
        steps.Add("each widget shows its state")
            .WaitUntil("the pictures", () => Phase == "shown" && View is not null, 10f)
            .Check("the device's portrait", () => Parts("Portrait").texturePivot!.ActiveSelf && Parts("Portrait").textureQuad!.Material?.MainTexture is not null)
            .Check("the same device gets the same portrait", () => ReferenceEquals(Texture("Portrait"), Texture("Again")))
            .Check("no provider shows the default avatar", () => Parts("NoProvider").defaultAvatarPivot!.ActiveSelf && !Parts("NoProvider").texturePivot!.ActiveSelf)
            .Check("the loading ring", () => Parts("Loading").loadingImagePivot!.ActiveSelf);
        steps.Add("a frame id puts its frame around the picture")
            .WaitUntil("the frames", () => Phase == "framed", 10f)
            .Check("the plain frame", () => Frame("Framed"), "Plain")
            .Check("the gold frame", () => Frame("Gold"), "Gold")
            .Check("the unframed keep none", () => Parts("Portrait").frameInstance is null);
        // "Framed" went from Plain to Gold, while "Gold" was asked for "Silver", so both should
        // now report Gold.
        steps.Add("a second frame replaces the first and an unknown one keeps it")
            .WaitUntil("the changed frames", () => Phase == "reframed", 10f)
            .Check("gold in place of the plain frame", () => Frame("Framed"), "Gold")
            .Check("one frame only", () => Frames("Framed"), 1)
            .Check("an unknown frame keeps the gold one", () => Frame("Gold"), "Gold");
    }

    /// <summary>
    /// The order matters: templates and settings are in place before the view manager is created,
    /// and the script starts last because it uses both the manager and the updater straight away.
    /// </summary>
    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        UIRuntime.Reset();
        var art = new GameArt();
        UserImageWidgetTemplate.EnsureRegistered(art);
        UserImagesCheckView.Register(art);
        UIProjectSettings.SetInstance(UserImagesCheckView.Settings(art));
        manager = UIViewManager.CreateInstance(text => text, true, 20, 0.3f);
        RandomHelper.PortraitList = global::Boot.LoadPortraits();
        // The builder's result is cast to the concrete system to reach its updater, so the widgets
        // are filled by the same code as in the game.
        updater = ((UserImagesSystem)new UserImagesSystemBuilder().Build()).userImagesUpdater;
        script.Start(Script());
    }

    private IEnumerator Script()
    {
        manager.ShowView<UserImagesCheckView>();
        // Lets a frame pass between showing the view and the first widget lookup, which throws
        // when the view or the picture is not there.
        yield return null;
        Update("Portrait", "default", "device-1", null);
        Update("Again", "default", "device-1", null);
        Update("NoProvider", "apple", "apple-1", null);
        // This widget gets no update at all, so nothing replaces its ring while the checks look at
        // it.
        Widget("Loading").ShowLoading();
        Phase = "shown";
        // Holds the state for the first step's checks before the next batch changes it; the wait
        // after "framed" does the same.
        yield return FiberHelper.Wait(1.5f);

        Update("Framed", "default", "device-2", "Plain");
        Update("Gold", "default", "device-3", "Gold");
        Phase = "framed";
        yield return FiberHelper.Wait(1.5f);

        // Type and id stay as they were and only the frame id differs, so a change seen here comes
        // from the frame handling.
        Update("Framed", "default", "device-2", "Gold");
        Update("Gold", "default", "device-3", "Silver");
        // A replaced frame goes at the end of the frame.
        yield return null;
        Phase = "reframed";
    }

    /// <summary>
    /// A null frame asks for no frame; the "unframed keep none" check relies on that for
    /// "Portrait".
    /// </summary>
    private void Update(string widget, string type, string id, string? frame) => updater.UpdateUserImageWidget(new UserImageUpdateParameters(type, id, frame), Widget(widget));

    /// <summary>
    /// Throws rather than returning null, so a misspelt name or a closed view fails at the lookup
    /// and names the picture.
    /// </summary>
    private UserImageWidget Widget(string name) =>
        View?.Transform.Find("Pictures/" + name)?.SceneObject.GetComponent<UserImageWidget>() ?? throw new InvalidOperationException("No picture " + name + ".");

    private UserImageWidgetExtension Parts(string name) => Widget(name).GetComponent<UserImageWidgetExtension>()!;

    /// <summary>
    /// Null when the quad has no material or texture. The check before the comparison requires a
    /// texture on "Portrait", so two nulls cannot pass for a shared portrait.
    /// </summary>
    private Texture? Texture(string name) => Parts(name).textureQuad!.Material?.MainTexture;

    // A frame's copy is named after its frame id.
    private string? Frame(string name) => Parts(name).frameInstance is { } frame ? UserImageWidgetTemplate.Frames.First(f => frame.Name.StartsWith(f.Id, StringComparison.Ordinal)).Id : null;

    /// <summary>
    /// Counts the live children of the frame pivot. A replaced frame can still be listed as a child
    /// after it is destroyed, so such children add 0: a destroyed Plain beside a live Gold gives 1.
    /// </summary>
    private int Frames(string name)
    {
        var pivot = Parts(name).framePivot!.Transform;
        var count = 0;
        for (var i = 0; i < pivot.ChildCount; i++)
        {
            count += pivot.GetChild(i).SceneObject.IsDestroyed ? 0 : 1;
        }

        return count;
    }
}

/// <summary>The user-images check's screen: six captioned pictures on a meadow.</summary>
public sealed class UserImagesCheckView : UIView
{
    public const string ViewPath = "UI/Check/UserImages";

    private const float Size = 150f;

    /// <summary>
    /// Two columns at x -160 and 160, in rows 240 units apart. Captions are 280 wide, so they span
    /// -300 to -20 and 20 to 300 without touching.
    /// </summary>
    private static readonly (string Name, string Caption, float X, float Y)[] Pictures =
    [
        ("Portrait", "device-1", -160, 250),
        ("Again", "device-1 again", 160, 250),
        ("NoProvider", "apple, no provider", -160, 10),
        ("Loading", "loading", 160, 10),
        ("Framed", "plain frame", -160, -230),
        ("Gold", "gold frame", 160, -230),
    ];

    /// <summary>
    /// Node runs inside the factory, so the map atlas is loaded when the template is built, not
    /// when it is registered.
    /// </summary>
    public static void Register(GameArt art) => ViewTemplateParts.Register(ViewPath, () => Node(art).Build());

    public static UIProjectSettings Settings(GameArt art) => CheckViewSettings.ForOneView(art, typeof(UserImagesCheckView), ViewPath);

    private static UINode Node(GameArt art)
    {
        var map = UIAtlasLoader.Load(UserImageWidgetTemplate.MapAtlasPath);
        var pictures = UINode.Element("Pictures", 640, 960);
        foreach (var (name, caption, x, y) in Pictures)
        {
            // The caption's centre lies 75 + 30 units below the picture's: for y 250 that is 145,
            // which leaves 10 units between the picture's lower edge and the 40 high label. The
            // "Caption" suffix keeps lookups by picture name from finding the label.
            pictures.Add(
                UserImageWidgetTemplate.Node(map, name, Size).At(x, y, -1).Bind<UserImagesCheckView>((_, o) => UserImageWidgetTemplate.Wire(o)),
                art.Label(name + "Caption", caption, 280, 40, 28, ViewTemplateParts.Ink, translated: false).At(x, y - (Size / 2) - 30, -1));
        }

        return UINode.View<UserImagesCheckView>(nameof(UserImagesCheckView), 640, 960)
            .Add(
                UINode.Element("Meadow", 640, 960).Stretch().With<UITextureQuad>(q => q.Material = art.Background("Meadow")),
                art.Label("Title", "User images", 560, 60, 40, translated: false).At(0, 420),
                pictures);
    }
}
