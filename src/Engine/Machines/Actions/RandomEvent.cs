/*
 * Queues one event by weighted draw on entry, then finishes within the same call.
 */
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Engine.Machines.Actions;

/// <summary>Sends one of its events, chosen by weight (all alike when no weights are given).</summary>
public sealed class RandomEvent : MachineAction
{
    public string[] Events { get; set; } = [];

    public float[] Weights { get; set; } = [];

    protected override void OnEnter()
    {
        if (Events.Length > 0)
            Send(Events[Pick()]);
        Finish();
    }

    private int Pick()
    {
        var total = 0f;
        for (var i = 0; i < Events.Length; i++)
            total += WeightOf(i);
        if (total <= 0f)
            return SharedRandom.Range(0, Events.Length);
        // Each weight owns a slice of the total. With weights 1 and 3, a roll of 2.5 becomes 1.5,
        // then -1.5, so index 1 is picked.
        var roll = SharedRandom.Range(0f, total);
        for (var i = 0; i < Events.Length; i++)
        {
            roll -= WeightOf(i);
            if (roll < 0f)
                return i;
        }

        // Reached only if float rounding leaves the roll at zero or above.
        return Events.Length - 1;
    }

    /// <summary>
    /// Once weights are given, an event without one counts as 0, as does a negative weight.
    /// </summary>
    private float WeightOf(int index) => Weights.Length == 0 ? 1f : index < Weights.Length ? MathF.Max(0f, Weights[index]) : 0f;
}
