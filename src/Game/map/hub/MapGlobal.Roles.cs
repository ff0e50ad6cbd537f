using System.Numerics;
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Map;

public sealed partial class MapGlobal
{
    public const string MainRolePath = "Map/Role/MainRole";
    public const string CatPath = "Map/Role/Cat";
    public const string MainRoleIdlePath = "Map/FSM/FSMMainRoleIdle";

    /// <summary>Loads the heroine's template and her idle behaviour ahead, during loading.</summary>
    public static void PreloadMainRole()
    {
        preloadMainRoleObject = Resources.Load<Node>(MainRolePath);
        idleFsmPrefab = Resources.Load<Node>(MainRoleIdlePath);
    }

    /// <summary>Makes the heroine under the terrain; the first time in the process she stands at her chapter's cell.</summary>
    public static void InitMainRole()
    {
        var template = preloadMainRoleObject is { IsAlive: true, Scene: null } ? preloadMainRoleObject : Resources.Load<Node>(MainRolePath);
        if (template == null || MapTerrain == null)
            return;
        var instance = Node.Instantiate(template, MapTerrain);
        instance.LocalScale = Vector3.One;
        // From now on it names the made heroine; once the scene is gone, the next map loads her template again.
        preloadMainRoleObject = instance;
        MainRole = instance.ChildCount > 0 ? instance.GetChild(0).GetComponent<MainRoleController>() : null;
        if (MainRole == null)
            return;
        if (firstInGame)
        {
            PlaceMainRoleFirstTime(MainRole);
            firstInGame = false;
        }
        MachineGlobals.Set("MainRole", MainRole.Node);
        CheckCat();
        if (idleFsmPrefab != null)
            MainRole.idleFsmPrefab = idleFsmPrefab;
    }

    private static void PlaceMainRoleFirstTime(MainRoleController role)
    {
        var missions = CastleMissionManager.Singleton;
        var chapter = missions.GetCurChapterAvailable();
        role.pos = chapter == 1 && missions.MajorProgress < CustomConfig.MainRoleInsideMission
            ? CustomConfig.MainRoleInitPositionOutSide
            : CustomConfig.MainRoleInitPosition[Math.Clamp(chapter - 1, 0, CustomConfig.MainRoleInitPosition.Length - 1)];
        role.cameraFocusOnce = true;
    }

    /// <summary>Makes the cat once the progress has reached her mission; at that mission's end she stands at her first cell.</summary>
    public static void CheckCat()
    {
        var missions = CastleMissionManager.Singleton;
        var chapter = missions.CurrentChapter;
        var major = missions.MajorProgress;
        var cc = CustomConfig.CatMissionProgress[0];
        var cm = CustomConfig.CatMissionProgress[1];
        if (Cat == null && MapTerrain != null && (chapter > cc || (chapter == cc && major >= cm)))
        {
            var node = Util.LoadPrefabAtParent(CatPath, MapTerrain);
            if (node != null)
            {
                node.LocalScale = Vector3.One;
                Cat = node.GetComponent<CatController>();
                if (Cat != null)
                {
                    if (chapter == cc && major == cm)
                        Cat.pos = CustomConfig.CatInitPosition[0];
                    else
                        Cat.RandPos();
                    Cat.IdleFsmEnable = true;
                }
            }
        }
        if (Cat != null)
            MachineGlobals.Set("Cat", Cat.Node);
    }

    public static void DestroyIdleFsm()
    {
        if (MachineGlobals.Variables.Find("CurrentIdle") is { } idle && idle.Value is Node { IsAlive: true } node)
            node.Destroy();
        MachineGlobals.Set("CurrentIdle", (Node?)null);
    }

    /// <summary>Both characters stop their idle behaviours and stand idle at once; the cat also hides (a story starts).</summary>
    public static void SetRoleIdle()
    {
        if (MainRole != null)
        {
            MainRole.IdleFsmEnable = false;
            MainRole.SetIdleFast();
        }
        if (Cat != null)
        {
            Cat.IdleFsmEnable = false;
            Cat.SetActive(false);
            Cat.SetIdleFast();
        }
    }

    public static void SetStoryFsmVar(Node fsmObject)
    {
        if (fsmObject.GetComponent<Machine>() is not { } machine)
            return;
        if (machine.Variables.Find("MainRole") is { } role && MainRole != null)
            role.Set(MainRole.Node);
        if (machine.Variables.Find("MapRoot") is { } root && MapTerrain != null)
            root.Set(MapTerrain);
    }

    public static void RefreshPatrolParam()
    {
        MainRole?.RefreshPatrolParam();
        Cat?.RefreshPatrolParam();
    }

    /// <summary>Before a building's feedback: the heroine drops what she holds, stops and hides her bubble.</summary>
    public static void PrepareFeedback()
    {
        if (MainRole == null)
            return;
        MainRole.DestroyAllItems();
        MainRole.StopIfMoving();
        MainRole.HideDialog();
    }

    public static void InitFeedbackFsmVar(FeedbackData fb, Machine fsm)
    {
        if (fsm.Variables.Find("Destination") is { } destination)
            destination.Set(fb.moveDestination);
        if (fsm.Variables.Find("LookAt") is { } lookAt)
            lookAt.Set(fb.lookAt);
        if (fsm.Variables.Find("DepthChange") is { } depth)
            depth.Set(fb.depthChange);
        if (fsm.Variables.Find("MainRoleAnimator") is { } animator && MainRole?.Animator != null)
            animator.Set(MainRole.Animator.Node);
    }
}
