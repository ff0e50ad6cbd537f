using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Services.Ads;

/// <summary>The card that stands in for a rewarded video: it counts three seconds down, and Skip ends it without the reward.</summary>
public sealed class VideoSheet : IStandInSheet
{
    public const string TemplatePath = "UIPrefab/VideoSheet";
    public const float Seconds = 3f;

    private const string ParentPath = "TesselRootUI/CenterAnchor";

    private readonly Node m_node;
    private readonly Label? m_countdown;
    private readonly Action<bool> m_finished;
    private float m_left = Seconds;

    private VideoSheet(Node node, Action<bool> finished)
    {
        m_node = node;
        m_finished = finished;
        m_countdown = node.Find("Body/Countdown")?.GetComponent<Label>();
        var skip = node.Find("Body/Skip")?.GetComponent<Button>();
        if (skip != null)
            skip.Clicked += () => Close(false);
        ShowCountdown();
    }

    public bool IsOpen => m_node.IsAlive;

    /// <summary>Ends the video as Skip does, without the reward.</summary>
    public void Cancel() => Close(false);

    /// <summary>Shows the card over the interface; <paramref name="finished"/> learns whether it ran to the end.</summary>
    public static VideoSheet? Open(World world, Action<bool> finished)
    {
        var template = Resources.Load<Node>(TemplatePath);
        var parent = world.Find(ParentPath);
        if (template == null || parent == null)
        {
            Log.Error("The video card cannot be shown: " + (template == null ? TemplatePath : ParentPath) + " is missing");
            return null;
        }
        var node = Node.Instantiate(template, parent);
        node.Name = "VideoSheet";
        return new VideoSheet(node, finished);
    }

    /// <summary>Counts game time; at zero the video counts as watched.</summary>
    public void Advance(float seconds)
    {
        if (!IsOpen)
            return;
        m_left -= seconds;
        if (m_left <= 0f)
        {
            Close(true);
            return;
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (m_countdown != null)
            m_countdown.Text = Engine.Text.Invariant.Format((int)MathF.Ceiling(m_left));
    }

    private void Close(bool watched)
    {
        if (!IsOpen)
            return;
        m_node.Destroy();
        m_finished(watched);
    }
}
