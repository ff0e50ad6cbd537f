using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Account;

/// <summary>
/// An avatar: one of the six built-in head sprites, or a picture downloaded from its web address
/// with a turning sprite while it loads.
/// </summary>
public sealed class SocialHeadTexture : Component
{
    private const string BuiltInHead = "Head";

    /// <summary>Shows a downloaded picture.</summary>
    public Node? Head { get; set; }

    /// <summary>Shown while a picture loads.</summary>
    public Node? LoadingImg { get; set; }

    /// <summary>Shows a built-in head sprite by name; may be absent.</summary>
    public Image? BeforeLoadingImg { get; set; }

    public bool hasDestroyed { get; private set; }

    protected override void OnStart() => hasDestroyed = false;

    protected override void OnDestroy() => hasDestroyed = true;

    /// <summary>A number shows that built-in head, a web address its picture, an empty head the player's own.</summary>
    public void TryDisplayHead(string? head)
    {
        if (string.IsNullOrEmpty(head))
            head = BuiltInHead + LocalUser.Current.LocalHead;
        if (int.TryParse(head, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var number))
            head = number <= 0 ? BuiltInHead + "1" : BuiltInHead + Engine.Text.Invariant.Format(number);
        if (HeadUrls.IsWebAddress(head))
        {
            CloudLoginManager.Instance?.DownLoadHead(head.Replace("https", "http", StringComparison.Ordinal), this);
            return;
        }
        LoadingImg?.SetActive(false);
        HideHead();
        if (BeforeLoadingImg != null)
        {
            BeforeLoadingImg.Node.SetActive(true);
            BeforeLoadingImg.SpriteName = head;
        }
        // An avatar that is also a button keeps the head when it is pressed and released.
        if (Node.GetComponent<Button>() is { } button)
        {
            button.NormalSprite = head;
            button.Target?.SpriteName = head;
        }
    }

    /// <summary>The picture gives way to the loading sprite, which takes the picture's size.</summary>
    public void StartLoadingHead()
    {
        var picture = Head?.GetComponent<TextureImage>();
        HideHead();
        if (LoadingImg is null)
            return;
        LoadingImg.SetActive(true);
        if (picture is { Width: > 0, Height: > 0 } && LoadingImg.GetComponent<Image>() is { } loading)
        {
            loading.Width = picture.Width;
            loading.Height = picture.Height;
        }
    }

    public void EndLoadingHead(Texture? head)
    {
        if (Head != null)
        {
            Head.SetActive(true);
            Head.GetComponent<TextureSource>()?.Show(head);
        }
        LoadingImg?.SetActive(false);
        BeforeLoadingImg?.Node.SetActive(false);
    }

    public void HideImg()
    {
        LoadingImg?.SetActive(false);
        HideHead();
        BeforeLoadingImg?.Node.SetActive(true);
    }

    private void HideHead()
    {
        Head?.GetComponent<TextureSource>()?.Show(null);
        Head?.SetActive(false);
    }
}
