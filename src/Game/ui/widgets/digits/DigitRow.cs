using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// A number drawn from digit sprites named by a prefix and the digit, with alignment and zero fill.
/// <typeparamref name="TPlace"/> is the kind of sprite a place is; the counters on it add the counting.
/// </summary>
public abstract class DigitRow<TPlace> : Component
    where TPlace : Component
{
    public int maxIntLenth { get; set; } = 3;

    /// <summary>The digit places; place 0 holds the units digit of a full-length number.</summary>
    public TPlace[] m_numbers
    {
        get => m_sprites;
        set
        {
            m_sprites = value ?? [];
            m_places = Array.ConvertAll(m_sprites, MakePlace);
        }
    }

    private TPlace[] m_sprites = [];
    private IDigitPlace[] m_places = [];

    public bool FilledWithZero { get; set; }

    private protected int m_curNumber = -1;

    public string SurName { get; set; } = "";

    public int NumberInterval { get; set; } = 20;

    public NumberAlign Align { get; set; } = NumberAlign.Center;

    private protected IDigitPlace[] Places => m_places;

    public int GetNumber() => m_curNumber;

    private protected abstract IDigitPlace MakePlace(TPlace sprite);

    // A template names no places: its first children are the places, the units first.
    protected override void OnStart()
    {
        if (m_places.Length > 0)
            return;
        var places = new List<TPlace>();
        for (var i = 0; i < Node.ChildCount && places.Count < maxIntLenth; i++)
        {
            if (Node.GetChild(i).GetComponent<TPlace>() is { } place)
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
        Draw(number);
    }

    private protected virtual void Draw(int number) =>
        DigitLayout.Counter(m_places, number, maxIntLenth, FilledWithZero, Align, NumberInterval, SurName);
}
