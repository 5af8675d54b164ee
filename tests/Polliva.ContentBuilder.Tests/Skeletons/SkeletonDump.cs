/*
 * Turns a SkeletonData into lines of text, so that a test can compare two of them with one string
 * comparison. Of walks the bones, IK constraints, slots, skins, events and animations in their
 * stored order, and hands skin entries to Attachment and timelines to Timeline. All three write
 * through Line, which puts a label and its values on one line. Order counts: the same items in
 * another order give another text. Hash and Version are not in the text, so a caller compares
 * those itself.
 */
using System.Globalization;
using System.Text;
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Tests.Skeletons;

/// <summary>Everything a skeleton file carries, as text, so two skeleton data can be compared field by field.</summary>
internal static class SkeletonDump
{
    public static string Of(SkeletonData data)
    {
        var o = new StringBuilder();
        Line(o, "size", data.Width, data.Height, data.ImagesPath);
        foreach (var b in data.Bones)
        {
            // The parent is written by its index, or as "null" for a bone without one, so the
            // hierarchy is compared without comparing objects.
            Line(o, "bone", b.Index, b.Name, b.Parent?.Index, b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY, b.ShearX, b.ShearY, b.Length, b.InheritScale, b.InheritRotation);
        }

        foreach (var ik in data.IkConstraints)
        {
            // The bones share one column, joined by '+': bones 3 and 4 give "3+4".
            Line(o, "ik", ik.Name, string.Join('+', ik.Bones.Select(b => b.Index)), ik.Target?.Index, ik.Mix, ik.BendDirection);
        }

        foreach (var s in data.Slots)
        {
            Line(o, "slot", s.Index, s.Name, s.BoneData.Index, s.R, s.G, s.B, s.A, s.AttachmentName, s.BlendMode);
        }

        Line(o, "default skin", data.DefaultSkin?.Name);
        foreach (var skin in data.Skins)
        {
            Line(o, "skin", skin?.Name);
            // A null skin has no entries, but its own line is already written, so it still holds
            // its place among the skins.
            foreach (var entry in skin?.Entries ?? [])
            {
                Attachment(o, entry);
            }
        }

        foreach (var e in data.Events)
        {
            Line(o, "event", e.Name, e.Int, e.Float, e.String);
        }

        foreach (var animation in data.Animations)
        {
            Line(o, "animation", animation.Name, animation.Duration);
            foreach (var timeline in animation.Timelines)
            {
                Timeline(o, timeline, data);
            }
        }

        return o.ToString();
    }

    private static void Attachment(StringBuilder o, SkinEntry entry)
    {
        // A type without a case of its own leaves only its place and type name, so its fields are
        // compared only once it gets a case here.
        switch (entry.Attachment)
        {
            case RegionAttachment r:
                Line(o, " region", entry.SlotIndex, entry.Name, r.Name, r.Path, r.X, r.Y, r.ScaleX, r.ScaleY, r.Rotation, r.Width, r.Height, r.R, r.G, r.B, r.A, Floats(r.Offset));
                break;
            case MeshAttachment m:
                // Null bones and null edges get words of their own, because an empty list would be
                // written as an empty column and must not look the same as null.
                Line(o, " mesh", entry.SlotIndex, entry.Name, m.Name, m.Path, Floats(m.RegionUVs), Floats(m.UVs), Ints(m.Triangles), m.Bones == null ? "plain" : Ints(m.Bones), Floats(m.Vertices), m.WorldVerticesLength, m.R, m.G, m.B, m.A, m.HullLength, m.Edges == null ? "none" : Ints(m.Edges), m.Width, m.Height);
                break;
            case BoundingBoxAttachment box:
                Line(o, " box", entry.SlotIndex, entry.Name, box.Name, Floats(box.Vertices), box.WorldVerticesLength);
                break;
            default:
                Line(o, " other", entry.SlotIndex, entry.Name, entry.Attachment.GetType().Name);
                break;
        }
    }

    private static void Timeline(StringBuilder o, Timeline timeline, SkeletonData data)
    {
        // Curves lie between frames, so 3 frames ask for curves 0 and 1, and a single frame gives
        // an empty text. A frame count of 0 would make Range throw. Control values are added only
        // for Bezier curves.
        var curves = timeline is CurveTimeline c
            ? string.Join(' ', Enumerable.Range(0, c.FrameCount - 1).Select(f => c.GetCurveKind(f) + (c.GetCurveKind(f) == CurveKind.Bezier ? c.GetBezier(f).ToString() : string.Empty)))
            : string.Empty;
        switch (timeline)
        {
            case AttachmentTimeline t:
                Line(o, " attachment", t.SlotIndex, Floats(t.Times), string.Join(',', t.Names.Select(n => n ?? "none")));
                break;
            case ColorTimeline t:
                Line(o, " color", t.SlotIndex, Floats(t.Times), Floats(t.R), Floats(t.G), Floats(t.B), Floats(t.A), curves);
                break;
            case RotateTimeline t:
                Line(o, " rotate", t.BoneIndex, Floats(t.Times), Floats(t.Angles), curves);
                break;
            case TranslateTimeline t:
                Line(o, " translate", t.BoneIndex, Floats(t.Times), Floats(t.X), Floats(t.Y), curves);
                break;
            case ScaleTimeline t:
                Line(o, " scale", t.BoneIndex, Floats(t.Times), Floats(t.X), Floats(t.Y), curves);
                break;
            case IkConstraintTimeline t:
                Line(o, " ik", t.IkConstraintIndex, Floats(t.Times), Floats(t.Mixes), Ints(t.BendDirections), curves);
                break;
            case DeformTimeline t:
                // The timeline holds its attachment as an object, and two separately read data
                // hold different objects. So the index of the first skin that holds this very
                // object is written instead; First throws if no skin does.
                var place = data.Skins.Select((s, i) => (s, i)).First(x => x.s?.Entries.Any(e => ReferenceEquals(e.Attachment, t.Attachment)) == true);
                Line(o, " deform", place.i, t.SlotIndex, t.Attachment.Name, Floats(t.Times), string.Join('/', t.Vertices.Select(Floats)), curves);
                break;
            case DrawOrderTimeline t:
                // The layout writes the setup order as a key that moves nothing, which reads back as the order itself.
                Line(o, " draw order", Floats(t.Times), string.Join('/', t.DrawOrders.Select(d => Ints(d ?? Enumerable.Range(0, data.Slots.Count)))));
                break;
            case EventTimeline t:
                // These are the values of the key itself; those of the event's definition are
                // written by Of.
                Line(o, " events", Floats(t.Times), string.Join('/', t.Events.Select(e => $"{e.Data.Name}:{e.Int}:{F(e.Float)}:{e.String ?? "none"}")));
                break;
            default:
                Line(o, " other", timeline.GetType().Name);
                break;
        }
    }

    private static string Floats(IEnumerable<float> values) => string.Join(',', values.Select(F));

    private static string Ints(IEnumerable<int> values) => string.Join(',', values);

    /// <summary>
    /// "R" gives enough digits to parse back to the same float, so even a difference in the last
    /// bit shows.
    /// </summary>
    private static string F(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static void Line(StringBuilder o, string what, params object?[] values)
    {
        o.Append(what);
        foreach (var value in values)
        {
            // The float case must stand before IFormattable, which float also matches, so that
            // single values and lists are written alike by F. A bool is not IFormattable and ends
            // in the last case.
            o.Append(" | ").Append(value switch
            {
                null => "null",
                float f => F(f),
                IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
                _ => value.ToString(),
            });
        }

        o.Append('\n');
    }
}
