/*
 * Writes a time from left to right across child images. UpdateNum hides the places and resets the
 * shared cursors m_place and m_x, then Digits and Colon pass sprite names to Put, which fills the
 * next place. OnUpdate calls it only when the seconds differ from those it last drew.
 */
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>Hours, minutes and seconds in digit sprites with colons, from ten places under the object.</summary>
public sealed class TimeNumber : Component
{
    public enum Mode
    {
        Hour_Min_Sec = 0,
        Min_Sec = 1,
    }

    /// <summary>
    /// Two-digit hours use eight places, so hours can reach four digits before Put runs out.
    /// </summary>
    private const int PlaceCount = 10;
    private const int SecondsPerHour = 3600;
    private const int SecondsPerMinute = 60;

    public Mode mode { get; set; }

    private readonly Image?[] m_numbers = new Image?[PlaceCount];

    public string SurName { get; set; } = "";
    public int NumberXInterval { get; set; } = 20;
    public int ColonInterval { get; set; } = 20;

    /// <summary>
    /// Starting at -1 makes an initial 0 count as a change, so it is drawn.
    /// </summary>
    private int m_lastSec = -1;
    private int m_sec;
    private int m_place;
    private float m_x;

    private bool m_gathered;

    protected override void OnStart() => GatherPlaces();

    private void GatherPlaces()
    {
        if (m_gathered)
            return;
        // UpdateNum can gather before OnStart runs; the flag then keeps OnStart from switching off
        // places already drawn.
        m_gathered = true;
        for (var i = 0; i < PlaceCount && i < Node.ChildCount; i++)
        {
            m_numbers[i] = Node.GetChild(i).GetComponent<Image>();
            Node.GetChild(i).SetActive(false);
        }
    }

    public void SetSecond(int sec) => m_sec = sec;

    protected override void OnUpdate(in FrameTime time)
    {
        if (m_sec == m_lastSec || m_numbers[0] == null)
            return;
        UpdateNum(m_sec);
        m_lastSec = m_sec;
    }

    public void UpdateNum(int sec)
    {
        GatherPlaces();
        foreach (var place in m_numbers)
            place?.Node.SetActive(false);
        m_x = 0f;
        m_place = 0;
        if (mode == Mode.Hour_Min_Sec)
        {
            Digits((sec / SecondsPerHour).ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            Colon();
        }
        // Whole hours are removed first: 3725 leaves 125, giving 02 here and 05 below.
        Digits((sec % SecondsPerHour / SecondsPerMinute).ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        Colon();
        Digits((sec % SecondsPerMinute).ToString("00", System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Digits(string digits)
    {
        foreach (var digit in digits)
        {
            Put(SurName + digit);
            m_x += NumberXInterval;
        }
    }

    private void Colon()
    {
        // Digits has already moved a full digit step, so this pulls back. With intervals 20 and
        // 10, digits at 0 and 20 put the colon at 30 and the next digit at 40.
        m_x -= NumberXInterval - ColonInterval;
        Put(SurName + "Colon");
        m_x += ColonInterval;
    }

    private void Put(string sprite)
    {
        if (m_place >= PlaceCount || m_numbers[m_place] is not { } place)
            return;
        place.Node.SetActive(true);
        place.SpriteName = sprite;
        place.Node.LocalPositionX(m_x);
        m_place++;
    }
}
