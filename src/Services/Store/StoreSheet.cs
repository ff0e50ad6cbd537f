using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Services.Store;

/// <summary>The sheet that stands in for the store's purchase screen: the product, its price, and Buy or Cancel.</summary>
public sealed class StoreSheet : IStandInSheet
{
    public const string TemplatePath = "UIPrefab/StoreSheet";

    private const string ParentPath = "TesselRootUI/CenterAnchor";

    private readonly Node m_node;
    private readonly Action<bool> m_finished;

    private StoreSheet(Node node, StoreProduct product, Action<bool> finished)
    {
        m_node = node;
        m_finished = finished;
        // Named when the sheet opens, so it speaks the language the player chose since the store started.
        SetText("Body/Product", LocalStore.TitleOf(product.Id));
        SetText("Body/Price", product.LocalizedPrice);
        Bind("Body/Buy", true);
        Bind("Body/Cancel", false);
    }

    public bool IsOpen => m_node.IsAlive;

    public void Cancel() => Close(false);

    /// <summary>Shows the sheet over the interface; <paramref name="finished"/> learns whether the player bought.</summary>
    public static StoreSheet? Open(World world, StoreProduct product, Action<bool> finished)
    {
        var template = Resources.Load<Node>(TemplatePath);
        var parent = world.Find(ParentPath);
        if (template == null || parent == null)
        {
            Log.Error("The store sheet cannot be shown: " + (template == null ? TemplatePath : ParentPath) + " is missing");
            return null;
        }
        var node = Node.Instantiate(template, parent);
        node.Name = "StoreSheet";
        return new StoreSheet(node, product, finished);
    }

    private void SetText(string path, string text)
    {
        if (m_node.Find(path)?.GetComponent<Label>() is { } label)
            label.Text = text;
    }

    private void Bind(string path, bool bought)
    {
        if (m_node.Find(path)?.GetComponent<Button>() is { } button)
            button.Clicked += () => Close(bought);
    }

    private void Close(bool bought)
    {
        if (!IsOpen)
            return;
        m_node.Destroy();
        m_finished(bought);
    }
}
