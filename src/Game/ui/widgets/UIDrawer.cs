/*
 * Looks up or creates the widget for an id, places it and marks it as drawn. Templates have to be
 * registered with AddPrefab first, since the Create methods find them by the id it returns. Every
 * Draw method ends by setting DidDrawLastFrame, which Update checks and clears, so callers repeat
 * the draw each frame to keep a widget. CurDepth and CurZ are shared settings that a caller sets
 * before drawing, and they apply to the draws that follow.
 */
using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// The immediate-mode drawer: a caller draws a text, a sprite or a number under an id in every
/// frame; the first draw creates the widget from a registered template, later draws update it,
/// and a widget left undrawn for a frame fades out through its effect and is then removed.
/// </summary>
public sealed partial class UIDrawer
{
    /// <summary>
    /// Sizes DataToRemove in the constructor and is read again as the limit in Update, so a larger
    /// value has to be set before the drawer is built.
    /// </summary>
    public static int moveDataCapibility = 100;
    private const int TemplatePlaces = 10;
    private const int WidgetDepth = 500;

    private readonly string[] DataToRemove;
    public UIWindowManager.Anchor DefaultAnchor = UIWindowManager.Anchor.TopLeft;

    public static UIDrawer? Singleton { get; private set; }

    private readonly Dictionary<string, UIDrawerData> mDrawDataMap = new(StringComparer.Ordinal);
    private readonly Node?[] mPrefabs = new Node?[TemplatePlaces];
    private int m_curPrefabCount;

    public int CurDepth;
    public float CurZ;
    /// <summary>
    /// The three default ids start at 0, the first registered template, until a caller assigns
    /// others.
    /// </summary>
    public int fontDefaultPrefabID;
    public int spriteDefaultPrefabID;
    public int numDefaultPrefabID;

    public UIDrawer()
    {
        DataToRemove = new string[moveDataCapibility];
        if (Singleton != null)
            throw new InvalidOperationException();
        Singleton = this;
    }

    /// <summary>
    /// Clears only the reference, which lets another drawer be constructed; existing widgets are
    /// not destroyed.
    /// </summary>
    public static void Reset() => Singleton = null;

    public int Count => mDrawDataMap.Count;

    /// <summary>Registers a widget template in the next free place and answers its id.</summary>
    public int AddPrefab(Node template)
    {
        if (m_curPrefabCount >= TemplatePlaces)
            throw new InvalidOperationException("the drawer holds ten templates at most");
        mPrefabs[m_curPrefabCount] = template;
        // Ids are handed out from 0 in the order of registration and index mPrefabs directly.
        return m_curPrefabCount++;
    }

    /// <summary>
    /// Returns null if the widget cannot be created, and also if the template carries no label; in
    /// the second case the widget is still placed and kept alive.
    /// </summary>
    public Label? DrawText(string id, int x, int y, string text, int labelID, Node? parent, int fontSize)
    {
        if (!mDrawDataMap.TryGetValue(id, out var data) && (data = CreateText(id, x, y, text, labelID)) == null)
            return null;
        var label = data.uiWidget as Label;
        // The text is assigned only when it differs, so repeating the same draw does not set it
        // again.
        if (label != null && label.Text != text)
            label.Text = text;
        Place(data, x, y, parent);
        if (label != null)
        {
            label.Depth = CurDepth + WidgetDepth;
            label.FontSize = fontSize;
        }
        data.DidDrawLastFrame = true;
        return label;
    }

    public Label? DrawText(string id, int x, int y, string text, Node? parent, int fontSize) =>
        DrawText(id, x, y, text, fontDefaultPrefabID, parent, fontSize);

    /// <summary>
    /// The localization key doubles as the widget's id, so two draws of one key in a frame move a
    /// single widget instead of showing two.
    /// </summary>
    public Label? DrawText(string stringKeyName, int x, int y, Node? parent, int fontSize) =>
        DrawText(stringKeyName, x, y, Engine.Text.Localization.Get(stringKeyName), fontDefaultPrefabID, parent, fontSize);

