namespace Polliva.Game.Board.Pieces;

/// <summary>
/// A draw among list entries with one ticket each, as a lottery of equal weights draws, without making tickets: one
/// random value is taken even when the list is empty, and an entry listed twice is twice as likely.
/// </summary>
internal static class EvenDraw
{
    public static T? Pick<T>(List<T> entries)
        where T : class
    {
        var target = CorvaneModules.Random.GlobalRandom.Value() * entries.Count;
        var sum = 0f;
        for (var i = 0; i < entries.Count; i++)
        {
            sum += 1f;
            if (target <= sum)
            {
                return entries[i];
            }
        }

        return null;
    }
}
