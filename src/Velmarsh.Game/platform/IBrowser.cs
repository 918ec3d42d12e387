namespace com.quorvane.velmarsh;

/// <summary>Opening addresses in the browser, quitting, and the application's version text.</summary>
public interface IBrowser
{
    /// <summary>Opens an http or https address; returns false when it could not (or the address was refused).</summary>
    bool OpenUrl(string url);

    void Quit();

    string ApplicationVersion { get; }
}
