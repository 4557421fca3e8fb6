using System.Collections;
using Shoal.Engine.Core;

namespace Shoal.Engine.Time;

/// <summary>
/// A running routine: an iterator owned by a behaviour that the frame loop resumes after each wait.
/// Yield <c>null</c> for the next frame, a <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// an <see cref="IWaitable"/>, another <see cref="Routine"/> or a nested iterator.
/// A routine can itself be yielded on by another routine.
/// </summary>
public sealed class Routine : IWaitable
{
    internal readonly IEnumerator Body;
    internal int LastStepFrame;
    internal double Deadline;
    internal WaitKind Kind;
    internal IWaitable? WaitingOn;
    internal int FixedStepsSeen;

    internal Routine(Behaviour? owner, IEnumerator body, RoutineRunner runner)
    {
        Owner = owner;
        Body = body;
        Runner = runner;
    }

    internal enum WaitKind { NextFrame, GameTime, RealTime, Waitable, FixedStep }

    public Behaviour? Owner { get; }

    internal RoutineRunner Runner { get; }

    /// <summary>True while the routine has not ended or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    bool IWaitable.IsDone => !IsRunning;

    /// <summary>Stops the routine; it never resumes. Safe to call more than once.</summary>
    public void Stop() => Runner.Stop(this);
}
