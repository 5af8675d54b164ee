using System.Collections;
using Polliva.Rewards.Misc;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the announcement (--scene announcement): over the booted title, an announcement with an https link
/// opens that link once when accepted and closes; one with a link of another scheme opens nothing when accepted; one
/// without a link stays open. The scene records the links the desktop would open instead of opening them.
/// </summary>
[CheckScene(SceneName, "the announcement: accepted, its https link opened once and the view closed; another scheme's link opening nothing; one without a link left open")]
public sealed class AnnouncementCheckScene : RewardViewCheckScene
{
    public const string SceneName = "announcement";
    public const string Link = "https://polliva.example/news";

    private readonly List<string> opened = [];
    private Action<string>? openBefore;

    private AnnouncementView? View => Shown<AnnouncementView>();

    private bool Settled => View is { IsClosing: false } && !Views!.AnyViewsAnimating;

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("accepted, its link opens once and it closes")
            .WaitUntil("the first announcement accepted", () => Phase == "second", 40f)
            .Check("the link opened once", () => string.Join(", ", opened), Link);
        steps.Add("another scheme's link opens nothing")
            .WaitUntil("the second announcement accepted", () => Phase == "third", 20f)
            .Check("still the one link", () => opened.Count, 1);
        steps.Add("one without a link stays open")
            .WaitUntil("the third announcement", () => Phase == "third" && Settled, 20f)
            .Check("no link", () => View!.URL, string.Empty)
            .Check("its close button", () => View!.closeButton!.ActiveSelf);
    }

    protected override IEnumerator Play()
    {
        // The game's own opener refuses other schemes; only the desktop's last step, the shell, is replaced.
        openBefore = Polliva.Engine.Application.UrlOpener;
        Polliva.Engine.Application.UrlOpener = opened.Add;
        var views = Views ?? throw new InvalidOperationException("There is no view manager.");
        foreach (var (link, next) in new[] { (Link, "second"), ("file:///etc/passwd", "third") })
        {
            views.ShowView<AnnouncementView>(link);
            Phase = "showing";
            while (!Settled)
            {
                yield return null;
            }

            yield return FiberHelper.Wait(1.5f);
            var view = View!;
            yield return Press(view, view.SceneObject.Transform.Find("Panel/Accept")!);
            while (View is not null)
            {
                yield return null;
            }

            Phase = next;
            yield return FiberHelper.Wait(1f);
        }

        views.ShowView<AnnouncementView>();
    }

    protected override void OnDestroy()
    {
        if (openBefore is not null)
        {
            Polliva.Engine.Application.UrlOpener = openBefore;
        }

        base.OnDestroy();
    }
}
