using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.MasteryChallenge.Handlers;
using Polliva.MasteryChallenge.Views;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Corvane.MasteryChallenge.BuzzWords;

/// <summary>
/// A won buzz-words level: its phrase written on a postcard whose background the level and the instance choose. A
/// share renders the postcard off-screen and, in the first frame its file reads back, hands it to the share sheet.
/// </summary>
public class BuzzWordsLevelCompletedView : MasteryChallengeLevelCompletedView
{
    public const string ShareSubject = "Polliva";

    public UIButton? shareButton;
    public UITextureQuad? postcard;
    public UILabel? postcardText;
    public System.Numerics.Vector2 outputSize = new(909, 629);

    [NonSerialized] public bool sharedClicked;
    [NonSerialized] public BuzzWordPostcard buzzWordPostcard = new();
    [NonSerialized] public int levelIndex;
    [NonSerialized] public string instanceId = string.Empty;
    [NonSerialized] public Fiber shareFiber = new();

    /// <summary>Where the share sheet put the last shared image; null before a share.</summary>
    public string? LastSharedPath { get; private set; }

    /// <summary>The resource path of the background shown, or null without postcards.</summary>
    public string? BackgroundPath { get; private set; }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        var data = parameters is { Length: > 0 } ? parameters[0] as GameFlow.LevelFlowParameters : null;
        levelIndex = data?.levelIndex ?? 0;
        instanceId = data?.featuresRelatedToFlow is [{ } first, ..] ? first.Id ?? string.Empty : string.Empty;
        sharedClicked = false;
        LastSharedPath = null;
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        if (postcardText is not null)
        {
            postcardText.text = BuzzWordPostcard.GetPhrase();
        }

        BackgroundPath = buzzWordPostcard.GetBackgroundPath(levelIndex, instanceId);
        postcard?.SetTexture(BackgroundPath is null ? null : BuzzWordsPostcardsDatabase.Instance.Picture(BackgroundPath));
        shareButton?.SceneObject.SetActive(false);
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        shareFiber.Terminate();
        buzzWordPostcard.Cleanup();
        sharedClicked = false;
    }

    protected override void OnDestroy()
    {
        shareFiber.Terminate();
        buzzWordPostcard.Cleanup();
        base.OnDestroy();
    }

    /// <summary>A share: the postcard is rendered once; clicks while it renders are ignored.</summary>
    public void ShareClickedHandler(UIButton? button)
    {
        if (sharedClicked || postcard is null)
        {
            return;
        }

        shareFiber.Start(buzzWordPostcard.RenderToTextureAndSave(postcard.SceneObject, (int)outputSize.X, (int)outputSize.Y));
        sharedClicked = true;
    }

    /// <summary>The template's button calls this.</summary>
    public void ShareClicked() => ShareClickedHandler(shareButton);

    protected override void Update()
    {
        base.Update();
        if (sharedClicked && buzzWordPostcard.HasSavedPostcardImage())
        {
            Share();
            sharedClicked = false;
        }
    }

    public void Share()
    {
        var phrase = postcardText?.text ?? string.Empty;
        PVMasteryChallengeAnalytics.LogShareBuzzWordsPostcard(phrase, BackgroundPath is null ? string.Empty : System.IO.Path.GetFileName(BackgroundPath));
        LastSharedPath = new Polliva.Platform.Alerts.NativeSharingManager().ShareImage(BuzzWordPostcard.GetPath(), phrase, ShareSubject);
    }
}
