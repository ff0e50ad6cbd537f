using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>The praise banner of a long chain of clears: three words for three lengths.</summary>
public sealed class UIBloomingTime : UIWindow
{
    private const int GoodUpTo = 6;
    private const int ExcellentUpTo = 9;

    private Node? m_excellent4;
    private Node? m_excellent6;
    private Node? m_excellent8;

    public override WindowCamera GetDefaultCamera() => WindowCamera.GameCamera;

    public override void OnCreate()
    {
        base.OnCreate();
        m_excellent4 = mUIObject?.FindDescendant("Excellent4", includeInactive: true);
        m_excellent6 = mUIObject?.FindDescendant("Excellent6", includeInactive: true);
        m_excellent8 = mUIObject?.FindDescendant("Excellent8", includeInactive: true);
    }

    /// <summary>The sound and the word of a chain of <paramref name="combcount"/> clears.</summary>
    public static (string Sound, string Node) Praise(int combcount) => combcount switch
    {
        <= GoodUpTo => ("good", "Excellent4"),
        <= ExcellentUpTo => ("elecellent", "Excellent6"),
        _ => ("amazing", "Excellent8"),
    };

    public void ShowBlooming(int combcount)
    {
        var (sound, node) = Praise(combcount);
        Util.PlaySound(sound);
        m_excellent4?.SetActive(node == "Excellent4");
        m_excellent6?.SetActive(node == "Excellent6");
        m_excellent8?.SetActive(node == "Excellent8");
        // A banner still up from the last chain plays its entrance again.
        if (Visible)
            HideWindow(false);
        ShowWindow();
    }
}
