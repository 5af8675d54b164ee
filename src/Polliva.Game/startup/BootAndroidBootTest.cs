/// <summary>The game's boot without what follows it: no consent dialogs, no title view.</summary>
public class AndroidBootTest : Boot
{
    public override void FirstStageCompleted()
    {
    }

    public override void BootCompleted()
    {
    }
}
