using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace CorvaneModules.NewsFeed.Stories.Raffle;

/// <summary>
/// The draw: the post's scene idles until the raffle control is pressed, then plays the drawn outcome; its
/// "GiveReward" event hands the prize out, and the outcome's "_idle" loop follows. Close works only before the press.
/// </summary>
public class RafflePostMiniGameView : UIView
{
    public const string GiveRewardEvent = "GiveReward";
    public const string IdleAnimation = "idle";
    public const string UnreadableSceneError = "RafflePostSceneUnreadable";

    /// <summary>Where an unreadable scene is reported; the game's client error unless a test listens.</summary>
    [NonSerialized] public Action<ClientErrorEvent> ReportClientError = static error => Polliva.Analytics.Analytics.LogClientError(error);

    public Transform? miniGamePivot;
    public UIButton? closeButton;
    public UIButton? raffleButtonEnabled;
    public SceneObject? raffleButtonDisabled;

    [NonSerialized] public SkeletonAnimation? animation;
    [NonSerialized] public bool raffleButtonClicked;
    [NonSerialized] public bool raffleAnimationDone;
    [NonSerialized] private readonly Fiber animationFiber = new(FiberBucket.Manual);
    [NonSerialized] private SceneObject? scene;
    [NonSerialized] private bool rewardsGiven;
    [NonSerialized] private Action onGiveRewards = static () => { };

    /// <summary>Raised once per draw: at the outcome's "GiveReward" event, or at its end when the animation has none.</summary>
    public event Action OnGiveRewards { add => onGiveRewards += value; remove => onGiveRewards = (onGiveRewards - value) ?? (static () => { }); }

    /// <summary>Whether the draw has started (the close control no longer reacts).</summary>
    public bool IsDrawing => raffleButtonClicked;

    /// <summary>Places <paramref name="template"/> (the bundle's scene, or none) and starts the view's routine for <paramref name="animationName"/>.</summary>
    public void Initialize(SceneObject? template, AssetBundle? bundle, string animationName)
    {
        ArgumentNullException.ThrowIfNull(animationName);
        raffleButtonClicked = false;
        raffleAnimationDone = false;
        rewardsGiven = false;
        onGiveRewards = static () => { };
        if (closeButton is not null)
        {
            closeButton.Enabled = true;
        }

        raffleButtonEnabled?.SceneObject.SetActive(true);
        raffleButtonDisabled?.SetActive(false);
        animationFiber.Start(Run(template, bundle, animationName));
    }

    /// <summary>The raffle control.</summary>
    public void Raffle() => raffleButtonClicked = true;

    /// <summary>The close control: before the draw the view closes and nothing changes.</summary>
    public void Dismiss()
    {
        if (!raffleButtonClicked)
        {
            Close(0);
        }
    }

    public override void ViewDidDisappear()
    {
        animationFiber.Terminate();
        if (scene is not null)
        {
            SceneObject.Destroy(scene);
            scene = null;
        }

        animation = null;
        base.ViewDidDisappear();
    }

    protected override void Update() => animationFiber.Step();

    private IEnumerator Run(SceneObject? template, AssetBundle? bundle, string animationName)
    {
        Place(template, bundle);
        if (animation is not null && animation.HasAnimation(IdleAnimation))
        {
            animation.PlayAnimation(0, IdleAnimation, true, true);
        }

        while (!raffleButtonClicked)
        {
            yield return null;
        }

        yield return RaffleAnimation(animationName);
        if (animation is not null && animation.HasAnimation(animationName + "_idle"))
        {
            animation.PlayAnimation(0, animationName + "_idle", true, false);
        }
    }

    private void Place(SceneObject? template, AssetBundle? bundle)
    {
        if (template is null || miniGamePivot is null)
        {
            return;
        }

        scene = SceneObject.Instantiate(template, miniGamePivot);
        scene.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        scene.SetLayerRecursively(SceneObject.Layer);
        scene.SetActive(true);
        try
        {
            animation = bundle is not null && scene.GetComponentInChildren<RafflePostScene>() is { } placed ? placed.Attach(bundle) : null;
        }
        catch (Exception e) when (e is InvalidDataException or AssetBundleException or InvalidOperationException)
        {
            // A scene the game cannot read shows nothing; the drawn prize is still paid at the press.
            ReportClientError(new ClientErrorEvent(UnreadableSceneError, ClientErrorEvent.CurrentStackTrace(), null, bundle?.Name, e.Message));
            animation = null;
        }

        animation ??= scene.GetComponentInChildren<SkeletonAnimation>();
        animation?.SceneObject.SetLayerRecursively(SceneObject.Layer);
    }

    private IEnumerator RaffleAnimation(string animationName)
    {
        if (closeButton is not null)
        {
            closeButton.Enabled = false;
        }

        raffleButtonEnabled?.SceneObject.SetActive(false);
        raffleButtonDisabled?.SetActive(true);
        if (animation?.AnimationState is not { } state || !animation.HasAnimation(animationName))
        {
            // A scene without the outcome still pays: the prize was drawn when the view opened.
            GiveRewards();
            raffleAnimationDone = true;
            yield break;
        }

        var entry = animation.PlayAnimation(0, animationName, false, false);
        var generation = entry.Generation;
        SkeletonEventHandler heard = (_, _, e) =>
        {
            if (e.Data.Name == GiveRewardEvent)
            {
                GiveRewards();
            }
        };
        state.Event += heard;
        try
        {
            while (!raffleAnimationDone)
            {
                raffleAnimationDone = !entry.IsSame(generation) || entry.Time >= entry.EndTime;
                yield return null;
            }
        }
        finally
        {
            state.Event -= heard;
        }

        // An outcome animation without the event still pays, once, when it ends.
        GiveRewards();
    }

    private void GiveRewards()
    {
        if (!rewardsGiven)
        {
            rewardsGiven = true;
            onGiveRewards();
        }
    }
}
