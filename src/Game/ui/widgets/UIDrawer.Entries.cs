/*
 * Creates, ages and removes the widgets that the Draw methods keep by id in mDrawDataMap. A Draw
 * method calls a Create method only for an id that is not in the map; each of those goes through
 * CreateWidget, fills in its own kind of content and starts the show. Update then runs after the
 * frame's draws and uses DidDrawLastFrame to tell which entries were left out. Those are hidden
 * first if they have an effect, and end in DestoryObj.
 */
using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

public sealed partial class UIDrawer
{
    /// <summary>
    /// Returns null, after logging, if templateID is outside 0 to 9 or its place is empty. It
    /// stores the entry under id without looking for an earlier one, so callers check the map
    /// first.
    /// </summary>
    public UIDrawerData? CreateWidget(string id, int x, int y, int templateID)
    {
        var template = templateID >= 0 && templateID < TemplatePlaces ? mPrefabs[templateID] : null;
        if (template == null)
        {
            Log.Error("Use Undefine PrefabID : " + templateID + " When Draw " + id);
            return null;
        }
        var anchor = UIWindowManager.Singleton?.GameAnchorObject[(int)DefaultAnchor];
        var instance = Node.Instantiate(template, anchor);
        // Callers count y downwards while the scene counts it upwards, hence the sign: a draw at
        // (10, 20) lands at (10, -20).
        instance.LocalPosition = new Vector3(x, -y, CurZ);
        instance.LocalScale = Vector3.One;
        var data = new UIDrawerData
        {
            xPos = x,
            yPos = y,
            transform = instance,
            uiWidget = (Component?)instance.GetComponent<Label>() ?? instance.GetComponent<Image>(),
            effectPlayer = instance.GetComponent<UIEffectPlayer>(),
        };
        // The effect is created here because the callers start it with Show only after filling in
        // the content.
        data.effectPlayer?.CreateEffect();
        mDrawDataMap[id] = data;
        return data;
    }

    public UIDrawerData? CreateText(string id, int x, int y, string text, int templateID)
    {
        var data = CreateWidget(id, x, y, templateID);
        if (data?.uiWidget is Label label)
            label.Text = text;
        data?.Show();
        return data;
    }

    public UIDrawerData? CreateSprite(string id, int x, int y, string spriteName, int templateID, int depth, int width, int height)
    {
        var data = CreateWidget(id, x, y, templateID);
        if (data?.uiWidget is Image image)
        {
            image.SpriteName = spriteName;
            image.Depth = depth;
            // Only 0 for both means the sprite's natural size. With width 40 and height 0, both
            // values are applied as they stand.
            if (width != 0 || height != 0)
            {
                image.Width = width;
                image.Height = height;
            }
            else
            {
                image.MakeNaturalSize();
            }
        }
        // Replaces the position from CreateWidget with one at z 0; Place brings in CurZ once x or
        // y changes.
        if (data?.transform != null)
            data.transform.LocalPosition = new Vector3(x, -y, 0f);
        data?.Show();
        return data;
    }

    /// <summary>
    /// A number of digit places from the number template: its first child is the first place,
    /// copied for each further one every <paramref name="xInterval"/> units to the right.
    /// </summary>
    public UIDrawerData? CreateNumber(string id, int x, int y, string imageNameStart, float xInterval, int maxIntLenth, int floatLenth)
    {
        var data = CreateWidget(id, x, y, numDefaultPrefabID);
        if (data?.transform is not { ChildCount: > 0 } instance)
        {
            if (data != null)
                Log.Error("The number template of the drawer has no digit place, drawing " + id);
            // The entry stays in the map, so drawing the same id again finds it and does not log
            // the error each frame.
            return data;
        }
        var first = instance.GetChild(0);
        // Switched off before it is copied; SetDigits turns on the places that the value needs.
        first.SetActive(false);
        first.LocalPosition = Vector3.Zero;
        data.m_numSpriteList.Add(first);
        // Decimals need one more place for the point: 3 integer digits and 2 decimals give 6
        // places, with 0 to 2 for the integer, 3 for the point and 4 and 5 for the decimals.
        var count = floatLenth > 0 ? maxIntLenth + floatLenth + 1 : maxIntLenth;
        for (var k = 1; k < count; k++)
        {
            var place = Node.Instantiate(first, instance);
            place.LocalScale = first.LocalScale;
            // The interval is cut to a whole number before multiplying, so 12.7 spaces the places
            // 12 apart.
            place.LocalPosition = new Vector3(k * (int)xInterval, 0f, 0f);
            place.SetActive(false);
            data.m_numSpriteList.Add(place);
        }
        data.numberStartName = imageNameStart;
        data.Show();
        return data;
    }

    /// <summary>
    /// Removes the entry and its node at once, without a hide effect; an unknown id only logs a
    /// warning.
    /// </summary>
    public void DestoryObj(string id)
    {
        if (!mDrawDataMap.Remove(id, out var data))
        {
            Log.Warning("Remove an not exist obj id = " + id);
            return;
        }
        data.transform?.Destroy();
    }

    /// <summary>Once a frame, after the windows: hides and then removes what was not drawn.</summary>
    public void Update()
    {
        if (mDrawDataMap.Count == 0)
            return;
        var queued = 0;
        foreach (var (id, data) in mDrawDataMap)
        {
            data.Update();
            if (!data.DidDrawLastFrame)
            {
                // Without an effect, the first undrawn frame is enough for removal. With one, the
                // entry is hidden first and removed only when its state has reached Hide.
                if (data.effectPlayer == null || data.playingState == UIWindowStateEnum.Hide)
                {
                    // Entries beyond the limit stay in the map and are queued again later: of 130
                    // due at a limit of 100, 30 wait for the next call.
                    if (queued < moveDataCapibility)
                        DataToRemove[queued++] = id;
                }
                else if (data.playingState is UIWindowStateEnum.Show or UIWindowStateEnum.PlayingShowEffect)
                {
                    data.Hide();
                }
            }
            // Cleared for every entry, so a widget survives only if a Draw method sets the flag
            // again before the next Update.
            data.DidDrawLastFrame = false;
        }
        // Removal waits until the loop above has ended, so the map is not changed while it is
        // being enumerated.
        for (var i = 0; i < queued; i++)
            DestoryObj(DataToRemove[i]);
    }
}
