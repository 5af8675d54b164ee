namespace Polliva.Sdks.Skeletal;

/// <summary>The order slots are drawn in: per key, entry p names the slot drawn at position p; null means the setup order.</summary>
public sealed class DrawOrderTimeline : Timeline
{
    public DrawOrderTimeline(int frameCount)
        : base(frameCount)
    {
        DrawOrders = new int[frameCount][];
    }

    public int[]?[] DrawOrders { get; }

    public void SetFrame(int frame, float time, int[]? drawOrder)
    {
        Times[frame] = time;
        DrawOrders[frame] = drawOrder;
    }

    public override void Apply(Skeleton skeleton, float time)
    {
        var frame = FindFrame(time);
        if (frame < 0)
        {
            return;
        }

        var order = DrawOrders[frame];
        var drawOrder = skeleton.DrawOrder;
        var slots = skeleton.Slots;
        for (var i = 0; i < drawOrder.Count; i++)
        {
            drawOrder[i] = slots[order == null ? i : order[i]];
        }
    }
}
