/*
 * Turns the trigger callbacks a component receives into an ordered list of strings, so a test can
 * check their number, order and source.
 */
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Platform.Tests.Physics;

/// <summary>Writes every trigger callback it receives as "enter:Other", "stay:Other" or "exit:Other".</summary>
internal sealed class TriggerRecorder : Component
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// The colon ends the prefix, so a kind matches only as a whole word.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.SceneObject.Name);

    protected internal override void OnTriggerStay(Collider other) => Events.Add("stay:" + other.SceneObject.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.SceneObject.Name);
}
