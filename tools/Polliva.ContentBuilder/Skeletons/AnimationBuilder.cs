/*
 * Collects the timelines of one animation through chained calls and turns them into an
 * AnimationData on the skeleton being built. Each authoring method creates a timeline sized to its
 * keys, fills it frame by frame in the order given, and passes it to Add. Nothing reaches the
 * skeleton until Done, which regroups the timelines, works out the duration and registers the
 * result. Keys are not sorted here, so callers list them in time order.
 */
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>Authors one animation's timelines; each key names the curve to the next key.</summary>
public sealed class AnimationBuilder
{
    private readonly SkeletonBuilder skeleton;
    private readonly string name;
    /// <summary>
    /// Held in call order; Done builds a separate, regrouped list and leaves this one as it is, so
    /// a second call to Done would register another animation.
    /// </summary>
    private readonly List<Timeline> timelines = [];

    internal AnimationBuilder(SkeletonBuilder skeleton, string name)
    {
        this.skeleton = skeleton;
        this.name = name;
    }

    /// <summary>
    /// Attachment keys have no curve, and a null name is handed to the timeline unchanged.
    /// </summary>
    public AnimationBuilder Attachment(SlotData slot, params (float Time, string? Name)[] keys)
    {
        var timeline = new AttachmentTimeline(keys.Length, slot.Index);
        for (var f = 0; f < keys.Length; f++)
        {
            timeline.SetFrame(f, keys[f].Time, keys[f].Name);
        }

        return Add(timeline);
    }

    public AnimationBuilder Color(SlotData slot, params (float Time, float R, float G, float B, float A, Curve Curve)[] keys)
    {
        var timeline = new ColorTimeline(keys.Length, slot.Index);
        for (var f = 0; f < keys.Length; f++)
        {
            timeline.SetFrame(f, keys[f].Time, keys[f].R, keys[f].G, keys[f].B, keys[f].A);
            // The curve belongs to the stretch after key f. It is applied for the last key too,
            // although no key follows it.
            keys[f].Curve.ApplyTo(timeline, f);
        }

        return Add(timeline);
    }

    public AnimationBuilder Rotate(BoneData bone, params (float Time, float Angle, Curve Curve)[] keys)
    {
        var timeline = new RotateTimeline(keys.Length, bone.Index);
        for (var f = 0; f < keys.Length; f++)
        {
            timeline.SetFrame(f, keys[f].Time, keys[f].Angle);
            keys[f].Curve.ApplyTo(timeline, f);
        }

        return Add(timeline);
    }

    public AnimationBuilder Translate(BoneData bone, params (float Time, float X, float Y, Curve Curve)[] keys) =>
        Pairs(new TranslateTimeline(keys.Length, bone.Index), keys);

    public AnimationBuilder Scale(BoneData bone, params (float Time, float X, float Y, Curve Curve)[] keys) =>
        Pairs(new ScaleTimeline(keys.Length, bone.Index), keys);

    public AnimationBuilder Ik(IkConstraintData constraint, params (float Time, float Mix, int Bend, Curve Curve)[] keys)
    {
        // The timeline stores the constraint's position in the skeleton's list, so the constraint
        // must be added before this call and keep its place afterwards. IndexOf gives -1 for one
        // that is not listed.
        var timeline = new IkConstraintTimeline(keys.Length, skeleton.Data.IkConstraints.IndexOf(constraint));
        for (var f = 0; f < keys.Length; f++)
        {
            timeline.SetFrame(f, keys[f].Time, keys[f].Mix, keys[f].Bend);
            keys[f].Curve.ApplyTo(timeline, f);
        }

        return Add(timeline);
    }

