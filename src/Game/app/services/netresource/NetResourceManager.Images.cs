using System.Collections;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Core;

namespace Bramblekeep.Game.App.Services;

public sealed partial class NetResourceManager
{
    /// <summary>The running cached-image routine; one at a time.</summary>
    private IEnumerator? m_imageRoutine;

    /// <summary>
    /// Shows the downloaded picture of a key in a texture widget once no download is running, then
    /// calls back. Nothing happens when the key's file is not there.
    /// </summary>
    public void LoadNetImage(TextureSource target, string key, Action? finishCb)
    {
        var path = GetLocalPath(key);
        if (path.Length == 0 || !File.Exists(path))
            return;
        var host = BaseApplication.BaseSingleton;
        if (host == null)
        {
            Log.Error("No application to load the cached picture " + key);
            return;
        }
        StopLoadNetImage();
        m_imageRoutine = ShowWhenReady(target, path, finishCb);
        host.StartCoroutine(m_imageRoutine);
    }

    /// <summary>Stops the running cached-image routine, if any.</summary>
    public void StopLoadNetImage()
    {
        if (m_imageRoutine == null)
            return;
        BaseApplication.BaseSingleton?.StopCoroutine(m_imageRoutine);
        m_imageRoutine = null;
    }

    private IEnumerator ShowWhenReady(TextureSource target, string path, Action? finishCb)
    {
        while (IsDownloading)
            yield return null;
        m_imageRoutine = null;
        var bytes = LoadDataFromFile(path);
        var texture = bytes == null ? null : Texture.Decode(bytes);
        if (texture == null)
            Log.Error("The cached picture " + path + " cannot be read");
        if (target.IsAlive)
            target.Show(texture);
        finishCb?.Invoke();
    }
}
