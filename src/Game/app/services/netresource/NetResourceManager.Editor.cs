using System.Text;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Services;

public sealed partial class NetResourceManager
{
    /// <summary>
    /// For the editor: fetches every listed address in order, puts the MD5 of what came back into
    /// its record and writes the list back to the editor's content folder. The fetches follow one
    /// another through their callbacks, so the main thread that completes them is never blocked.
    /// </summary>
    public void UpdateMD5()
    {
        LoadConfig();
        UpdateFrom(0);
    }

    private void UpdateFrom(int index)
    {
        if (index >= m_resourceList.Count)
        {
            Log.Info("更新完成");
            if (new ConfigOperator(ListName).Save(ListText()))
                Log.Info("Saved Config/" + ListName);
            return;
        }
        var key = m_resourceList[index];
        var record = m_urls[key];
        Log.Warning("正在更新" + record.url);
        m_fetch(record.url, bytes =>
        {
            m_urls[key] = record with { md5 = GetMD5(bytes) };
            UpdateFrom(index + 1);
        });
    }

    private string ListText()
    {
        var text = new StringBuilder(commentLine).Append('\n');
        foreach (var key in m_resourceList)
        {
            var record = m_urls[key];
            text.Append(key).Append("\t\t\t").Append(record.type).Append("\t\t").Append(record.md5).Append("\t\t").Append(record.url).Append('\n');
        }
        return text.ToString();
    }
}
