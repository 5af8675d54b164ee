/*
 * Reads the parts of a muscle clip, together with its poses and curve bindings, from one
 * forward-moving reader. Clip builds the streamed, dense and constant parts in that order, with
 * version checks deciding which exist. The streamed part stays as raw words until ReadData turns
 * them into frames of keys and then fills in incoming slopes from earlier keys.
 * AnimationClipBindingConstant maps a flat curve index back to the binding that covers it.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>The streamed part of a muscle clip: keys with cubic coefficients, packed in u32 words.</summary>
public sealed class StreamedClip(ObjectReader reader)
{
    public uint[] data = reader.ReadUInt32Array();
    public uint curveCount = reader.ReadUInt32();

    /// <summary>
    /// Decodes the words afresh on each call and returns new frames, so changes to a returned key
    /// do not reach data. Empty data gives an empty list.
    /// </summary>
    public List<StreamedFrame> ReadData()
    {
        var frames = new List<StreamedFrame>();
        var bytes = new byte[data.Length * 4];
        for (var i = 0; i < data.Length; i++)
        {
            // Writing and reading back as little-endian keeps the result independent of the
            // machine's byte order and of the one the words were first read with.
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i * 4), data[i]);
        }

        using (var stream = new EndianBinaryReader(new MemoryStream(bytes, writable: false), EndianType.LittleEndian))
        {
            // Frames vary in length with their key count, so the loop runs until the bytes are
            // used up instead of counting frames.
            while (stream.Position < stream.BaseStream.Length)
            {
                frames.Add(new StreamedFrame(stream));
            }
        }

        // The first two frames and the last are left out, so their keys keep an inSlope of 0. With
        // five frames, only indices 2 and 3 are processed.
        for (var frameIndex = 2; frameIndex < frames.Count - 1; frameIndex++)
        {
            var frame = frames[frameIndex];
            foreach (var curveKey in frame.keyList)
            {
                // A frame lists only some curves, so the previous key of this curve may lie
                // several frames back. The search stops at the nearest one; if none exists,
                // inSlope stays 0.
                for (var i = frameIndex - 1; i >= 0; i--)
                {
                    var preFrame = frames[i];
                    var preCurveKey = Array.Find(preFrame.keyList, x => x.index == curveKey.index);
                    if (preCurveKey != null)
                    {
                        curveKey.inSlope = preCurveKey.CalculateNextInSlope(frame.time - preFrame.time, curveKey);
                        break;
                    }
                }
            }
        }

        return frames;
    }
}

/// <summary>One time of the streamed part with the keys of the curves that change there.</summary>
public sealed class StreamedFrame
{
    public float time;
    public StreamedCurveKey[] keyList;

    public StreamedFrame(EndianBinaryReader reader)
    {
        time = reader.ReadSingle();
        keyList = reader.ReadArray(r => new StreamedCurveKey(r), 20);
    }
}

/// <summary>One key of a streamed curve: its curve index and cubic coefficients.</summary>
public sealed class StreamedCurveKey
{
    /// <summary>
    /// Matches keys of the same curve across frames in ReadData.
    /// </summary>
    public int index;
    /// <summary>
    /// Cubic coefficients from the highest power down: value(t) = c0·t³ + c1·t² + c2·t + c3, with t
    /// measured from this key's time.
    /// </summary>
    public float[] coeff;
    /// <summary>
    /// Not stored in the stream; ReadData computes it after all frames are decoded.
    /// </summary>
    public float inSlope;

    public StreamedCurveKey(BinaryReader reader)
    {
        index = reader.ReadInt32();
        coeff = reader.ReadSingleArray(4);
    }

    /// <summary>
    /// The cubic's derivative at t = 0 is its linear coefficient.
    /// </summary>
    public float outSlope => coeff[2];

    public float value => coeff[3];

    /// <summary>
    /// Gives the slope with which this key's cubic arrives at rhs, dx later. It uses the actual
    /// value difference in place of c0: 3·dy/dx − 2·c2 − c1·dx. For coefficients 1, 2, 3, 4 and dx
    /// = 2, rhs.value is 26 and dy is 22, so d2 = 66 − 12 − 8 = 46 and the result is 23, equal to
    /// 3·4 + 2·2·2 + 3.
    /// </summary>
    public float CalculateNextInSlope(float dx, StreamedCurveKey rhs)
    {
        // With only the constant term left, the value holds until the next key and then jumps,
        // which infinity marks as a step.
        if (coeff[0] == 0f && coeff[1] == 0f && coeff[2] == 0f)
        {
            return float.PositiveInfinity;
        }

        // Keeps the divisions below finite when two keys share a time.
        dx = MathF.Max(dx, 0.0001f);
        var dy = rhs.value - value;
        var length = 1.0f / (dx * dx);
        var d1 = outSlope * dx;
        // Dividing by length multiplies by dx², so the last term is c1·dx².
        var d2 = dy + dy + dy - d1 - d1 - (coeff[1] / length);
        return d2 / dx;
    }
}

/// <summary>The sampled part of a muscle clip.</summary>
public sealed class DenseClip(ObjectReader reader)
{
    public int m_FrameCount = reader.ReadInt32();
    public uint m_CurveCount = reader.ReadUInt32();
    public float m_SampleRate = reader.ReadSingle();
    public float m_BeginTime = reader.ReadSingle();
    public float[] m_SampleArray = reader.ReadSingleArray();
}

/// <summary>The constant part of a muscle clip.</summary>
public sealed class ConstantClip(ObjectReader reader)
{
    public float[] data = reader.ReadSingleArray();
}

/// <summary>One bound value of a clip.</summary>
public sealed class ValueConstant
{
    public uint m_ID;
    /// <summary>
    /// Stored only below 5.5; 0 otherwise.
    /// </summary>
    public uint m_TypeID;
    public uint m_Type;
    public uint m_Index;

    public ValueConstant(ObjectReader reader)
    {
        m_ID = reader.ReadUInt32();
        if (reader.version.Below(5, 5))
        {
            m_TypeID = reader.ReadUInt32();
        }

        m_Type = reader.ReadUInt32();
        m_Index = reader.ReadUInt32();
    }
}

/// <summary>The bound values of a clip.</summary>
public sealed class ValueArrayConstant(ObjectReader reader)
{
    public ValueConstant[] m_ValueArray = reader.ReadArray(() => new ValueConstant(reader), 12);
}

/// <summary>The streamed, dense and constant parts of a muscle clip.</summary>
public sealed class Clip
{
    public StreamedClip m_StreamedClip;
    public DenseClip m_DenseClip;
    /// <summary>
    /// Null below 4.3.
    /// </summary>
    public ConstantClip? m_ConstantClip;
    /// <summary>
    /// Null from 2018.3 on, so callers need another source for the bindings there.
    /// </summary>
    public ValueArrayConstant? m_Binding;

    public Clip(ObjectReader reader)
    {
        m_StreamedClip = new StreamedClip(reader);
        m_DenseClip = new DenseClip(reader);
        if (reader.version.AtLeast(4, 3))
        {
            m_ConstantClip = new ConstantClip(reader);
        }

        if (reader.version.Below(2018, 3))
        {
            m_Binding = new ValueArrayConstant(reader);
        }
    }
}

/// <summary>The range of one value over a clip.</summary>
public sealed class ValueDelta(ObjectReader reader)
{
    public float m_Start = reader.ReadSingle();
    public float m_Stop = reader.ReadSingle();
}

/// <summary>A humanoid hand's pose.</summary>
public sealed class HandPose(ObjectReader reader)
{
    public xform m_GrabX = new(reader);
    public float[] m_DoFArray = reader.ReadSingleArray();
    public float m_Override = reader.ReadSingle();
    public float m_CloseOpen = reader.ReadSingle();
    public float m_InOut = reader.ReadSingle();
    public float m_Grab = reader.ReadSingle();
}

/// <summary>A humanoid IK goal.</summary>
public sealed class HumanGoal
{
    public xform m_X;
    public float m_WeightT;
    public float m_WeightR;
    public Vector3 m_HintT;
    public float m_HintWeightT;

    public HumanGoal(ObjectReader reader)
    {
        m_X = new xform(reader);
        m_WeightT = reader.ReadSingle();
        m_WeightR = reader.ReadSingle();
        // Older data ends after the two weights, so reading the hint would eat into the next
        // record.
        if (reader.version[0] >= 5)
        {
            m_HintT = reader.ReadVector3Or4();
            m_HintWeightT = reader.ReadSingle();
        }
    }
}

/// <summary>A humanoid body pose.</summary>
public sealed class HumanPose
{
    public xform m_RootX;
    public Vector3 m_LookAtPosition;
    public Vector4 m_LookAtWeight;
    public HumanGoal[] m_GoalArray;
    public HandPose m_LeftHandPose;
    public HandPose m_RightHandPose;
    public float[] m_DoFArray;
    public Vector3[]? m_TDoFArray;

    public HumanPose(ObjectReader reader)
    {
        m_RootX = new xform(reader);
        m_LookAtPosition = reader.ReadVector3Or4();
        m_LookAtWeight = reader.ReadVector4();
        m_GoalArray = reader.ReadArray(() => new HumanGoal(reader), 48);
        m_LeftHandPose = new HandPose(reader);
        m_RightHandPose = new HandPose(reader);
        m_DoFArray = reader.ReadSingleArray();
        if (reader.version.AtLeast(5, 2))
        {
            m_TDoFArray = reader.ReadArray(() => reader.ReadVector3Or4(), 12);
        }
    }
}

/// <summary>What one curve of a clip animates: a path hash, an attribute and a class.</summary>
public sealed class GenericBinding
{
    public uint path;
    public uint attribute;
    public PPtr<Object> script;
    public ClassIDType typeID;
    public byte customType;
    public byte isPPtrCurve;

    public GenericBinding(ObjectReader reader)
    {
        path = reader.ReadUInt32();
        attribute = reader.ReadUInt32();
        script = new PPtr<Object>(reader);
        // The class id widened from 16 to 32 bits in 5.6; reading the wrong width would shift the
        // two bytes that follow.
        typeID = reader.version.AtLeast(5, 6) ? (ClassIDType)reader.ReadInt32() : (ClassIDType)reader.ReadUInt16();
        customType = reader.ReadByte();
        isPPtrCurve = reader.ReadByte();
        reader.AlignStream();
    }
}

/// <summary>The bindings of a clip's curves, and the objects its reference curves point at.</summary>
public sealed class AnimationClipBindingConstant(ObjectReader reader)
{
    public GenericBinding[] genericBindings = reader.ReadArray(() => new GenericBinding(reader), 16);
    public PPtr<Object>[] pptrCurveMapping = reader.ReadArray(() => new PPtr<Object>(reader), 8);

    /// <summary>
    /// Walks the bindings while adding up how many curves each covers, and returns the first whose
    /// running total passes index. If a Transform binding with attribute 1 is followed by one with
    /// attribute 2, indices 0 to 2 give the first, 3 to 6 the second, and 7 gives null.
    /// </summary>
    public GenericBinding? FindBinding(int index)
    {
        var curves = 0;
        foreach (var b in genericBindings)
        {
            if (b.typeID == ClassIDType.Transform)
            {
                // Attribute 2 takes four curves, one per quaternion component, and 1, 3 and 4 take
                // three each.
                curves += b.attribute switch
                {
                    1 or 3 or 4 => 3,
                    2 => 4,
                    _ => 1,
                };
            }
            else
            {
                curves += 1;
            }

            if (curves > index)
            {
                return b;
            }
        }

        // Reached when index is at or past the total curve count, or when there are no bindings.
        return null;
    }
}
