namespace Polliva.Sdks.Skeletal;

/// <summary>Everything a skeleton file holds: bones, constraints, slots, skins, events and animations, in file order.</summary>
public sealed class SkeletonData
{
    public string? Name { get; set; }

    public string? Version { get; set; }

    public string? Hash { get; set; }

    public float Width { get; set; }

    public float Height { get; set; }

    /// <summary>Editor data: the folder the images were taken from, or null.</summary>
    public string? ImagesPath { get; set; }

    public List<BoneData> Bones { get; } = [];

    public List<SlotData> Slots { get; } = [];

    /// <summary>The skins in file order, the default skin first when there is one; an entry may be empty (null) to keep numbers.</summary>
    public List<Skin?> Skins { get; } = [];

    public Skin? DefaultSkin { get; set; }

    public List<EventData> Events { get; } = [];

    public List<AnimationData> Animations { get; } = [];

    public List<IkConstraintData> IkConstraints { get; } = [];

    public BoneData? FindBone(string name)
    {
        foreach (var bone in Bones)
        {
            if (bone.Name == name)
            {
                return bone;
            }
        }

        return null;
    }

    public SlotData? FindSlot(string name)
    {
        foreach (var slot in Slots)
        {
            if (slot.Name == name)
            {
                return slot;
            }
        }

        return null;
    }

    public Skin? FindSkin(string name)
    {
        foreach (var skin in Skins)
        {
            if (skin != null && skin.Name == name)
            {
                return skin;
            }
        }

        return null;
    }

    public EventData? FindEvent(string name)
    {
        foreach (var data in Events)
        {
            if (data.Name == name)
            {
                return data;
            }
        }

        return null;
    }

    /// <summary>The first animation of exactly that name, or null.</summary>
    public AnimationData? FindAnimation(string name)
    {
        foreach (var animation in Animations)
        {
            if (animation.Name == name)
            {
                return animation;
            }
        }

        return null;
    }

    public IkConstraintData? FindIkConstraint(string name)
    {
        foreach (var constraint in IkConstraints)
        {
            if (constraint.Name == name)
            {
                return constraint;
            }
        }

        return null;
    }

    public override string ToString() => Name ?? base.ToString()!;
}
