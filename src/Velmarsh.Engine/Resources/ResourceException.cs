namespace Velmarsh.Engine;

/// <summary>A resource is missing or cannot be read; the message names the path.</summary>
public sealed class ResourceException(string message, Exception? inner = null) : Exception(message, inner);
