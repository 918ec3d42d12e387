namespace com.quorvane.velmarsh;

/// <summary>An error in a level file: loading stops at the first one. The message names the file, the element and the reason.</summary>
public sealed class LevelLoadException(string message) : Exception(message);
