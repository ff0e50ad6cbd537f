/*
 * Drives the machine frame by frame. Step enters the start state on the first run and otherwise
 * updates the current state's unfinished actions; TakeTransitions then works through the event
 * queue and moves from state to state. The parts share m_current, which is -1 while no state is
 * held, and m_running. Actions can change both from inside a call, so the loops test them again
 * before each action.
 */
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Engine.Machines;

public sealed partial class Machine
{
    // A loop of states that finish at once would otherwise never give the frame back.
    private const int MaxStatesPerFrame = 64;

    /// <summary>One frame of the machine: actions update, then states change.</summary>
    internal void Step(float seconds)
    {
        if (!m_running)
            return;
        if (m_current < 0)
        {
            EnterState(m_script!.StartState);
        }
        else
        {
            var actions = m_actions[m_current];
            var state = m_current;
            for (var i = 0; i < actions.Length && state == m_current && m_running; i++)
            {
                if (!actions[i].IsFinished)
                    Guard(actions[i], seconds, static (action, s) => action.Update(s));
            }
        }

        TakeTransitions();
    }

    private void TakeTransitions()
    {
        // At the limit the rest of the queue stays and is taken up at the next step.
        for (var taken = 0; taken < MaxStatesPerFrame && m_running && m_current >= 0; taken++)
        {
            // FINISHED is queued once per entry, behind events the actions sent themselves, so
            // those get the first chance. A state without actions counts as finished at once.
            if (!m_finishedSent && AllFinished())
            {
                m_finishedSent = true;
                m_events.Enqueue(MachineScript.Finished);
            }

            if (!TryNextState(out var next))
                return;
            EnterState(next);
        }
    }

    private bool TryNextState(out int next)
    {
        var transitions = m_script!.States[m_current].TransitionTable;
        // Events are taken in the order sent, and one without a transition here is dropped for
        // good.
        while (m_events.TryDequeue(out var name))
        {
            if (transitions.TryGetValue(name, out next))
                return true;
        }

        next = -1;
        return false;
    }

    private bool AllFinished()
    {
        foreach (var action in m_actions[m_current])
        {
            if (!action.IsFinished)
                return false;
        }

        return true;
    }

    private void EnterState(int index)
    {
        ExitCurrent();
        m_current = index;
        m_finishedSent = false;
        foreach (var action in m_actions[index])
        {
            // An action may stop the machine or destroy its node; the rest of the state is then not entered.
            if (!m_running || m_current != index)
                return;
            Guard(action, 0f, static (a, _) => a.Enter());
        }

        if (m_running && m_current == index)
            StateEntered?.Invoke(m_script!.States[index].Name);
    }

    private void ExitCurrent()
    {
        if (m_current < 0 || m_actions.Length == 0)
            return;
        var actions = m_actions[m_current];
        // Cleared before the exits run, so an action that calls Stop from OnExit finds no current
        // state and does not exit everything twice.
        m_current = -1;
        foreach (var action in actions)
        {
            if (action.IsActive || action.IsFinished)
                Guard(action, 0f, static (a, _) => a.Exit());
        }
    }

    /// <summary>
    /// An exception is logged and the machine goes on. An action that throws while entering stays
    /// unfinished, so it is still updated and FINISHED waits for it.
    /// </summary>
    private void Guard(MachineAction action, float seconds, Action<MachineAction, float> call)
    {
        try
        {
            call(action, seconds);
        }
        catch (Exception e)
        {
            Log.Error($"{Node.Name}: the action {action.GetType().Name} failed in state {CurrentState}.", e);
        }
    }
}
