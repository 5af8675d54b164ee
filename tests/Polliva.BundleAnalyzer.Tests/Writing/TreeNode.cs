namespace Polliva.BundleAnalyzer.Tests.Writing;

/// <summary>One node of a type tree as a test writes it: type, name, depth and flags.</summary>
internal sealed record TreeNode(string Type, string Name, int Level, int MetaFlag = 0, int ByteSize = -1, int IsArray = 0);
