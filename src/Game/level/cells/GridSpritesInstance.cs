/*
 * Finds the template nodes once, so that cells copy them instead of searching the scene each time.
 * Scene templates and the flash are fetched in the constructor, and flower and cream on first
 * request. A template that is not found stays null, and the code that uses it then makes no
 * sprite.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.Level;

/// <summary>The templates that every cell's sprites are copied from, found once per board.</summary>
public sealed class GridSpritesInstance
{
    public Node? gridImg;
    public Node? gridInstance;
    public Node? multiColorInstance;
    public Node? gridFlashInstance;
    public Node? powerDownInstance;
    public Node? rope;
    private Node? m_flowerInstance;
    private Node? m_creamInstance;
    /// <summary>
    /// A separate flag, not a null test, records the attempt, so a failed load is not repeated for
    /// each cell.
    /// </summary>
    private bool m_flowerLoaded;
    private bool m_creamLoaded;

    public GridSpritesInstance(Node gameArea)
    {
        gridImg = gameArea.Find("GridBgPanel/GameZoneGrid");
        gridInstance = gameArea.Find("GridPool/GridInstance");
        multiColorInstance = gameArea.Find("CapsPool/MultiColor");
        gridFlashInstance = Resources.Load<Node>("Effects/GridFlashInstance");
        powerDownInstance = gameArea.Find("CapsPool/PowerDownInstance");
        // The template itself must not show on the board; a copy of it has to be switched on, as
        // MakeBox does.
        powerDownInstance?.SetActive(false);
        rope = gameArea.Find("CapsPool/Rope");
    }

    public Node? GetFlowerInstance()
    {
        if (!m_flowerLoaded)
        {
            m_flowerLoaded = true;
            m_flowerInstance = Resources.Load<Node>("Effects/Flower");
        }
        return m_flowerInstance;
    }

    public Node? GetCreamInstance()
    {
        if (!m_creamLoaded)
        {
            m_creamLoaded = true;
            m_creamInstance = Resources.Load<Node>("Effects/Cream");
        }
        return m_creamInstance;
    }
}
