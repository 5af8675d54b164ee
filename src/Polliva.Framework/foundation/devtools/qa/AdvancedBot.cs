/// <summary>The place for a fuller automatic tester; it has no behaviour yet.</summary>
public class AdvancedBot
{
}
