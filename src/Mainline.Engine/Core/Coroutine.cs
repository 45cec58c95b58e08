using System.Collections;

namespace Mainline.Engine;

/// <summary>A running timed sequence. Yield null for the next frame, a wait instruction, another
/// routine (runs nested) or a started Coroutine (waits for it to end).</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly MonoBehaviour Owner;
    internal readonly IEnumerator Root;
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal double WaitUntilTime = double.NegativeInfinity;
    internal double WaitUntilRealTime = double.NegativeInfinity;
    internal Coroutine? WaitingFor;
    internal Func<bool>? Condition;
    internal bool ConditionWanted;
    internal bool WaitsForFixedStep;

    public bool IsDone { get; internal set; }

    internal Coroutine(MonoBehaviour owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        Stack.Push(root);
    }
}
