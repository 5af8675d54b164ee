namespace Polliva.Sdks.Skeletal;

/// <summary>A posed copy of skeleton data: bones, slots in draw order, IK constraints, the skin worn and a colour that tints every slot.</summary>
public sealed class Skeleton
{
    private bool[] _moved = [];

    public Skeleton(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        foreach (var boneData in data.Bones)
        {
            var parent = boneData.Parent == null ? null : Bones[boneData.Parent.Index];
            Bones.Add(new Bone(boneData, this, parent));
        }

        foreach (var slotData in data.Slots)
        {
            var slot = new Slot(slotData, Bones[slotData.BoneData.Index]);
            Slots.Add(slot);
            DrawOrder.Add(slot);
        }

        foreach (var constraint in data.IkConstraints)
        {
            IkConstraints.Add(new IkConstraint(constraint, this));
        }

        _moved = new bool[Bones.Count];
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public List<Bone> Bones { get; } = [];

    public List<Slot> Slots { get; } = [];

    /// <summary>The slots in the order they are drawn, first at the back.</summary>
    public List<Slot> DrawOrder { get; } = [];

    public List<IkConstraint> IkConstraints { get; } = [];

    /// <summary>The skin worn; attachments not in it come from the default skin.</summary>
    public Skin? Skin { get; private set; }

    public float R { get; set; } = 1f;

    public float G { get; set; } = 1f;

    public float B { get; set; } = 1f;

    public float A { get; set; } = 1f;

    /// <summary>Where the root bones stand in skeleton space.</summary>
    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Seconds this skeleton has been updated for.</summary>
    public float Time { get; set; }

    public void Update(float delta) => Time += delta;

    /// <summary>World transforms of every bone, parents first, then each IK constraint with the bones below the ones it turned.</summary>
    public void UpdateWorldTransform()
    {
        var bones = Bones;
        for (var i = 0; i < bones.Count; i++)
        {
            bones[i].UpdateWorldTransform();
        }

        var moved = _moved;
        foreach (var constraint in IkConstraints)
        {
            if (constraint.Target == null || constraint.Mix == 0f || constraint.Bones.Count == 0)
            {
                continue;
            }

            constraint.Apply();
            var first = bones.Count;
            foreach (var bone in constraint.Bones)
            {
                moved[bone.Data.Index] = true;
                first = Math.Min(first, bone.Data.Index);
            }

            for (var i = first + 1; i < bones.Count; i++)
            {
                var bone = bones[i];
                if (!moved[i] && bone.Parent != null && moved[bone.Parent.Data.Index])
                {
                    bone.UpdateWorldTransform(bone.AppliedRotation);
                    moved[i] = true;
                }
            }

            Array.Clear(moved);
        }
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in Bones)
        {
            bone.SetToSetupPose();
        }

        foreach (var constraint in IkConstraints)
        {
            constraint.SetToSetupPose();
        }
    }

    public void SetSlotsToSetupPose()
    {
        for (var i = 0; i < Slots.Count; i++)
        {
            DrawOrder[i] = Slots[i];
            Slots[i].SetToSetupPose();
        }
    }

    public Bone? FindBone(string name)
    {
        foreach (var bone in Bones)
        {
            if (bone.Data.Name == name)
            {
                return bone;
            }
        }

        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var slot in Slots)
        {
            if (slot.Data.Name == name)
            {
                return slot;
            }
        }

        return null;
    }

    /// <summary>Wears the named skin.</summary>
    /// <exception cref="ArgumentException">The data has no skin of that name.</exception>
    public void SetSkin(string skinName)
    {
        ArgumentNullException.ThrowIfNull(skinName);
        SetSkin(Data.FindSkin(skinName) ?? throw new ArgumentException($"Skin not found: {skinName}", nameof(skinName)));
    }

    /// <summary>
    /// Wears <paramref name="skin"/> (null for none). Slots showing an attachment of the old skin switch to the new
    /// skin's attachment of the same key; without an old skin, slots take the new skin's setup attachments.
    /// </summary>
    public void SetSkin(Skin? skin)
    {
        if (skin != null)
        {
            if (Skin != null)
            {
                skin.AttachAll(this, Skin);
            }
            else
            {
                foreach (var slot in Slots)
                {
                    if (slot.Data.AttachmentName is { } name && skin.GetAttachment(slot.Data.Index, name) is { } attachment)
                    {
                        slot.Attachment = attachment;
                    }
                }
            }
        }

        Skin = skin;
    }

    /// <summary>The attachment of the worn skin under the slot and key, else the default skin's, else null.</summary>
    public Attachment? GetAttachment(int slotIndex, string attachmentName)
    {
        ArgumentNullException.ThrowIfNull(attachmentName);
        return Skin?.GetAttachment(slotIndex, attachmentName) ?? Data.DefaultSkin?.GetAttachment(slotIndex, attachmentName);
    }

    /// <summary>Shows the named attachment in the named slot, or nothing when <paramref name="attachmentName"/> is null.</summary>
    /// <exception cref="ArgumentException">No slot, or no attachment, of that name.</exception>
    public void SetAttachment(string slotName, string? attachmentName)
    {
        ArgumentNullException.ThrowIfNull(slotName);
        var slot = FindSlot(slotName) ?? throw new ArgumentException($"Slot not found: {slotName}", nameof(slotName));
        if (attachmentName == null)
        {
            slot.Attachment = null;
            return;
        }

        slot.Attachment = GetAttachment(slot.Data.Index, attachmentName)
            ?? throw new ArgumentException($"Attachment not found: {attachmentName}, for slot: {slotName}", nameof(attachmentName));
    }

    public override string ToString() => Data.Name ?? base.ToString()!;
}