    /// <summary>
    /// The sprite name, template and size count only in the draw that creates the widget; later
    /// draws change its position, parent and depth.
    /// </summary>
    public Image? DrawSprite(string id, int x, int y, string spriteName, int templateID, int width, int height, Node? parent)
    {
        if (!mDrawDataMap.TryGetValue(id, out var data) && (data = CreateSprite(id, x, y, spriteName, templateID, CurDepth + WidgetDepth, width, height)) == null)
            return null;
        Place(data, x, y, parent);
        if (data.uiWidget is Image image)
            image.Depth = CurDepth + WidgetDepth;
        data.DidDrawLastFrame = true;
        return data.uiWidget as Image;
    }

    public Image? DrawSprite(string id, int x, int y, string spriteName, int width, int height, Node? parent) =>
        DrawSprite(id, x, y, spriteName, spriteDefaultPrefabID, width, height, parent);

    /// <summary>
    /// Draws a number in digit sprites named <paramref name="imageNameStart"/> + digit, with
    /// <paramref name="floatLenth"/> decimals after a "Point" sprite. A place that a longer number
    /// switched on stays on and shows 0.
    /// </summary>
    public void DrawNumber(string id, int x, int y, float numberValue, string imageNameStart, float xInterval, int maxIntLenth, int floatLenth)
    {
        if (!mDrawDataMap.TryGetValue(id, out var data) && (data = CreateNumber(id, x, y, imageNameStart, xInterval, maxIntLenth, floatLenth)) == null)
            return;
        Place(data, x, y, null);
        // The digits are rebuilt only for a new value, so their sprites and depth stay as they
        // were while the number is unchanged.
        if (numberValue != data.curNumber)
            SetDigits(data, numberValue, maxIntLenth, floatLenth);
        data.DidDrawLastFrame = true;
    }

    /// <summary>
    /// Example with 42.5, 3 integer places and 1 decimal: places 0 to 2 get 0, 4 and 2, place 3 the
    /// point and place 4 the 5. The highest non-zero digit is at place 1, so place 0 is not
    /// switched on.
    /// </summary>
    private void SetDigits(UIDrawerData data, float numberValue, int maxIntLenth, int floatLenth)
    {
        data.curNumber = numberValue;
        var places = data.m_numSpriteList;
        var n = (int)numberValue;
        // Starts at the units place, so a value of 0 still shows one digit.
        var first = maxIntLenth - 1;
        var power = 1;
        // Works from the units upwards, so the last non-zero digit met is the leftmost. Digits
        // beyond maxIntLenth are dropped: 1234 in 3 places gives 234. Up to 9 places, power * 10
        // fits an int.
        for (var i = 0; i < maxIntLenth; i++, power *= 10)
        {
            var digit = n % (power * 10) / power;
            var at = maxIntLenth - 1 - i;
            SetPlace(places, at, data.numberStartName + digit);
            if (digit != 0)
                first = at;
        }
        if (floatLenth > 0)
        {
            SetPlace(places, maxIntLenth, data.numberStartName + "Point");
            var scale = 1.0;
            for (var k = 1; k <= floatLenth; k++)
            {
                scale *= 10;
                // The remainder is taken before the text is joined: for 42.5, 10 times the value
                // is 425, and 425 % 10 gives 5.
                SetPlace(places, maxIntLenth + k, data.numberStartName + (int)(scale * numberValue) % 10);
            }
        }
        for (var i = first; i < places.Count; i++)
            places[i].SetActive(true);
    }

    private void SetPlace(List<Node> places, int at, string sprite)
    {
        // A place outside the list or without an image is skipped, so a draw asking for more
        // digits than were created does not fail here.
        if (at < 0 || at >= places.Count || places[at].GetComponent<Image>() is not { } image)
            return;
        image.SpriteName = sprite;
        image.Depth = CurDepth;
    }

    private void Place(UIDrawerData data, int x, int y, Node? parent)
    {
        if (data.transform == null)
            return;
        // The position is written only when x or y changes, so a new CurZ alone does not move an
        // existing widget.
        if (x != data.xPos || y != data.yPos)
        {
            data.xPos = x;
            data.yPos = y;
            data.transform.LocalPosition = new Vector3(x, -y, CurZ);
        }
        // Null leaves the widget under its current parent; it does not send it back to the anchor.
        if (parent != null)
            data.transform.SetParent(parent);
    }
}
