/*
 * Logs the engine hooks that reach a component as short words in a list the test supplies, so a
 * test can assert their order. Starting it also launches two endless routines and a repeating
 * timer, whose entries land in the same list between the hooks.
 */
using System.Collections;
using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Engine.Tests.Support;

/// <summary>Writes every hook it receives, tagged with its name, into a shared list.</summary>
public class Recorder(List<string> log, string tag = "") : Component
{
    public readonly List<string> Entries = log;
    public string TagName = tag;

    /// <summary>
    /// An empty tag logs the bare word, such as "frame"; with tag "a" the entry is "a.frame".
    /// </summary>
    void Add(string what) => Entries.Add(TagName.Length == 0 ? what : $"{TagName}.{what}");

    public override void OnCreate() => Add("create");
    public override void OnEnable() => Add("enable");
    public override void OnStart()
    {
        Add("start");
        StartRoutine(Frames());
        StartRoutine(EndOfFrames());
        Repeat(nameof(Tick), 0f, 1000f);
    }

    public void Tick() => Add("timer");
    public override void OnPhysicsStep() => Add("physics");
    public override void OnFrame() => Add("frame");
    public override void OnAfterFrame() => Add("after");
    public override void OnIkPass(int layer) => Add("ik");
    public override void OnGui(ImmediateGui gui) => Add("gui");
    public override void OnDisable() => Add("disable");
    public override void OnDestroy() => Add("destroy");

    IEnumerator Frames()
    {
        while (true)
        {
            // Yielding before logging means nothing is written until the routine is first resumed.
            yield return null;
            Add("routine");
        }
    }

    IEnumerator EndOfFrames()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            Add("end-of-frame");
        }
    }
}
