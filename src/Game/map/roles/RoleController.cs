using System.Numerics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map.TiledMap;

namespace Bramblekeep.Game.Map;

/// <summary>
/// A character on the castle map: a grid position (fractional while walking), a facing of eight
/// directions, an animation state and a depth among the buildings. Writing <see cref="pos"/> is
/// enough to move it: the node follows within the frame.
/// </summary>
public abstract class RoleController : Component
{
    private static readonly Vector2 Unplaced = new(-1f, -1f);

    public Vector2 pos;
    public AdjustType adjustPosType = AdjustType.ByPosition;
    public int depthOffset;
    public Position lookAt;
    public Node? dialogTrans;
    public DynamicUnit? dynamicUnit;

    protected Animator? m_animator;
    protected Vector2 m_lastPos = Unplaced;
    protected Vector3 m_lastLocalPos;
    protected RoleMover? m_roleMover;

    public int CurrentAnimation { get; protected set; }

    public Animator? Animator => m_animator;

    public RoleMover? Mover => m_roleMover;

    protected override void OnCreate()
    {
        dynamicUnit ??= Node.GetComponent<DynamicUnit>() ?? Node.AddComponent<DynamicUnit>();
        AddRoleMover();
        OnCreated();
    }

    /// <summary>The creation hook of the derived characters.</summary>
    protected virtual void OnCreated()
    {
    }

    protected override void OnStart()
    {
        m_lastPos = Unplaced;
        UpdateDepth();
        AdjustPosition();
        InitImpl();
    }

    protected override void OnUpdate(in FrameTime time)
    {
        AdjustPosition();
        UpdateImpl();
        AfterUpdate();
    }

    protected virtual void AfterUpdate()
    {
    }

    private void AdjustPosition()
    {
        switch (adjustPosType)
        {
            case AdjustType.ByPosition when pos != m_lastPos:
                m_lastPos = pos;
                UpdateTransform();
                break;
            case AdjustType.ByTransform when Node.LocalPosition != m_lastLocalPos:
                m_lastLocalPos = Node.LocalPosition;
                if (MapGlobal.MainMap is { } map)
                    pos = map.GetGridPos(Node);
                UpdateDepth();
                break;
        }
    }

    protected virtual void InitImpl()
    {
    }

    protected virtual void UpdateImpl()
    {
    }

    /// <summary>Puts the node at the terrain position of <see cref="pos"/>, then re-sorts it.</summary>
    public virtual void UpdateTransform()
    {
        if (MapGlobal.MainMap is { } map)
            Node.LocalPosition = map.GetGridTransformPos(pos);
        UpdateDepth();
    }

    public virtual void UpdateDepth()
    {
        var depth = CustomConfig.BuildingDepth45 && MapGlobal.MainMap is { } map
            ? MapUtil.GetDepthByTransform(Node, map)
            : MapUtil.GetDepthByTransform(Node, depthOffset);
        dynamicUnit?.SetDepth(depth);
    }

    /// <summary>Faces along a grid direction; each axis becomes −1, 0 or 1.</summary>
    public virtual void LookAt(Vector2 lookDir) => lookAt = new Position(Math.Sign(lookDir.X), Math.Sign(lookDir.Y));

    public virtual void ChangeAnimState(int anim)
    {
        CurrentAnimation = anim;
        m_animator?.SetInteger("state", anim);
    }

    public virtual Node? GetRenderTarget() => null;

    public virtual int CommonToSpecifyAnimationValue(ERoleAnimCommon v) => (int)v;

    /// <summary>True would make story moves check their targets against the walk grid; no character of the game does.</summary>
    public virtual bool TestRouting() => false;

    protected virtual void AddRoleMover() => m_roleMover = Node.GetComponent<RoleMover>() ?? Node.AddComponent<RoleMover>();

    /// <summary>Makes an idle behaviour from its template as this character's child and answers its machine.</summary>
    public Engine.Machines.Machine? LoadFsm(string path)
    {
        var template = Engine.Storage.Resources.Load<Node>(path);
        if (template == null)
            return null;
        var instance = Node.Instantiate(template, Node);
        instance.Name = template.Name;
        return instance.GetComponent<Engine.Machines.Machine>();
    }
}
