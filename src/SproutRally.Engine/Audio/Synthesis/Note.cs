namespace SproutRally.Engine.Audio.Synthesis;

/// <summary>One note of a <see cref="Sequencer"/>: a pitch (note number), when it starts and how long it is held, in beats.</summary>
public readonly record struct Note(Instrument Instrument, float Pitch, float StartBeat, float LengthBeats, float Velocity = 1f);
