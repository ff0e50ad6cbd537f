using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Ui;

/// <summary>The digit counter on scene sprites, for numbers that stand in the map's world.</summary>
public sealed class NumberDrawer3D : Component
{
    public int maxIntLenth { get; set; } = 3;

    /// <summary>The digit places; place 0 holds the units digit of a full-length number.</summary>
    public Sprite[] m_numbers
    {
        get => m_sprites;
        set
        {
            m_sprites = value ?? [];
            m_places = Array.ConvertAll(m_sprites, sprite => (IDigitPlace)new SpriteDigitPlace(sprite));
        }
    }

    private Sprite[] m_sprites = [];
    private IDigitPlace[] m_places = [];

    public bool FilledWithZero { get; set; }

    private int m_curNumber = -1;

    public string SurName { get; set; } = "";

    public int NumberInterval { get; set; } = 20;

    public NumberAlign Align { get; set; } = NumberAlign.Center;

    private readonly DigitCount m_count = new(0);

    public int GetNumber() => m_curNumber;

    // A template names no places: its first children are the places, the units first.
    protected override void OnStart()
    {
        if (m_places.Length > 0)
            return;
        var places = new List<Sprite>();
        for (var i = 0; i < Node.ChildCount && places.Count < maxIntLenth; i++)
        {
            if (Node.GetChild(i).GetComponent<Sprite>() is { } place)
                places.Add(place);
        }
        m_numbers = places.ToArray();
    }

    protected override void OnEnable() => m_curNumber = -1;

    public void SetNumberRapid(int number)
    {
        if (number == m_curNumber)
            return;
        m_curNumber = number;
        DigitLayout.Counter(m_places, number, maxIntLenth, FilledWithZero, Align, NumberInterval, SurName);
    }

    public void SetNumber(int number, float duration)
    {
        if (number == m_count.Target)
            return;
        if (duration == 0f)
        {
            SetNumberRapid(number);
            return;
        }
        m_count.Start(number, duration, Now());
    }

    protected override void OnUpdate(in FrameTime time) => StepCount(Now());

    public void StepCount(float now)
    {
        var (n, changed, finished) = m_count.Step(m_curNumber, now);
        if (changed || finished)
            SetNumberRapid(n);
    }

    private float Now() => (float)(World?.Time.RealTime ?? 0d);
}
