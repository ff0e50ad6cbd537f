/*
 * Pages through a list of collected pieces fetched by Reset, showing one piece per panel. Reset
 * only loads the list and goes back to the first page, so Refresh must follow it to draw anything.
 * Turning a page moves the page number and redraws from the same list, so a piece added meanwhile
 * appears after the next Reset.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>The album page of the mission window: the collected pieces in the order they came, two to a page.</summary>
public sealed class UIMissionCollectionBoard
{
    /// <summary>
    /// Must equal the number of panels in m_pages: with 3 here and two panels, every third piece
    /// would be skipped.
    /// </summary>
    public const int PerPage = 2;

    private readonly Node m_trans;
    private readonly Node?[] m_pages;
    private readonly Button? m_leftBtn;
    private readonly Button? m_rightBtn;
    private int m_pageId;
    private Collection[] m_datas = [];

    public UIMissionCollectionBoard(Node trans)
    {
        m_trans = trans;
        m_pages = [trans.FindDescendant("Page1", includeInactive: true), trans.FindDescendant("Page2", includeInactive: true)];
        m_leftBtn = UIToolkits.FindComponent<Button>(trans, "LeftBtn");
        m_rightBtn = UIToolkits.FindComponent<Button>(trans, "RightBtn");
        m_leftBtn?.SetClick(OnLeftBtn);
        m_rightBtn?.SetClick(OnRightBtn);
    }

    public int PageId => m_pageId;

    public void SetActive(bool b) => m_trans.SetActive(b);

    /// <summary>When the mission window shows: the first page, of the album as it is now.</summary>
    public void Reset()
    {
        m_pageId = 0;
        m_datas = CollectionManager.Singleton.GetCollectionDatas();
    }

    public void Refresh()
    {
        m_leftBtn?.Node.SetActive(m_pageId > 0);
        // The last page is (count - 1) / PerPage: 5 pieces give 2, so the button shows on pages 0
        // and 1. An empty album gives -1 / 2, which truncates to 0 and hides it.
        m_rightBtn?.Node.SetActive(m_pageId < (m_datas.Length - 1) / PerPage);
        for (var i = 0; i < m_pages.Length; i++)
        {
            if (m_pages[i] is { } page)
                RefreshPage(page, (PerPage * m_pageId) + i);
        }
    }

    /// <summary>One panel shows item <paramref name="index"/>, or hides past the last.</summary>
    public void RefreshPage(Node page, int index)
    {
        // With 5 pieces, page 2 asks for indexes 4 and 5: the first panel shows the last piece and
        // the second hides.
        page.SetActive(index < m_datas.Length);
        if (index >= m_datas.Length)
            return;
        var item = m_datas[index];
        var id = Invariant.Format(item.id);
        UIToolkits.FindComponent<Label>(page, "Name").Text(Localization.Get("CollectionName" + id));
        UIToolkits.FindComponent<Label>(page, "Desc").Text(Localization.Get("CollectionDesc" + id));
        if (UIToolkits.FindComponent<Image>(page, "CollectionImg") is { } image)
            image.SpriteName = item.spriteName;
    }

    public void OnLeftBtn() => Turn(-1);

    public void OnRightBtn() => Turn(1);

    private void Turn(int step)
    {
        // Only the lower end is clamped; the upper end is kept by Refresh hiding the right button
        // on the last page.
        m_pageId = Math.Max(0, m_pageId + step);
        Refresh();
        Util.PlaySound("Button");
    }
}
