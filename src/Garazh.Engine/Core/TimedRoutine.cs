using System.Collections;

namespace Garazh.Engine.Core;

/// <summary>
/// A routine started by a component: an iterator whose yields say what to wait for before the next
/// step. It ends when the iterator ends, when it is stopped, or when its component is disabled or destroyed.
/// </summary>
public sealed class TimedRoutine : IAsyncOperation
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Kind;
    internal long IssuedPass;
    internal int IssuedFrame;
    internal float ResumeAt;
    internal Func<bool>? Condition;
    internal IAsyncOperation? Operation;
    internal Task? Task;

    internal TimedRoutine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsFinished { get; internal set; }
    bool IAsyncOperation.IsDone => IsFinished;
}

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Until,
    Operation,
    Task,
    EndOfFrame,
    FixedStep,
}
