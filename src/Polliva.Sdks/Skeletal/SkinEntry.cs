namespace Polliva.Sdks.Skeletal;

/// <summary>One attachment of a skin, under its slot number and key name.</summary>
public readonly record struct SkinEntry(int SlotIndex, string Name, Attachment Attachment);
