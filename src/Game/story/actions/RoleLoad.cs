using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>
/// Brings a character of "Map/Role/" onto the map at a cell, for a story of its own; finishes once it stands
/// there. The cat's render stage is made a frame at a time before her, so she appears without a stall.
/// </summary>
public sealed class RoleLoad : MachineAction
{
    public const string Folder = "Map/Role/";
    public const string CatRole = "Cat";

    public Param<string> Role { get; set; } = new("");

    public Param<Node?> StoreResult { get; set; } = new(null);

    public Param<Vector2> Position { get; set; } = new(Vector2.Zero);

    private enum CatStep
    {
        None,
        FindStage,
        MakeStage,
        Place,
    }

    private string m_path = "";
    private Node? m_template;
    private Node? m_stageTemplate;
    private Action? m_finish;
    private CatStep m_catStep;

    protected override void OnEnter()
    {
        m_path = Folder + Role.Get(Machine);
        m_template = null;
        m_stageTemplate = null;
        m_catStep = CatStep.None;
        m_finish = FinishLater();
        if (DirudaZudirodediz.Singleton is { } app)
            app.LoadAsync(m_path, Arrived);
        else
            Arrived(Resources.Load<Node>(m_path));
    }

    private void Arrived(Node? template)
    {
        m_template = template;
        if (template != null && Role.Get(Machine) == CatRole)
            m_catStep = CatStep.FindStage;
        else
            Place();
    }

    // The cat's steps, one a frame once her template is here: her stage's template, then the stage, then the cat.
    protected override void OnUpdate(float seconds)
    {
        switch (m_catStep)
        {
            case CatStep.FindStage:
                if (m_template!.GetComponent<CatController>() != null && m_template.GetComponent<PrefabRef>() is { } stage && Resources.Exists<Node>(stage.prefabPath))
                    m_stageTemplate = Resources.Load<Node>(stage.prefabPath);
                m_catStep = CatStep.MakeStage;
                break;
            case CatStep.MakeStage:
                PreloadStage();
                m_catStep = CatStep.Place;
                break;
            case CatStep.Place:
                m_catStep = CatStep.None;
                Place();
                break;
        }
    }

    /// <summary>One stage at most waits for the cat; she takes it when she is made.</summary>
    private void PreloadStage()
    {
        if (m_stageTemplate == null || CatController.preloadRenderTarget is { IsAlive: true })
            return;
        var parent = MapGlobal.renderTargetParent is { IsAlive: true } stageParent ? stageParent : null;
        CatController.preloadRenderTarget = Node.Instantiate(m_stageTemplate, parent);
    }

    private void Place()
    {
        var finish = m_finish;
        m_finish = null;
        var template = m_template;
        m_template = null;
        if (template == null || MapGlobal.MainMap == null)
        {
            Log.Error($"{Owner.Name}: RoleLoad found no character \"{m_path}\" or no map");
            finish?.Invoke();
            return;
        }
        var role = Node.Instantiate(template, MapGlobal.MainMap.Node);
        role.Name = template.Name;
        role.LocalPosition = Vector3.One;
        role.LocalScale = Vector3.One;
        StoreResult.Set(Machine, role);
        if (role.GetComponent<RoleController3D>() is { } character)
        {
            character.pos = Position.Get(Machine);
            character.UpdateTransform();
            StoreResult.Set(Machine, character.Node);
        }
        finish?.Invoke();
    }

    protected override void OnExit()
    {
        m_catStep = CatStep.None;
        m_template = null;
        m_stageTemplate = null;
        m_finish = null;
    }
}
