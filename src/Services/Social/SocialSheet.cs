using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Services.Social;

/// <summary>The sheet that stands in for the social network's sign-in screen: a name, and Sign in or Cancel.</summary>
public sealed class SocialSheet : IStandInSheet
{
    public const string TemplatePath = "UIPrefab/SocialSheet";

    private const string ParentPath = "TesselRootUI/CenterAnchor";

    private readonly Node m_node;
    private readonly TextInput? m_name;
    private readonly Action<string?> m_finished;

    private SocialSheet(Node node, string name, Action<string?> finished)
    {
        m_node = node;
        m_finished = finished;
        m_name = node.Find("Body/Name")?.GetComponent<TextInput>();
        if (m_name != null)
        {
            m_name.Text = name;
            m_name.Submitted += _ => SignIn();
            // The sheet asks for nothing but the name, so typing goes into it at once, as the game's name window does.
            WidgetInput.Current?.SetFocus(m_name);
        }
        if (node.Find("Body/SignIn")?.GetComponent<Button>() is { } signIn)
            signIn.Clicked += SignIn;
        if (node.Find("Body/Cancel")?.GetComponent<Button>() is { } cancel)
            cancel.Clicked += () => Close(null);
    }

    public bool IsOpen => m_node.IsAlive;

    public void Cancel() => Close(null);

    /// <summary>The name as typed so far.</summary>
    public string Name => m_name?.Text ?? "";

    /// <summary>Shows the sheet with <paramref name="name"/> filled in; <paramref name="finished"/> learns the name signed in with, or none for Cancel.</summary>
    public static SocialSheet? Open(World world, string name, Action<string?> finished)
    {
        var template = Resources.Load<Node>(TemplatePath);
        var parent = world.Find(ParentPath);
        if (template == null || parent == null)
        {
            Log.Error("The sign-in sheet cannot be shown: " + (template == null ? TemplatePath : ParentPath) + " is missing");
            return null;
        }
        var node = Node.Instantiate(template, parent);
        node.Name = "SocialSheet";
        return new SocialSheet(node, name, finished);
    }

    /// <summary>Types a name into the sheet, as the keyboard would.</summary>
    public void Type(string name)
    {
        if (m_name != null)
            m_name.Text = name;
    }

    /// <summary>A blank name signs nobody in; the sheet stays open for one.</summary>
    private void SignIn()
    {
        var name = Name.Trim();
        if (name.Length > 0)
            Close(name);
    }

    /// <summary>Takes the sheet away without an answer: the sign-in it stood for was given up.</summary>
    public void Dismiss()
    {
        if (IsOpen)
            m_node.Destroy();
    }

    private void Close(string? name)
    {
        if (!IsOpen)
            return;
        m_node.Destroy();
        m_finished(name);
    }
}
