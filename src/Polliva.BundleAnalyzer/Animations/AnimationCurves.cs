namespace Polliva.BundleAnalyzer;

/// <summary>A rotation curve of one bone path.</summary>
public sealed class QuaternionCurve(ObjectReader reader)
{
    public AnimationCurve<Quaternion> curve = new(reader, reader.ReadQuaternion);
    public string path = reader.ReadAlignedString();
}

/// <summary>A position, scale or Euler curve of one bone path.</summary>
public sealed class Vector3Curve(ObjectReader reader)
{
    public AnimationCurve<Vector3> curve = new(reader, reader.ReadVector3);
    public string path = reader.ReadAlignedString();
}

/// <summary>A float curve of one attribute of a component.</summary>
public sealed class FloatCurve(ObjectReader reader)
{
    public AnimationCurve<float> curve = new(reader, reader.ReadSingle);
    public string attribute = reader.ReadAlignedString();
    public string path = reader.ReadAlignedString();
    public ClassIDType classID = (ClassIDType)reader.ReadInt32();
    public PPtr<MonoScript> script = new(reader);
}

/// <summary>One key of an object-reference curve.</summary>
public sealed class PPtrKeyframe(ObjectReader reader)
{
    public float time = reader.ReadSingle();
    public PPtr<Object> value = new(reader);
}

/// <summary>An object-reference curve of one attribute of a component.</summary>
public sealed class PPtrCurve(ObjectReader reader)
{
    public PPtrKeyframe[] curve = reader.ReadArray(() => new PPtrKeyframe(reader), 12);
    public string attribute = reader.ReadAlignedString();
    public string path = reader.ReadAlignedString();
    public int classID = reader.ReadInt32();
    public PPtr<MonoScript> script = new(reader);
}

/// <summary>A rotation curve stored as packed times, quaternions and slopes.</summary>
public sealed class CompressedAnimationCurve(ObjectReader reader)
{
    public string m_Path = reader.ReadAlignedString();
    public PackedIntVector m_Times = new(reader);
    public PackedQuatVector m_Values = new(reader);
    public PackedFloatVector m_Slopes = new(reader);
    public int m_PreInfinity = reader.ReadInt32();
    public int m_PostInfinity = reader.ReadInt32();
}

/// <summary>An event fired at a time of a clip.</summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName;
    public string data;
    public PPtr<Object> objectReferenceParameter;
    public float floatParameter;
    public int intParameter;
    public int messageOptions;

    public AnimationEvent(ObjectReader reader)
    {
        time = reader.ReadSingle();
        functionName = reader.ReadAlignedString();
        data = reader.ReadAlignedString();
        objectReferenceParameter = new PPtr<Object>(reader);
        floatParameter = reader.ReadSingle();
        if (reader.version[0] >= 3)
        {
            intParameter = reader.ReadInt32();
        }

        messageOptions = reader.ReadInt32();
    }
}
