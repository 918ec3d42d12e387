/*
 * Steps iterators held in a list of running sequences. Start runs a sequence up to its first wait;
 * after that ResumeAfterUpdate checks frame, time and sequence waits, while ResumeAtEndOfFrame
 * handles the end-of-frame ones. Both go through Advance, which runs the innermost iterator until
 * it yields a wait and records that wait on the sequence. Finishing, stopping and failing only set
 * IsFinished; Compact later drops those entries and must not run during a resume pass, because the
 * passes walk the list by index.
 */
using System.Collections;

namespace Velmarsh.Engine;

/// <summary>Steps the scene's sequences: after the frame's updates, and at the end of the frame for those waiting for it.</summary>
internal sealed class SequenceRunner
{
    private readonly Scene _scene;
    private readonly List<Sequence> _running = new();

    public SequenceRunner(Scene scene) => _scene = scene;

    public Sequence Start(Component owner, IEnumerator routine)
    {
        var seq = new Sequence(owner, routine);
        _running.Add(seq);
        // The first step runs before Start returns. The sequence is already listed, so a StopAll
        // made within that step reaches it.
        Advance(seq);
        return seq;
    }

    public void Stop(Sequence seq) => seq.IsFinished = true;

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (_running[i].Owner == owner) _running[i].IsFinished = true;
        }
    }

    public void ResumeAfterUpdate()
    {
        var time = _scene.Time;
        int count = _running.Count; // sequences started during this pass wait for their own next frame
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsFinished) continue;
            // EndOfFrame falls to the default arm and is left to ResumeAtEndOfFrame.
            bool due = s.WaitKind switch
            {
                SequenceWaitKind.NextFrame => time.FrameCount >= s.ResumeFrame,
                SequenceWaitKind.ScaledTime => time.Time >= s.ResumeAt,
                SequenceWaitKind.RealTime => time.UnscaledTime >= s.ResumeAt,
                SequenceWaitKind.Other => s.WaitingFor!.IsFinished,
                _ => false,
            };
            if (due) Advance(s);
        }
    }

    public void ResumeAtEndOfFrame()
    {
        // A sequence started during this pass that yields EndOfFrame lies beyond the count and
        // waits for the next end of frame.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsFinished && s.WaitKind == SequenceWaitKind.EndOfFrame) Advance(s);
        }
    }

    private void Advance(Sequence s)
    {
        var owner = s.Owner;
        // A destroyed owner is noticed here, when its sequence comes due, and the iterator is not
        // stepped again.
        if (owner.IsDestroyed) { s.IsFinished = true; return; }
        while (true)
        {
            var top = s.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                // A throwing step ends this sequence alone; the others in the pass still run.
                Scene.LogFailure(owner, "sequence", ex);
                s.IsFinished = true;
                return;
            }
            if (s.IsFinished) return; // stopped from inside its own step
            if (!more)
            {
                s.Stack.Pop();
                if (s.Stack.Count == 0) { s.IsFinished = true; return; }
                continue; // the parent resumes at once
            }
            switch (top.Current)
            {
                case null:
                case Wait.NextFrameWait:
                    s.WaitKind = SequenceWaitKind.NextFrame;
                    // A yield in frame 10 sets 11, so the same pass cannot resume it twice.
                    s.ResumeFrame = _scene.Time.FrameCount + 1;
                    return;
                case Wait.SecondsWait w:
                    s.WaitKind = SequenceWaitKind.ScaledTime;
                    s.ResumeAt = _scene.Time.Time + w.Duration;
                    return;
                case Wait.RealSecondsWait w:
                    s.WaitKind = SequenceWaitKind.RealTime;
                    s.ResumeAt = _scene.Time.UnscaledTime + w.Duration;
                    return;
                case Wait.EndOfFrameWait:
                    s.WaitKind = SequenceWaitKind.EndOfFrame;
                    return;
                case Sequence other:
                    s.WaitKind = SequenceWaitKind.Other;
                    // The wait is polled, and a stopped or failed sequence counts as finished too.
                    // If the other one stands earlier in the list and ends in this pass, this one
                    // resumes in the same pass, otherwise in the next.
                    s.WaitingFor = other;
                    return;
                case IEnumerator nested:
                    // The nested iterator takes its first step at once, so nesting itself costs no
                    // frame.
                    s.Stack.Push(nested);
                    continue;
                default:
                    s.WaitKind = SequenceWaitKind.NextFrame;
                    s.ResumeFrame = _scene.Time.FrameCount + 1;
                    return;
            }
        }
    }

    public void Compact()
    {
        // Survivors move down in their old order, so the stepping order stays the same.
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var s = _running[read];
            if (!s.IsFinished) _running[write++] = s;
        }
        if (write < _running.Count) _running.RemoveRange(write, _running.Count - write);
    }
}
