namespace Polliva.BundleAnalyzer;

/// <summary>An animation clip: its keyframed curves and, from version 4 on, its muscle clip and bindings.</summary>
public sealed class AnimationClip : NamedObject
{
    public AnimationType m_AnimationType;
    public bool m_Legacy;
    public bool m_Compressed;
    public bool m_UseHighQualityCurve;
    public QuaternionCurve[] m_RotationCurves;
    public CompressedAnimationCurve[] m_CompressedRotationCurves;
    public Vector3Curve[]? m_EulerCurves;
    public Vector3Curve[] m_PositionCurves;
    public Vector3Curve[] m_ScaleCurves;
    public FloatCurve[] m_FloatCurves;
    public PPtrCurve[]? m_PPtrCurves;
    public float m_SampleRate;
    public int m_WrapMode;
    public AABB? m_Bounds;
    public uint m_MuscleClipSize;
    public ClipMuscleConstant? m_MuscleClip;
    public AnimationClipBindingConstant? m_ClipBindingConstant;
    public AnimationEvent[] m_Events;

    public AnimationClip(ObjectReader reader)
        : base(reader)
    {
        var v = version;
        if (v[0] >= 5)
        {
            m_Legacy = reader.ReadBoolean();
        }
        else if (v[0] == 4)
        {
            m_AnimationType = (AnimationType)reader.ReadInt32();
            m_Legacy = m_AnimationType == AnimationType.kLegacy;
        }
        else
        {
            m_Legacy = true;
        }

        m_Compressed = reader.ReadBoolean();
        if (v.AtLeast(4, 3))
        {
            m_UseHighQualityCurve = reader.ReadBoolean();
        }

        reader.AlignStream();
        m_RotationCurves = reader.ReadArray(() => new QuaternionCurve(reader), 16);
        m_CompressedRotationCurves = reader.ReadArray(() => new CompressedAnimationCurve(reader), 40);
        if (v.AtLeast(5, 3))
        {
            m_EulerCurves = reader.ReadArray(() => new Vector3Curve(reader), 16);
        }

        m_PositionCurves = reader.ReadArray(() => new Vector3Curve(reader), 16);
        m_ScaleCurves = reader.ReadArray(() => new Vector3Curve(reader), 16);
        m_FloatCurves = reader.ReadArray(() => new FloatCurve(reader), 32);
        if (v.AtLeast(4, 3))
        {
            m_PPtrCurves = reader.ReadArray(() => new PPtrCurve(reader), 24);
        }

        m_SampleRate = reader.ReadSingle();
        m_WrapMode = reader.ReadInt32();
        if (v.AtLeast(3, 4))
        {
            m_Bounds = new AABB(reader);
        }

        if (v[0] >= 4)
        {
            m_MuscleClipSize = reader.ReadUInt32();
            m_MuscleClip = new ClipMuscleConstant(reader);
        }

        if (v.AtLeast(4, 3))
        {
            m_ClipBindingConstant = new AnimationClipBindingConstant(reader);
        }

        if (v.AtLeast(2018, 3))
        {
            reader.ReadBoolean();
            reader.ReadBoolean();
            reader.AlignStream();
        }

        m_Events = reader.ReadArray(() => new AnimationEvent(reader), 24);
        if (v[0] >= 2017)
        {
            reader.AlignStream();
        }
    }
}
