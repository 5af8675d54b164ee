namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>One character of a multi-label text with the text size in force for it; what its word wrap measures.</summary>
public class CharacterWithSize
{
    public CharacterWithSize(char character, float size)
    {
        Character = character;
        Size = size;
    }

    public char Character { get; set; }

    public float Size { get; set; }
}
