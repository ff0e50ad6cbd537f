using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Map;

/// <summary>
/// A character's speech bubble on the map: the short, medium or long variant that fits the text,
/// following the character and kept on screen. It is clamped in the terrain's space, wherever in
/// the map's tree it hangs.
/// </summary>
public sealed class MainRoleDialog : Component
{
    private const int ChineseShort = 6;
    private const int ChineseMedium = 10;
    private const int OtherShort = 10;
    private const int OtherMedium = 19;
    private const string Background = "BG";

    public Node? roleTransform;
    public Label?[] labelTypes = new Label?[3];
    public Node?[] textTrans = new Node?[3];
    public float[] dialogLength = new float[3];
    public float curDialogLength;
    public float yOffset;
    public float bgHalfHeight;

    protected override void OnCreate()
    {
        for (var i = 0; i < labelTypes.Length; i++)
        {
            labelTypes[i] ??= Node.GetChild(VariantName(i))?.GetChild("Label")?.GetComponent<Label>();
            textTrans[i] = labelTypes[i]?.Node.Parent;
        }
    }

    private static string VariantName(int i) => i switch
    {
        0 => "Short",
        1 => "Medium",
        _ => "Long",
    };

    /// <summary>Shows the text in the variant its length calls for.</summary>
    public void SetDialog(string dialog)
    {
        for (var i = 0; i < labelTypes.Length; i++)
        {
            if (textTrans[i] is not { } root)
                continue;
            var bg = root.GetChild(Background);
            var image = bg?.GetComponent<Image>();
            dialogLength[i] = image?.Size.X ?? 0f;
            root.SetActive(false);
            yOffset = root.LocalPosition.Y + (bg?.LocalPosition.Y ?? 0f);
            bgHalfHeight = (image?.Size.Y ?? 0f) / 2f;
        }
        var k = VariantFor(dialog.Length, GameEnviroment.Instance?.CurLanguage ?? Language.English);
        if (textTrans[k] is { } chosen && labelTypes[k] is { } label)
        {
            chosen.SetActive(true);
            label.Text = dialog;
            curDialogLength = dialogLength[k];
        }
    }

    public static int VariantFor(int length, Language language)
    {
        var chinese = language is Language.Chinese or Language.ChineseTraditional;
        var shortLimit = chinese ? ChineseShort : OtherShort;
        var mediumLimit = chinese ? ChineseMedium : OtherMedium;
        return length < shortLimit ? 0 : length < mediumLimit ? 1 : 2;
    }

    protected override void OnLateUpdate(in FrameTime time)
    {
        if (roleTransform is not { IsAlive: true } role || MapGlobal.MapTerrain is not { } terrain)
            return;
        var s = terrain.LocalScale.X;
        if (s <= 0f)
            return;
        // The bubble's place in the terrain's space, not in its parent's: it may hang under the character.
        var local = terrain.InverseTransformPoint(role.Position);
        var t = terrain.LocalPosition;
        var clamped = Clamp(new Vector2(local.X, local.Y) + new Vector2(t.X, t.Y) / s, s, ScreenFit.Width, ScreenFit.Height);
        Node.Position = terrain.TransformPoint(new Vector3(clamped.X - t.X / s, clamped.Y - t.Y / s, 0f));
    }

    /// <summary>Keeps a bubble at view point <paramref name="p"/> (terrain units about the screen's centre) wholly on screen.</summary>
    public Vector2 Clamp(Vector2 p, float s, int screenWidth, int screenHeight)
    {
        var w = screenWidth / 2 / s;
        var h = screenHeight / 2 / s;
        var x = MathF.Max(p.X, -w);
        if (x + curDialogLength > w)
            x = w - curDialogLength;
        var y = p.Y;
        if (y + yOffset - bgHalfHeight < -h)
            y = bgHalfHeight - yOffset - h;
        if (y + yOffset + bgHalfHeight > h)
            y = h - yOffset - bgHalfHeight;
        return new Vector2(x, y);
    }
}