    /// <summary>Deform keys given as what each adds to the mesh's own vertex values (null: the mesh as it is).</summary>
    public AnimationBuilder Deform(SlotData slot, MeshAttachment mesh, params (float Time, float[]? Offsets, Curve Curve)[] keys)
    {
        var timeline = new DeformTimeline(keys.Length, slot.Index, mesh);
        for (var f = 0; f < keys.Length; f++)
        {
            var offsets = keys[f].Offsets;
            // Frames hold full vertex values, not offsets: vertices 10, 20 with offsets 1, -2 are
            // stored as 11, 18. The offsets need an entry for each value in mesh.Vertices, as a
            // shorter array throws; extra entries are ignored. A null key passes the mesh's own
            // array, not a copy.
            var values = offsets == null ? mesh.Vertices : mesh.Vertices.Select((v, i) => v + offsets[i]).ToArray();
            timeline.SetFrame(f, keys[f].Time, values);
            keys[f].Curve.ApplyTo(timeline, f);
        }

        return Add(timeline);
    }

    /// <summary>Draw-order keys: entry p of a key is the slot drawn at place p, back to front; null is the setup order.</summary>
    public AnimationBuilder DrawOrder(params (float Time, SlotData[]? Order)[] keys)
    {
        var timeline = new DrawOrderTimeline(keys.Length);
        for (var f = 0; f < keys.Length; f++)
        {
            // Slots become their indices, place by place: an order of slots 2, 0, 1 is stored as
            // [2, 0, 1], with slot 2 at the back. A null order stays null.
            timeline.SetFrame(f, keys[f].Time, keys[f].Order?.Select(s => s.Index).ToArray());
        }

        return Add(timeline);
    }

    /// <summary>
    /// No separate time is passed, as each SkeletonEvent goes to the timeline whole.
    /// </summary>
    public AnimationBuilder Events(params SkeletonEvent[] events)
    {
        var timeline = new EventTimeline(events.Length);
        for (var f = 0; f < events.Length; f++)
        {
            timeline.SetFrame(f, events[f]);
        }

        return Add(timeline);
    }

    /// <summary>Adds the animation, its timelines in the order the file stores and the game reads them.</summary>
    public AnimationData Done()
    {
        var ordered = new List<Timeline>();
        // GroupBy keeps groups in order of first appearance and their members in call order, so
        // Rotate(a), Translate(b), Scale(a) ends up as a's two timelines, then b's. A new timeline
        // type needs its own place in this sequence, or Done leaves it out.
        ordered.AddRange(timelines.Where(t => t is AttachmentTimeline or ColorTimeline).GroupBy(t => t is AttachmentTimeline a ? a.SlotIndex : ((ColorTimeline)t).SlotIndex).SelectMany(g => g));
        ordered.AddRange(timelines.Where(t => t is RotateTimeline or TranslateTimeline or ScaleTimeline).GroupBy(BoneOf).SelectMany(g => g));
        ordered.AddRange(timelines.OfType<IkConstraintTimeline>());
        ordered.AddRange(timelines.OfType<DeformTimeline>().GroupBy(t => t.SlotIndex).SelectMany(g => g));
        ordered.AddRange(timelines.OfType<DrawOrderTimeline>());
        ordered.AddRange(timelines.OfType<EventTimeline>());
        // The animation lasts until the latest final key of its timelines. The empty case is
        // handled apart because Max throws on an empty list of floats.
        var animation = new AnimationData(name, ordered, ordered.Count == 0 ? 0f : ordered.Max(t => t.LastFrameTime));
        skeleton.Data.Animations.Add(animation);
        return animation;
    }

    /// <summary>
    /// Translate and scale timelines share the BonePairTimeline base, while rotation has its own
    /// type; another kind would fail the cast, so Done filters first.
    /// </summary>
    private static int BoneOf(Timeline timeline) => timeline is RotateTimeline r ? r.BoneIndex : ((BonePairTimeline)timeline).BoneIndex;

    private AnimationBuilder Pairs(BonePairTimeline timeline, (float Time, float X, float Y, Curve Curve)[] keys)
    {
        for (var f = 0; f < keys.Length; f++)
        {
            timeline.SetFrame(f, keys[f].Time, keys[f].X, keys[f].Y);
            keys[f].Curve.ApplyTo(timeline, f);
        }

        return Add(timeline);
    }

    private AnimationBuilder Add(Timeline timeline)
    {
        timelines.Add(timeline);
        return this;
    }
}
