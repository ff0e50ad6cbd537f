using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Input;
using SDL;

namespace Bramblekeep.Desktop;

/// <summary>
/// Turns the window system's events into the game's input and into what the host must do:
/// the left button is the finger, the right button (with Ctrl) serves the stage editor, the wheel is the pinch, Escape is the back key, minimising
/// pauses, and closing the window quits.
/// </summary>
internal sealed class WindowEvents
{
    private readonly GameWindow m_window;
    private readonly InputState m_input;
    private readonly Screen m_screen;
    private Vector2 m_pointer = new(float.NaN);

    public WindowEvents(GameWindow window, InputState input, Screen screen)
    {
        m_window = window;
        m_input = input;
        m_screen = screen;
    }

    public bool CloseRequested { get; private set; }

    public bool Minimised { get; private set; }

    /// <summary>Set when minimising or restoring changed <see cref="Minimised"/>; the host tells the loop.</summary>
    public bool PauseChanged { get; set; }

    /// <summary>Reads every waiting event; waits up to <paramref name="waitMs"/> for the first one.</summary>
    public unsafe void Pump(int waitMs = 0)
    {
        SDL_Event e;
        var any = waitMs > 0 ? SDL3.SDL_WaitEventTimeout(&e, waitMs) : SDL3.SDL_PollEvent(&e);
        while (any)
        {
            Handle(e);
            any = SDL3.SDL_PollEvent(&e);
        }
    }

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                CloseRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                SetMinimised(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                SetMinimised(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                m_window.Resized();
                m_screen.Resize(m_window.PixelWidth, m_window.PixelHeight);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                m_input.Push(InputEvent.PointerDown(ToScreen(e.button.x, e.button.y), ControlHeld()));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                m_input.Push(InputEvent.PointerUp(ToScreen(e.button.x, e.button.y), ControlHeld()));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_RIGHT:
                m_input.Push(InputEvent.SecondaryDown(ToScreen(e.button.x, e.button.y), ControlHeld()));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_RIGHT:
                m_input.Push(InputEvent.SecondaryUp(ToScreen(e.button.x, e.button.y), ControlHeld()));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                Moved(ToScreen(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL when e.wheel.y != 0:
                var flipped = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED;
                m_input.Push(InputEvent.WheelTurned(flipped ? -e.wheel.y : e.wheel.y));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                KeyDown(e.key);
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP when e.key.key == SDL_Keycode.SDLK_ESCAPE:
                m_input.Push(InputEvent.BackUp());
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                m_input.Push(InputEvent.TextEntered(e.text.GetText() ?? ""));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                m_input.Push(InputEvent.Composing(e.edit.GetText() ?? "", Math.Max(0, e.edit.start)));
                break;
        }
    }

    /// <summary>Whether either Ctrl key is down now; a click with it is the stage editor's rectangle or terrain erase.</summary>
    private static bool ControlHeld() => (SDL3.SDL_GetModState() & SDL_Keymod.SDL_KMOD_CTRL) != 0;

    private void KeyDown(in SDL_KeyboardEvent key)
    {
        if (key.key == SDL_Keycode.SDLK_ESCAPE)
        {
            if (!key.repeat)
                m_input.Push(InputEvent.BackDown());
            return;
        }
        if (key.key == SDL_Keycode.SDLK_F11 && !key.repeat)
        {
            m_window.ToggleFullScreen();
            return;
        }
        EditKey? edit = key.key switch
        {
            SDL_Keycode.SDLK_BACKSPACE => EditKey.Backspace,
            SDL_Keycode.SDLK_DELETE => EditKey.Delete,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => EditKey.Enter,
            SDL_Keycode.SDLK_LEFT => EditKey.Left,
            SDL_Keycode.SDLK_RIGHT => EditKey.Right,
            SDL_Keycode.SDLK_HOME => EditKey.Home,
            SDL_Keycode.SDLK_END => EditKey.End,
            _ => null,
        };
        if (edit is { } editKey)
            m_input.Push(InputEvent.Edit(editKey));
    }

    private void Moved(Vector2 position)
    {
        if (position == m_pointer)
            return;
        m_pointer = position;
        m_input.Push(InputEvent.PointerMove(position));
    }

    private void SetMinimised(bool minimised)
    {
        if (Minimised == minimised)
            return;
        Minimised = minimised;
        PauseChanged = true;
    }

    // Events come in window points; the screen maps pixels, which are more on a dense display.
    private Vector2 ToScreen(float x, float y)
    {
        var density = m_window.PixelDensity;
        var point = m_screen.PixelToScreen(x * density, y * density);
        return new Vector2(point.X, point.Y);
    }
}
