/*
 * Reads the body of an animator controller as a tree rooted at ControllerConstant: layers, then
 * state machines, then values and their defaults. A state machine builds states, any-state
 * transitions and selectors, while a blend tree builds nodes with their 1D, 2D and direct blend
 * data. The records share one forward-moving reader, so each must consume exactly its own bytes,
 * padding included. Classes with a primary constructor read in declaration order; the others test
 * the version in the constructor and leave absent fields null, zero or false.
 * AnimationClipOverride stands apart from this tree.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>Which humanoid parts a layer affects.</summary>
public sealed class HumanPoseMask
{
    public uint word0;
    public uint word1;
    /// <summary>
    /// Stays zero before 5.2, where the mask has only two words.
    /// </summary>
    public uint word2;

    public HumanPoseMask(ObjectReader reader)
    {
        word0 = reader.ReadUInt32();
        word1 = reader.ReadUInt32();
        if (reader.version.AtLeast(5, 2))
        {
            word2 = reader.ReadUInt32();
        }
    }
}

/// <summary>One weighted path of a skeleton mask.</summary>
public sealed class SkeletonMaskElement(ObjectReader reader)
{
    public uint m_PathHash = reader.ReadUInt32();
    public float m_Weight = reader.ReadSingle();
}

/// <summary>The bone paths a layer affects.</summary>
public sealed class SkeletonMask(ObjectReader reader)
{
    /// <summary>
    /// One element is a four-byte hash and a four-byte float, 8 bytes together, the figure passed
    /// here.
    /// </summary>
    public SkeletonMaskElement[] m_Data = reader.ReadArray(() => new SkeletonMaskElement(reader), 8);
}

/// <summary>One layer of a controller.</summary>
public sealed class LayerConstant
{
    public uint m_StateMachineIndex;
    public uint m_StateMachineMotionSetIndex;
    public HumanPoseMask m_BodyMask;
    public SkeletonMask m_SkeletonMask;
    public uint m_Binding;
    public int m_LayerBlendingMode;
    /// <summary>
    /// Stays 0 before 4.2 because no weight is stored, so on such data it doesn't mean that the
    /// layer has no effect.
    /// </summary>
    public float m_DefaultWeight;
    public bool m_IKPass;
    public bool m_SyncedLayerAffectsTiming;

    public LayerConstant(ObjectReader reader)
    {
        var v = reader.version;
        m_StateMachineIndex = reader.ReadUInt32();
        m_StateMachineMotionSetIndex = reader.ReadUInt32();
        m_BodyMask = new HumanPoseMask(reader);
        m_SkeletonMask = new SkeletonMask(reader);
        m_Binding = reader.ReadUInt32();
        m_LayerBlendingMode = reader.ReadInt32();
        if (v.AtLeast(4, 2))
        {
            m_DefaultWeight = reader.ReadSingle();
        }

        m_IKPass = reader.ReadBoolean();
        // The same test is made twice because m_IKPass, stored in both layouts, lies between the
        // two values that 4.2 adds.
        if (v.AtLeast(4, 2))
        {
            m_SyncedLayerAffectsTiming = reader.ReadBoolean();
        }

        // One flag before 4.2, or two from then on, leave the reader off its boundary, and the
        // next layer in the array starts right after this call.
        reader.AlignStream();
    }
}

/// <summary>One condition of a transition.</summary>
public sealed class ConditionConstant(ObjectReader reader)
{
    /// <summary>
    /// Four four-byte values make 16 bytes, the figure that TransitionConstant and
    /// SelectorTransitionConstant pass for each condition.
    /// </summary>
    public uint m_ConditionMode = reader.ReadUInt32();
    public uint m_EventID = reader.ReadUInt32();
    public float m_EventThreshold = reader.ReadSingle();
    public float m_ExitTime = reader.ReadSingle();
}

/// <summary>A transition between states.</summary>
public sealed class TransitionConstant
{
    public ConditionConstant[] m_ConditionConstantArray;
    public uint m_DestinationState;
    public uint m_FullPathID;
    public uint m_ID;
    public uint m_UserID;
    public float m_TransitionDuration;
    public float m_TransitionOffset;
    /// <summary>
    /// The fields from here to m_OrderedInterruption are filled from version 5 on and m_Atomic only
    /// before it, so zero or false may just mean that the version doesn't store the value.
    /// </summary>
    public float m_ExitTime;
    public bool m_HasExitTime;
    public bool m_HasFixedDuration;
    public int m_InterruptionSource;
    public bool m_OrderedInterruption;
    public bool m_Atomic;
    public bool m_CanTransitionToSelf;

    public TransitionConstant(ObjectReader reader)
    {
        var v = reader.version;
        m_ConditionConstantArray = reader.ReadArray(() => new ConditionConstant(reader), 16);
        m_DestinationState = reader.ReadUInt32();
        if (v[0] >= 5)
        {
            m_FullPathID = reader.ReadUInt32();
        }

        m_ID = reader.ReadUInt32();
        m_UserID = reader.ReadUInt32();
        m_TransitionDuration = reader.ReadSingle();
        m_TransitionOffset = reader.ReadSingle();
        if (v[0] >= 5)
        {
            m_ExitTime = reader.ReadSingle();
            m_HasExitTime = reader.ReadBoolean();
            m_HasFixedDuration = reader.ReadBoolean();
            // Two one-byte flags precede a four-byte integer, so the reader has to be aligned here
            // as well as at the end; otherwise m_InterruptionSource would take in padding bytes.
            reader.AlignStream();
            m_InterruptionSource = reader.ReadInt32();
            m_OrderedInterruption = reader.ReadBoolean();
        }
        else
        {
            m_Atomic = reader.ReadBoolean();
        }

        // This flag directly follows m_OrderedInterruption from version 5 on and m_Atomic in 4.5
        // and later 4.x, so there must be no alignment between them; the call below closes the run
        // in each layout.
        if (v.AtLeast(4, 5))
        {
            m_CanTransitionToSelf = reader.ReadBoolean();
        }

        reader.AlignStream();
    }
}

/// <summary>The leaf ids of an old state.</summary>
public sealed class LeafInfoConstant(ObjectReader reader)
{
    public uint[] m_IDArray = reader.ReadUInt32Array();
    public uint m_IndexOffset = reader.ReadUInt32();
}

/// <summary>The neighbours of one 2D blend child.</summary>
public sealed class MotionNeighborList(ObjectReader reader)
{
    public uint[] m_NeighborArray = reader.ReadUInt32Array();
}

/// <summary>The thresholds of a 1D blend.</summary>
public sealed class Blend1dDataConstant(ObjectReader reader)
{
    public float[] m_ChildThresholdArray = reader.ReadSingleArray();
}

/// <summary>The child positions and derived tables of a 2D blend.</summary>
public sealed class Blend2dDataConstant(ObjectReader reader)
{
    /// <summary>
    /// The five arrays are read in declaration order. Two pairs share a type, so swapping their
    /// fields would still compile and silently exchange their contents.
    /// </summary>
    public Vector2[] m_ChildPositionArray = reader.ReadVector2Array();
    public float[] m_ChildMagnitudeArray = reader.ReadSingleArray();
    public Vector2[] m_ChildPairVectorArray = reader.ReadVector2Array();
    public float[] m_ChildPairAvgMagInvArray = reader.ReadSingleArray();
    public MotionNeighborList[] m_ChildNeighborListArray = reader.ReadArray(() => new MotionNeighborList(reader), 4);
}

/// <summary>The parameters of a direct blend.</summary>
public sealed class BlendDirectDataConstant
{
    public uint[] m_ChildBlendEventIDArray;
    public bool m_NormalizedBlendValues;

    public BlendDirectDataConstant(ObjectReader reader)
    {
        m_ChildBlendEventIDArray = reader.ReadUInt32Array();
        m_NormalizedBlendValues = reader.ReadBoolean();
        // BlendTreeNodeConstant reads m_ClipID straight after this record, so the padding behind
        // the one-byte flag must be skipped here.
        reader.AlignStream();
    }
}

/// <summary>One node of a blend tree.</summary>
public sealed class BlendTreeNodeConstant
{
    public uint m_BlendType;
    public uint m_BlendEventID;
    public uint m_BlendEventYID;
    public uint[] m_ChildIndices;
    /// <summary>
    /// Set only before 4.1; later data has the thresholds in m_Blend1dData, so code that handles
    /// both layouts has to check which of the two is null.
    /// </summary>
    public float[]? m_ChildThresholdArray;
    public Blend1dDataConstant? m_Blend1dData;
    public Blend2dDataConstant? m_Blend2dData;
    public BlendDirectDataConstant? m_BlendDirectData;
    public uint m_ClipID;
    public uint m_ClipIndex;
    public float m_Duration;
    public float m_CycleOffset;
    public bool m_Mirror;

    public BlendTreeNodeConstant(ObjectReader reader)
    {
        var v = reader.version;
        if (v.AtLeast(4, 1))
        {
            m_BlendType = reader.ReadUInt32();
        }

        m_BlendEventID = reader.ReadUInt32();
        if (v.AtLeast(4, 1))
        {
            m_BlendEventYID = reader.ReadUInt32();
        }

        m_ChildIndices = reader.ReadUInt32Array();
        if (v.Below(4, 1))
        {
            m_ChildThresholdArray = reader.ReadSingleArray();
        }

        // Both records are read whatever m_BlendType says, so a non-null m_Blend1dData or
        // m_Blend2dData doesn't tell which kind of blend the node uses.
        if (v.AtLeast(4, 1))
        {
            m_Blend1dData = new Blend1dDataConstant(reader);
            m_Blend2dData = new Blend2dDataConstant(reader);
        }

        if (v[0] >= 5)
        {
            m_BlendDirectData = new BlendDirectDataConstant(reader);
        }

        m_ClipID = reader.ReadUInt32();
        // For example, 4.5 and 4.7 pass, while 4.3 fails on the minor part and 5.5 on the major
        // one, so those two go straight on to m_Duration.
        if (v[0] == 4 && v.Part(1) >= 5)
        {
            m_ClipIndex = reader.ReadUInt32();
        }

        m_Duration = reader.ReadSingle();
        if (v.AtLeast(4, 1, 3))
        {
            m_CycleOffset = reader.ReadSingle();
            m_Mirror = reader.ReadBoolean();
            // Only layouts with the one-byte m_Mirror need this; before 4.1.3 the node ends on the
            // four-byte m_Duration.
            reader.AlignStream();
        }
    }
}

/// <summary>A blend tree's nodes.</summary>
public sealed class BlendTreeConstant
{
    public BlendTreeNodeConstant[] m_NodeArray;
    public ValueArrayConstant? m_BlendEventArrayConstant;

    public BlendTreeConstant(ObjectReader reader)
    {
        m_NodeArray = reader.ReadArray(() => new BlendTreeNodeConstant(reader), 16);
        // The event values follow the whole node array, not each node, and the field stays null
        // from 4.5 on.
        if (reader.version.Below(4, 5))
        {
            m_BlendEventArrayConstant = new ValueArrayConstant(reader);
        }
    }
}

/// <summary>One transition of a selector state.</summary>
public sealed class SelectorTransitionConstant(ObjectReader reader)
{
    /// <summary>
    /// The destination comes before the conditions here, whereas TransitionConstant stores its
    /// conditions first.
    /// </summary>
    public uint m_Destination = reader.ReadUInt32();
    public ConditionConstant[] m_ConditionConstantArray = reader.ReadArray(() => new ConditionConstant(reader), 16);
}

/// <summary>An entry or exit selector of a state machine.</summary>
public sealed class SelectorStateConstant
{
    public SelectorTransitionConstant[] m_TransitionConstantArray;
    public uint m_FullPathID;
    public bool m_isEntry;

    public SelectorStateConstant(ObjectReader reader)
    {
        m_TransitionConstantArray = reader.ReadArray(() => new SelectorTransitionConstant(reader), 8);
        m_FullPathID = reader.ReadUInt32();
        m_isEntry = reader.ReadBoolean();
        // Selectors are read one after another into an array, so without this the next one would
        // begin in the padding behind m_isEntry.
        reader.AlignStream();
    }
}

/// <summary>A state machine's states and transitions.</summary>
public sealed class StateMachineConstant
{
    public StateConstant[] m_StateConstantArray;
    public TransitionConstant[] m_AnyStateTransitionConstantArray;
    /// <summary>
    /// Null before version 5, which is different from a newer state machine that has no selectors.
    /// </summary>
    public SelectorStateConstant[]? m_SelectorStateConstantArray;
    public uint m_DefaultState;
    public uint m_MotionSetCount;

    public StateMachineConstant(ObjectReader reader)
    {
        m_StateConstantArray = reader.ReadArray(() => new StateConstant(reader), 24);
        m_AnyStateTransitionConstantArray = reader.ReadArray(() => new TransitionConstant(reader), 24);
        if (reader.version[0] >= 5)
        {
            // The selectors lie before m_DefaultState, so leaving them out for version 5 data
            // would make the start of this array pass for the default state.
            m_SelectorStateConstantArray = reader.ReadArray(() => new SelectorStateConstant(reader), 12);
        }

        m_DefaultState = reader.ReadUInt32();
        m_MotionSetCount = reader.ReadUInt32();
    }
}

/// <summary>A controller's parameter default values.</summary>
public sealed class ValueArray
{
    /// <summary>
    /// The bool, int and float arrays are set in each layout, m_VectorValues only before 4.3, and
    /// the position, quaternion and scale arrays only from 4.3 on.
    /// </summary>
    public bool[]? m_BoolValues;
    public int[]? m_IntValues;
    public float[]? m_FloatValues;
    public Vector4[]? m_VectorValues;
    public Vector3[]? m_PositionValues;
    public Vector4[]? m_QuaternionValues;
    public Vector3[]? m_ScaleValues;

    public ValueArray(ObjectReader reader)
    {
        var v = reader.version;
        // Before 5.5 these three arrays open the record as bool, int, float; from 5.5 they close
        // it as float, int, bool. The two tests exclude each other, so each array is read once.
        if (v.Below(5, 5))
        {
            m_BoolValues = reader.ReadBooleanArray();
            // The bools take one byte each, so their number decides how much padding lies before
            // the integer array.
            reader.AlignStream();
            m_IntValues = reader.ReadInt32Array();
            m_FloatValues = reader.ReadSingleArray();
        }

        if (v.Below(4, 3))
        {
            m_VectorValues = reader.ReadVector4Array();
            // Data before 4.3 ends here; going on would read position, quaternion and scale arrays
            // that this layout doesn't have.
            return;
        }

        // Version 4.2 reads bool, int, float, vector; 5.0 reads bool, int, float, position,
        // quaternion, scale; 5.6 reads position, quaternion, scale, float, int, bool.
        m_PositionValues = reader.ReadArray(() => reader.ReadVector3Or4(), 12);
        m_QuaternionValues = reader.ReadVector4Array();
        m_ScaleValues = reader.ReadArray(() => reader.ReadVector3Or4(), 12);
        if (v.AtLeast(5, 5))
        {
            m_FloatValues = reader.ReadSingleArray();
            m_IntValues = reader.ReadInt32Array();
            m_BoolValues = reader.ReadBooleanArray();
            reader.AlignStream();
        }
    }
}

/// <summary>A controller's layers, state machines and values.</summary>
public sealed class ControllerConstant(ObjectReader reader)
{
    /// <summary>
    /// The initializers run top to bottom, so the layers are consumed in full before the first
    /// state machine, and the default values come last.
    /// </summary>
    public LayerConstant[] m_LayerArray = reader.ReadArray(() => new LayerConstant(reader), 24);
    public StateMachineConstant[] m_StateMachineArray = reader.ReadArray(() => new StateMachineConstant(reader), 16);
    public ValueArrayConstant m_Values = new(reader);
    public ValueArray m_DefaultValues = new(reader);
}

/// <summary>One clip replaced by an override controller.</summary>
public sealed class AnimationClipOverride(ObjectReader reader)
{
    /// <summary>
    /// The original clip is stored first and its replacement second; both have the same type, so
    /// swapping the declarations would compile and silently reverse the override.
    /// </summary>
    public PPtr<AnimationClip> m_OriginalClip = new(reader);
    public PPtr<AnimationClip> m_OverrideClip = new(reader);
}
