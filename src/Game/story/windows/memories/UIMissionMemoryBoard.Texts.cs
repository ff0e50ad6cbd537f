/*
 * Fills the picture, name and description of one memory page, looking the three child widgets up
 * once and refilling them at each Show. No page state is kept here, so the memory and its restored
 * flag must be passed in at every redraw.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

public sealed partial class UIMissionMemoryBoard
{
    /// <summary>The page's picture, name and description, which change with the memory's restored state.</summary>
    private sealed class Texts
    {
        private readonly Image? m_image;
        private readonly Label? m_desc;
        private readonly Label? m_name;

        public Texts(Node trans)
        {
            m_image = UIToolkits.FindComponent<Image>(trans, "Image");
            m_desc = UIToolkits.FindComponent<Label>(trans, "Desc");
            m_name = UIToolkits.FindComponent<Label>(trans, "Name");
        }

        public void Show(MemoryMission.Data data, bool restored)
        {
            var id = Invariant.Format(data.id);
            // Memory 3 uses the key MemoryMissionDesc3 until it is restored and
            // MemoryMissionDescFinish3 afterwards; the name below ignores the flag.
            m_desc.Text(Util.GetLocalizeReplaceKey((restored ? "MemoryMissionDescFinish" : "MemoryMissionDesc") + id));
            m_name.Text(string.Format(System.Globalization.CultureInfo.InvariantCulture, L("MemoryFragment"), data.id));
            StoryPictures.Show(m_image, restored ? data.image + "Finish" : data.image);
        }
    }
}
