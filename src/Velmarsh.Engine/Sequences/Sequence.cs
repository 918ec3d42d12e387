using System.Collections;

namespace Velmarsh.Engine;

/// <summary>A running timed sequence (an iterator method) owned by a component; it dies with the component.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsFinished { get; internal set; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal SequenceWaitKind WaitKind;
    internal float ResumeAt;
    internal int ResumeFrame;
    internal Sequence? WaitingFor;
}

internal enum SequenceWaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    Other,
}
