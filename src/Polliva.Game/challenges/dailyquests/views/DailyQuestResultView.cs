/*
 * Plays the celebration after a won quest level. ViewWillAppear stops the music, hides the
 * animated parts and records the win with DailyQuestManager; ViewDidAppear then starts the
 * animation on a manual fiber that moves only when Update steps it. ViewWillDisappear ends that
 * fiber, and the dismiss button brings the menu music back.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Audio;
using QuillUI;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Skeletal;
using Polliva.Progression;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Challenges.DailyQuests.Views;

/// <summary>Celebrates a won quest level; the win is recorded the moment the view shows, before anything animates.</summary>
public class DailyQuestResultView : UIView
{
    public UILabel? completed;
    public SceneObject?[] hideUntilAnimated = [];
    public SingingBabees? singingBabees;

    [NonSerialized] private readonly Fiber animFiber = new(FiberBucket.Manual);

    /// <summary>Whether the whole show has played.</summary>
    public bool Animated { get; private set; }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        Animated = false;
        GameMusicManager.Instance?.SetBackgroundMusic(null);
        completed?.SceneObject.SetActive(false);
        foreach (var hidden in hideUntilAnimated)
        {
            hidden?.SetActive(false);
        }

        // Since this does not wait for the animation, a show that is closed early still counts the
        // win.
        ManagerRepository.Get<DailyQuestManager>().QuestLevelWasCompleted(false);
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        animFiber.Start(Animate());
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        animFiber.Terminate();
    }

    protected override void Update() => animFiber.Step();

    private IEnumerator Animate()
    {
        Database.Sounds.resultScreenAfterStars.Play();
        // Waits for the label's pop and the camera shake, so the remaining parts appear only
        // afterwards.
        yield return FiberHelper.RunParallel(PopLabel());
        foreach (var hidden in hideUntilAnimated)
        {
            hidden?.SetActive(true);
        }

        // Without singers or a victory track the show goes on silently and still counts as played.
        if (singingBabees is not null && Database.Sounds.GetRandomVictoryMultiTrack() is { } song)
        {
            singingBabees.SetMultiTrack(song);
            singingBabees.SetNumBabees(4);
            singingBabees.StartSinging();
        }

        Animated = true;
    }

    private IEnumerator PopLabel()
    {
        if (completed is null)
        {
            yield break;
        }

        completed.SceneObject.SetActive(true);
        yield return FiberAnimation.Animate(0.2f, t =>
        {
            // Shrinks from 8 to 1 while fading in: at t = 0.5 the scale is 4.5 and the alpha 0.5.
            completed.Transform.LocalScale = (8f - (7f * t)) * Vector3.One;
            completed.Color = new Color(1f, 1f, 1f, t);
        });
        EffectManager.Instance?.SpawnFlowerExplosion(completed.Transform.Position, SceneObject.Layer);
        yield return CameraShaker.ShakeDecreasing(0.3f, 10f, 20f, 0f, false);
    }

    public void DismissClicked()
    {
        GameMusicManager.Instance?.SetBackgroundMusic(Database.Sounds.menuMusic);
        Close(0);
    }
}
