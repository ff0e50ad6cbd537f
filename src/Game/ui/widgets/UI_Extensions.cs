/*
 * Lets callers set a label's text or a single axis of a node's transform in one call.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>Small conveniences over interface nodes and widgets.</summary>
public static class UI_Extensions
{
    /// <summary>Shows <paramref name="text"/> as given: the label stops following its localization key.</summary>
    public static void Text(this Label? label, string text)
    {
        // A null label is a no-op, so a failed lookup can be passed straight in.
        if (label == null)
            return;
        label.Key = "";
        label.Text = text;
    }

    /// <summary>
    /// Changes one axis in a copy of the vector and assigns the whole back: (1, 2, 3) with x 5
    /// becomes (5, 2, 3).
    /// </summary>
    public static void LocalPositionX(this Node node, float x) => node.LocalPosition = node.LocalPosition with { X = x };

    public static void LocalPositionY(this Node node, float y) => node.LocalPosition = node.LocalPosition with { Y = y };

    public static void LocalPositionZ(this Node node, float z) => node.LocalPosition = node.LocalPosition with { Z = z };

    public static void LocalScaleX(this Node node, float x) => node.LocalScale = node.LocalScale with { X = x };

    public static void LocalScaleY(this Node node, float y) => node.LocalScale = node.LocalScale with { Y = y };

    public static void LocalScaleZ(this Node node, float z) => node.LocalScale = node.LocalScale with { Z = z };
}
