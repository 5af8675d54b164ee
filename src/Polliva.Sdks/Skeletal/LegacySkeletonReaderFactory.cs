namespace Polliva.Sdks.Skeletal;

/// <summary>Makes the reader of one older-layout file; a reader is used once.</summary>
public delegate ILegacySkeletonReader LegacySkeletonReaderFactory(IAttachmentLoader attachmentLoader, float scale);
