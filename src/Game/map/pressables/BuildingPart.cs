using System.Numerics;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Map;

/// <summary>
/// A tappable piece of a building: a tap plays the building's feedback scene, and on a building with
/// several looks a one-second press fills the ring and opens the variant chooser.
/// </summary>
public class BuildingPart : PressableObject
{
    private const int ChangeBuildingState = 2;
    private const int UnlockBeginState = 3;
    private const int UnlockState = 4;

    /// <summary>The long press is allowed; the building sets it.</summary>
    public bool active;

    public Building? buildingComponent;

    protected BuildingFeedback? m_feedback;
    protected int m_feedbackId = -1;

    public int FeedbackId => m_feedbackId;

    public override void Init()
    {
        m_feedback = Node.GetComponent<BuildingFeedback>();
        if (m_feedback != null)
            m_feedbackId = FeedbackManager.Singleton.AddFeedback(m_feedback);
        // The building the part stands in; taken before the sorter moves the part into its panel.
        buildingComponent ??= FindBuilding();
    }

    private Building? FindBuilding()
    {
        for (var node = Node; node != null; node = node.Parent)
        {
            if (node.GetComponent<Building>() is { } building)
                return building;
        }
        return null;
    }

    public override void ResetDepth(int offset)
    {
        if (!staticDepth)
            ResetDepth(Vector3.Zero, offset);
    }

    public override bool OnTapImpl()
    {
        if (m_feedback != null && m_feedbackId >= 0)
            m_feedback.OnFeedback(m_feedbackId);
        return true;
    }

    public override bool OnLongTapStart(Vector2 pos)
    {
        if (!active || MapGlobal.BuildingUpgrade is not { } ring)
            return false;
        ring.StartPlay(pos);
        return true;
    }

    public override void OnLongTap()
    {
        if (!active)
            return;
        MapGlobal.BuildingUpgrade?.Hide();
        if (buildingComponent != null)
            UIChangeBuilding.Pop(buildingComponent, null);
    }

    public override void OnLongTapCancle()
    {
        if (active)
            MapGlobal.BuildingUpgrade?.Hide();
    }

    public void PlayChangeBuildingAnim() => m_animator?.SetInteger("state", ChangeBuildingState);

    public void PlayUnlockBeginAnim() => m_animator?.SetInteger("state", UnlockBeginState);

    public void PlayUnlockAnim() => m_animator?.SetInteger("state", UnlockState);

    /// <summary>Shifts the depth and moves the part to the panel of its new depth.</summary>
    public void ChangeDepth(int change)
    {
        depth += change;
        if (depthObject == null)
            return;
        depthObject.depth += change;
        MapObjectSort.Singleton.UpdateObjectPanel(this);
    }
}
