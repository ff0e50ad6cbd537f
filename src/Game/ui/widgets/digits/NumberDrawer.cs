using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// A counter drawn from digit sprites named by a prefix and the digit, with alignment, zero fill
/// and a counting animation; with a label attached it writes the number as text instead.
/// </summary>
public sealed partial class NumberDrawer : Component
{
    public Label? AttachLabel { get; set; }

    public int maxIntLenth { get; set; } = 3;

    /// <summary>The digit places; place 0 holds the units digit of a full-length number.</summary>
    public Image[] m_numbers
    {
        get => m_images;
        set
        {
            m_images = value ?? [];
            m_places = Array.ConvertAll(m_images, image => (IDigitPlace)new ImageDigitPlace(image));
        }
    }

    private Image[] m_images = [];
    private IDigitPlace[] m_places = [];

    public bool FilledWithZero { get; set; }

    private int m_curNumber = -1;

    public string SurName { get; set; } = "";

    public int NumberInterval { get; set; } = 20;

    public NumberAlign Align { get; set; } = NumberAlign.Center;

    private readonly DigitCount m_count = new(-1);

    /// <summary>Called once when a count reaches its end value.</summary>
    public Action? OnNumberChangeFinished { get; set; }

    public int GetNumber() => m_curNumber;

    // A template names no places: its first children are the places, the units first.
    protected override void OnStart()
    {
        if (m_places.Length > 0)
            return;
        var places = new List<Image>();
        for (var i = 0; i < Node.ChildCount && places.Count < maxIntLenth; i++)
        {
            if (Node.GetChild(i).GetComponent<Image>() is { } place)
                places.Add(place);
        }
        m_numbers = places.ToArray();
    }

    /// <summary>Draws <paramref name="number"/> at once.</summary>
    public void SetNumberRapid(int number)
    {
        if (number == m_curNumber)
            return;
        m_curNumber = number;
        if (AttachLabel != null)
        {
            AttachLabel.Text = Engine.Text.Invariant.Format(number);
            return;
        }
        DigitLayout.Counter(m_places, number, maxIntLenth, FilledWithZero, Align, NumberInterval, SurName);
    }
}
