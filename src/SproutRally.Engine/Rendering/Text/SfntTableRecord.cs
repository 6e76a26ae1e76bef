namespace SproutRally.Engine.Rendering.Text;

/// <summary>One entry of an sfnt table directory; offsets are from the start of the file that holds it.</summary>
internal readonly record struct SfntTableRecord(uint Tag, uint Checksum, int Offset, int Length);
