namespace SproutRally.Engine.Rendering.Text;

/// <summary>A font file found during discovery and why it was considered.</summary>
public readonly record struct FontCandidate(string Path, FontSource Source);
