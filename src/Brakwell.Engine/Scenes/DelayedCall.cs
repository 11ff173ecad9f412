/*
 * Looks up a method by name and wraps it in a sequence that waits before invoking it. SequenceName
 * must serve both Start and Component.IsRunLaterPending, or pending calls would not be found.
 */
using System.Collections;
using System.Reflection;
using Brakwell.Engine.Timing;

namespace Brakwell.Engine.Scenes;

/// <summary>Runs a component's method by name after a delay; a missing method is logged, not thrown.</summary>
internal static class DelayedCall
{
    public static string SequenceName(string methodName) => "RunLater:" + methodName;

    public static void Start(Component owner, string methodName, float delaySeconds)
    {
        // Looked up before the wait, so a wrong name is logged at once. Private methods declared
        // in a base class are not found.
        MethodInfo? method = owner.GetType().GetMethod(methodName,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method == null)
        {
            owner.Scene.Log.Error($"{owner.GetType().Name} has no method {methodName} to run later");
            return;
        }
        owner.StartSequence(Run(owner, method, delaySeconds), SequenceName(methodName));
    }

    private static IEnumerator Run(Component owner, MethodInfo method, float delaySeconds)
    {
        yield return new WaitGameSeconds(delaySeconds);
        method.Invoke(owner, null);
    }
}
