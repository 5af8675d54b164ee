namespace Polliva.BundleAnalyzer;

/// <summary>The animator component: its avatar and controller; the other settings are skipped.</summary>
public sealed class Animator : Behaviour
{
    public PPtr<Avatar> m_Avatar;
    public PPtr<RuntimeAnimatorController> m_Controller;
    public bool m_HasTransformHierarchy = true;

    public Animator(ObjectReader reader)
        : base(reader)
    {
        var v = version;
        m_Avatar = new PPtr<Avatar>(reader);
        m_Controller = new PPtr<RuntimeAnimatorController>(reader);
        reader.ReadInt32();
        if (v.AtLeast(4, 5))
        {
            reader.ReadInt32();
        }

        reader.ReadBoolean();
        if (v[0] == 4 && v.Part(1) >= 5)
        {
            reader.AlignStream();
        }

        if (v[0] >= 5)
        {
            reader.ReadBoolean();
            reader.AlignStream();
        }

        if (v.Below(4, 5))
        {
            reader.ReadBoolean();
        }

        if (v.AtLeast(4, 3))
        {
            m_HasTransformHierarchy = reader.ReadBoolean();
        }

        if (v.AtLeast(4, 5))
        {
            reader.ReadBoolean();
        }

        if (v[0] >= 5 && v[0] <= 2017)
        {
            reader.AlignStream();
        }

        if (v[0] >= 2018)
        {
            reader.ReadBoolean();
            reader.AlignStream();
        }
    }
}
