using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Board.Skeletal;

/// <summary>
/// The game's two repairs to loaded skeletons: default keys, which make every animation hold each property it does not
/// animate at its setup value, and the animation "Reset" that puts every slot and bone back into the setup pose.
/// </summary>
public static class SkeletonAnimationHelper
{
    public const string ResetAnimationName = "Reset";

    // Made once and emptied after each animation, so nothing carries over from one to the next.
    private static readonly HashSet<int> colortimeLines = [];
    private static readonly HashSet<int> attachmentTimelines = [];
    private static readonly HashSet<int> scaleTimelines = [];
    private static readonly HashSet<int> translateTimelines = [];
    private static readonly HashSet<int> rotateTimelines = [];

    public static void AddDefaultKeysToSkeletonData(SkeletonData skeletonData)
    {
        ArgumentNullException.ThrowIfNull(skeletonData);
        foreach (var animation in skeletonData.Animations)
        {
            AddDefaultKeysToTimeLines(animation.Timelines, skeletonData);
        }
    }

    /// <summary>
    /// Appends a one-key timeline at 0 with the setup value for each slot colour, slot attachment, bone scale, bone
    /// position and bone rotation that no timeline of the list keys, and a setup draw order when none is keyed. IK,
    /// deform and event timelines are left alone, and the duration stays.
    /// </summary>
    public static void AddDefaultKeysToTimeLines(IList<Timeline> timelines, SkeletonData skeletonData)
    {
        ArgumentNullException.ThrowIfNull(timelines);
        ArgumentNullException.ThrowIfNull(skeletonData);
        try
        {
            var hasDrawOrder = false;
            foreach (var timeline in timelines)
            {
                switch (timeline)
                {
                    case ColorTimeline color:
                        colortimeLines.Add(color.SlotIndex);
                        break;
                    case AttachmentTimeline attachment:
                        attachmentTimelines.Add(attachment.SlotIndex);
                        break;
                    case ScaleTimeline scale:
                        scaleTimelines.Add(scale.BoneIndex);
                        break;
                    case TranslateTimeline translate:
                        translateTimelines.Add(translate.BoneIndex);
                        break;
                    case RotateTimeline rotate:
                        rotateTimelines.Add(rotate.BoneIndex);
                        break;
                    case DrawOrderTimeline:
                        hasDrawOrder = true;
                        break;
                }
            }

            var slots = skeletonData.Slots;
            var bones = skeletonData.Bones.Count;
            AddMissing(timelines, colortimeLines, slots.Count, s => SetupColor(slots[s]));
            AddMissing(timelines, attachmentTimelines, slots.Count, s => SetupAttachment(slots[s]));
            AddMissing(timelines, scaleTimelines, bones, SetupScale);
            AddMissing(timelines, translateTimelines, bones, SetupTranslate);
            AddMissing(timelines, rotateTimelines, bones, SetupRotate);
            if (!hasDrawOrder)
            {
                timelines.Add(SetupDrawOrder());
            }
        }
        finally
        {
            colortimeLines.Clear();
            attachmentTimelines.Clear();
            scaleTimelines.Clear();
            translateTimelines.Clear();
            rotateTimelines.Clear();
        }
    }

    /// <summary>Appends "Reset" (duration 0): per slot its setup colour and attachment, per bone its setup scale, position and rotation, and the setup draw order.</summary>
    public static void AddResetAnimation(SkeletonData skeletonData)
    {
        ArgumentNullException.ThrowIfNull(skeletonData);
        var timelines = new List<Timeline>();
        foreach (var slot in skeletonData.Slots)
        {
            timelines.Add(SetupColor(slot));
            timelines.Add(SetupAttachment(slot));
        }

        for (var b = 0; b < skeletonData.Bones.Count; b++)
        {
            timelines.Add(SetupScale(b));
            timelines.Add(SetupTranslate(b));
            timelines.Add(SetupRotate(b));
        }

        timelines.Add(SetupDrawOrder());
        skeletonData.Animations.Add(new AnimationData(ResetAnimationName, timelines, 0f));
    }

    // A setup key for every index from 0 up that no timeline of the kind keys yet.
    private static void AddMissing(IList<Timeline> timelines, HashSet<int> keyed, int count, Func<int, Timeline> setup)
    {
        for (var i = 0; i < count; i++)
        {
            if (!keyed.Contains(i))
            {
                timelines.Add(setup(i));
            }
        }
    }

    private static ColorTimeline SetupColor(SlotData slot)
    {
        var timeline = new ColorTimeline(1, slot.Index);
        timeline.SetFrame(0, 0f, slot.R, slot.G, slot.B, slot.A);
        return timeline;
    }

    private static AttachmentTimeline SetupAttachment(SlotData slot)
    {
        var timeline = new AttachmentTimeline(1, slot.Index);
        timeline.SetFrame(0, 0f, slot.AttachmentName);
        return timeline;
    }

    private static ScaleTimeline SetupScale(int bone)
    {
        var timeline = new ScaleTimeline(1, bone);
        timeline.SetFrame(0, 0f, 1f, 1f);
        return timeline;
    }

    private static TranslateTimeline SetupTranslate(int bone)
    {
        var timeline = new TranslateTimeline(1, bone);
        timeline.SetFrame(0, 0f, 0f, 0f);
        return timeline;
    }

    private static RotateTimeline SetupRotate(int bone)
    {
        var timeline = new RotateTimeline(1, bone);
        timeline.SetFrame(0, 0f, 0f);
        return timeline;
    }

    private static DrawOrderTimeline SetupDrawOrder()
    {
        var timeline = new DrawOrderTimeline(1);
        timeline.SetFrame(0, 0f, null);
        return timeline;
    }
}
