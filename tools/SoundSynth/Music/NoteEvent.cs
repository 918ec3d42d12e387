namespace Velmarsh.Tools.SoundSynth.Music;

/// <summary>One note of a score, in steps (the score's grid unit) from the start.</summary>
public sealed record NoteEvent(double StartStep, double LengthSteps, double Frequency);
