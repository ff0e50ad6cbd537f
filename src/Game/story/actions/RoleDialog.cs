using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>
/// A speech bubble over a character on the map, or hides it. The first bubble of a character is made from
/// "Map/UI/RoleDialog" when it arrives and settles over three frames; a later one changes its text at once.
/// </summary>
public sealed class RoleDialog : MachineAction
{
    public const string BubblePath = "Map/UI/RoleDialog";

    public Param<Node?> RoleObject { get; set; } = new(null);

    public Param<bool> Visible { get; set; } = new(true);

    public Param<string> Dialog { get; set; } = new("");

    private RoleController? m_role;
    private Node? m_template;
    private int m_step;

    protected override void OnEnter()
    {
        m_step = 0;
        m_template = null;
        m_role = (RoleObject.Get(Machine) ?? Owner).GetComponent<RoleController>();
        var visible = Visible.Get(Machine);
        m_role?.dialogTrans?.SetActive(visible);
        if (m_role == null || !visible)
        {
            Finish();
            return;
        }
        if (m_role.dialogTrans is { IsAlive: true } bubble)
        {
            MoveToRole(bubble);
            SetText(bubble);
            Finish();
            return;
        }
        if (DirudaZudirodediz.Singleton is { } app)
        {
            var entry = FinishLater();
            app.LoadAsync(BubblePath, template =>
            {
                m_template = template;
                if (template == null)
                    entry();
            });
        }
        else
        {
            m_template = Resources.Load<Node>(BubblePath);
        }
    }

    // Once the template is here: made the next frame, placed a frame later, its text set the frame after.
    protected override void OnUpdate(float seconds)
    {
        if (m_template == null || m_role == null)
            return;
        m_step++;
        switch (m_step)
        {
            case 1:
                var bubble = Node.Instantiate(m_template, m_role.Node);
                bubble.Name = m_template.Name;
                bubble.LocalScale = System.Numerics.Vector3.One;
                m_role.dialogTrans = bubble;
                if (bubble.GetComponent<MainRoleDialog>() is { } dialog)
                    dialog.roleTransform = m_role.Node;
                MoveToRole(bubble);
                break;
            case 2:
                if (m_role.dialogTrans is { } made)
                    SetText(made);
                break;
            default:
                Finish();
                break;
        }
    }

    private void MoveToRole(Node bubble) => bubble.Position = m_role!.Node.Position;

    private void SetText(Node bubble) => bubble.GetComponent<MainRoleDialog>()?.SetDialog(Localization.Get(Dialog.Get(Machine)));

    protected override void OnExit()
    {
        m_role = null;
        m_template = null;
    }
}
