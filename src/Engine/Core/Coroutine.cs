using System.Collections;

namespace Engine.Core;

/// <summary>
/// A running timed sequence. It yields null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitUntil"/>, another IEnumerator or a <see cref="Coroutine"/> (nested sequences).
/// </summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    internal double ResumeAt;
    internal Func<bool>? Until;
    internal Coroutine? WaitingFor;
    internal int ReadyFrame;
}
