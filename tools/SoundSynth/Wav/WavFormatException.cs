/*
 * Reports why WavReader rejected a file, as its message.
 */
namespace Velmarsh.Tools.SoundSynth.Wav;

public sealed class WavFormatException(string message) : Exception(message);
