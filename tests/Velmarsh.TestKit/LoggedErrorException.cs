namespace Velmarsh.TestKit;

/// <summary>A test logged an error line it did not expect, or missed one it expected (see <see cref="TestLog"/>).</summary>
public sealed class LoggedErrorException(string message) : Exception(message);
