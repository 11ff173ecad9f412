/*
 * Supplies iterators for the timing tests and records Scene.Time.FrameCount in one shared list
 * whenever they resume.
 */
using System.Collections;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Timing;

/// <summary>Runs given sequences and notes the frame at which each step resumed.</summary>
public sealed class SequenceProbe : Component
{
    public readonly List<long> ResumedAtFrames = new();
    public int Calls;

    public IEnumerator WaitThenMark(object? wait)
    {
        yield return wait;
        ResumedAtFrames.Add(Scene.Time.FrameCount);
    }

    public IEnumerator MarkEveryFrame()
    {
        while (true)
        {
            // Marks before it yields, so starting it records the current frame at once.
            ResumedAtFrames.Add(Scene.Time.FrameCount);
            yield return null;
        }
    }

    public void CountCall() => Calls++;
}
