/*
 * Reads a clip's muscle data front to back: poses and transforms, average speed, the nested Clip,
 * timing values, index and delta arrays, then a run of flags. Version tests at 4.3, 5.0, 5.3 and
 * 5.5 add or drop fields in the middle, so each read lands correctly only if those before it
 * matched the version. Nullable members stay null, and flags false, where the version doesn't
 * store them.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>The muscle form of a clip: poses, motion frames, the packed clip and its loop settings.</summary>
public sealed class ClipMuscleConstant
{
    public HumanPose m_DeltaPose;
    public xform m_StartX;
    public xform? m_StopX;
    public xform m_LeftFootStartX;
    public xform m_RightFootStartX;
    public xform? m_MotionStartX;
    public xform? m_MotionStopX;
    public Vector3 m_AverageSpeed;
    public Clip m_Clip;
    public float m_StartTime;
    public float m_StopTime;
    public float m_OrientationOffsetY;
    public float m_Level;
    public float m_CycleOffset;
    public float m_AverageAngularSpeed;
    public int[] m_IndexArray;
    public ValueDelta[] m_ValueArrayDelta;
    public float[]? m_ValueArrayReferencePose;
    public bool m_Mirror;
    /// <summary>
    /// False before 4.3 because the flag isn't stored there, so it says nothing about whether an
    /// older clip loops.
    /// </summary>
    public bool m_LoopTime;
    public bool m_LoopBlend;
    public bool m_LoopBlendOrientation;
    public bool m_LoopBlendPositionY;
    public bool m_LoopBlendPositionXZ;
    public bool m_StartAtOrigin;
    public bool m_KeepOriginalOrientation;
    public bool m_KeepOriginalPositionY;
    public bool m_KeepOriginalPositionXZ;
    public bool m_HeightFromFeet;

    public ClipMuscleConstant(ObjectReader reader)
    {
        var v = reader.version;
        m_DeltaPose = new HumanPose(reader);
        m_StartX = new xform(reader);
        if (v.AtLeast(5, 5))
        {
            m_StopX = new xform(reader);
        }

        m_LeftFootStartX = new xform(reader);
        m_RightFootStartX = new xform(reader);
        // Holds for major version 4 and lower; on 5.0 and later both motion transforms stay null
        // and the average speed follows the feet directly.
        if (v[0] <= 4)
        {
            m_MotionStartX = new xform(reader);
            m_MotionStopX = new xform(reader);
        }

        m_AverageSpeed = reader.ReadVector3Or4();
        m_Clip = new Clip(reader);
        m_StartTime = reader.ReadSingle();
        m_StopTime = reader.ReadSingle();
        m_OrientationOffsetY = reader.ReadSingle();
        m_Level = reader.ReadSingle();
        m_CycleOffset = reader.ReadSingle();
        m_AverageAngularSpeed = reader.ReadSingle();
        m_IndexArray = reader.ReadInt32Array();
        // Older data has a second integer array here, which is read and dropped; without this call
        // m_ValueArrayDelta would start inside it.
        if (v.Below(4, 3))
        {
            reader.ReadInt32Array();
        }

        m_ValueArrayDelta = reader.ReadArray(() => new ValueDelta(reader), 8);
        if (v.AtLeast(5, 3))
        {
            m_ValueArrayReferencePose = reader.ReadSingleArray();
        }

        m_Mirror = reader.ReadBoolean();
        if (v.AtLeast(4, 3))
        {
            m_LoopTime = reader.ReadBoolean();
        }

        m_LoopBlend = reader.ReadBoolean();
        m_LoopBlendOrientation = reader.ReadBoolean();
        m_LoopBlendPositionY = reader.ReadBoolean();
        m_LoopBlendPositionXZ = reader.ReadBoolean();
        if (v.AtLeast(5, 5))
        {
            m_StartAtOrigin = reader.ReadBoolean();
        }

        m_KeepOriginalOrientation = reader.ReadBoolean();
        m_KeepOriginalPositionY = reader.ReadBoolean();
        m_KeepOriginalPositionXZ = reader.ReadBoolean();
        m_HeightFromFeet = reader.ReadBoolean();
        // The flags take one byte each: 9 before 4.3, 10 from 4.3 and 11 from 5.5. They are packed
        // without gaps and aligned once, so an alignment inside the run would displace the later
        // flags.
        reader.AlignStream();
    }
}
