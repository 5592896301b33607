using System.Collections;

namespace Kerbside.Platform;

/// <summary>
/// A timed sequence of a component. Its steps yield: null (one frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>, a <see cref="SceneLoad"/> (until done),
/// another <see cref="Routine"/> (until it ends) or a nested sequence.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new(2);
    private int waitFrame;
    private double waitGameUntil, waitRealUntil;
    private object? waitOn;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        stack.Push(steps);
    }

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine has run its last step or was stopped.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Stops the routine where it stands.</summary>
    public void Stop() => IsFinished = true;

    internal bool Ready(EngineClock clock)
    {
        if (clock.Frame <= waitFrame) return false;
        if (clock.GameTime < waitGameUntil) return false;
        if (clock.RealTime < waitRealUntil) return false;
        switch (waitOn)
        {
            case SceneLoad load when !load.IsDone: return false;
            case Routine r when !r.IsFinished: return false;
            case WaitUntil w when !w.Condition(): return false;
        }
        return true;
    }

    /// <summary>Runs steps until the next wait; false when the routine ended.</summary>
    internal void Advance(EngineClock clock)
    {
        waitOn = null;
        waitGameUntil = waitRealUntil = 0;
        while (!IsFinished && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    waitFrame = clock.Frame;
                    return;
                case WaitSeconds s:
                    waitFrame = -1;
                    waitGameUntil = clock.GameTime + s.Seconds;
                    if (s.Seconds <= 0) waitFrame = clock.Frame;
                    return;
                case WaitRealSeconds s:
                    waitFrame = clock.Frame;
                    waitRealUntil = clock.RealTime + s.Seconds;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    waitFrame = clock.Frame;
                    waitOn = top.Current;
                    return;
            }
        }
        IsFinished = true;
    }
}
