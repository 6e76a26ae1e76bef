namespace SproutRally.Engine.Rendering.Text;

/// <summary>Names of one face in a font file; <see cref="Index"/> is its position in the collection (0 for single-face files).</summary>
public readonly record struct FontFaceInfo(int Index, string FamilyName, string SubfamilyName);
