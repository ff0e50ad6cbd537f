namespace Bramblekeep.Engine.Input;

/// <summary>
/// Receives each input event at the start of the frame, before any update. Routers are asked in
/// the order they were added until one takes the event; hit-testing and widgets hook in here.
/// </summary>
public interface IInputRouter
{
    /// <summary>Handles the event; true when it was taken and later routers must not see it.</summary>
    bool Route(in InputEvent e, InputState state);
}
