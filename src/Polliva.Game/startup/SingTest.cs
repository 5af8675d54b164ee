using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Game.Board.Audio;

/// <summary>A test scene's singer: boots the game, gives the babees their song, all four and no shadows, and starts them after a second.</summary>
public class SingTest : Component
{
    public SingingBabees? singingBabees;
    public MultiTrack? songToPlay;

    protected override void Start()
    {
        var babees = singingBabees ?? throw new InvalidOperationException("The sing test has no babees.");
        var song = songToPlay ?? throw new InvalidOperationException("The sing test has no song.");
        new SceneObject("Boot").AddComponent<Boot>();
        babees.SetMultiTrack(song);
        babees.SetNumBabees(4);
        babees.HideShadows();
        FiberCtrl.Pool.Run(SingAfterASecond(babees));
    }

    private static IEnumerator SingAfterASecond(SingingBabees babees)
    {
        yield return FiberHelper.Wait(1f);
        babees.StartSinging();
    }
}
