/*
 * Counts presses and clicks separately, so that a test can tell a press that turned into a drag
 * from one that ended in a click.
 */
using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Engine.Tests.Widgets;

/// <summary>Counts what a node's hit box hears.</summary>
public sealed class PressRecorder : Component, IPointerListener
{
    public int Presses { get; private set; }

    public int Clicks { get; private set; }

    void IPointerListener.OnPress(Vector2 screen) => Presses++;

    void IPointerListener.OnClick(Vector2 screen) => Clicks++;
}
