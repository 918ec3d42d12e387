/*
 * Counts scene touches and show requests, so tests can assert how often each arrived.
 */
using com.quorvane.velmarsh;

namespace Velmarsh.Tests.Controls;

public sealed class RecordingObjectivesWindow : ObjectivesWindow
{
    public int sceneTouches, shows;
    public override void handleOnSceneTouch() => sceneTouches++;
    public override void handleShow() => shows++;
}
