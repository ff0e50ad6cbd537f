using System.Numerics;

namespace Bramblekeep.Game.Data;

public static partial class CustomConfig
{
    // Values fixed in code: the board's plane rules are off, though their code is built.

    public static float DragFailedAnimTime = 0.58f;
    public static float AutoMoveDuration = 0.4f;
    public static string EatEffect = "EatEffectColor";
    public static string EatEffectExploded = "EatEffectBlack";
    public static int MainRoleInsideMission = 4;
    public static int[] CatMissionProgress = { 2, 4 };

    /// <summary>The heroine's first cell on the castle map in each chapter.</summary>
    public static Vector2[] MainRoleInitPosition = { new(1, 24), new(0, 3), new(20, -2), new(21, 12), new(35, 8), new(35, -15) };

    /// <summary>The cat's first cell on the castle map in each chapter.</summary>
    public static Vector2[] CatInitPosition = { new(-3, 3), new(-1, 25), new(16, 9), new(22, 15), new(44, 9), new(30, -30) };

    public static int MilkShootCount = 3;
    public static int LevelPassBaseGold = 20;

    /// <summary>The random-box table of a stage that has none.</summary>
    public static int[] DefaultRandboxConfig = { 400, 1 };

    public static int PlaneMaxHp = 10;
    public static bool RulePlane;
    public static bool PlaneCrossEat;
    public static bool PlaneDoubleClick;
    public static bool BuildingDepth45;
    public static bool DirectRoutingTest;
    public static bool GameZoneGridSpace;
    public static Vector3 GameAreaOffset = new(25, 0, 0);
    public static Vector2 MainRoleInitPositionOutSide = new(1, 34);
    public static float DefaultStoryCameraZoom = 0.7f;
    public static float MapInitScale;
    public static float BlockBigScale;

    /// <summary>The attribution service's app token; a setting, not a secret.</summary>
    public static string AdjustToken = "b7k2m9q4x1zc";

    private static void SetFixedValues()
    {
        DragFailedAnimTime = 0.58f;
        AutoMoveDuration = 0.4f;
        MilkShootCount = 3;
        LevelPassBaseGold = 20;
        DefaultRandboxConfig = new[] { 400, 1 };
        PlaneMaxHp = 10;
        RulePlane = false;
        PlaneCrossEat = false;
        PlaneDoubleClick = false;
        BuildingDepth45 = false;
        DirectRoutingTest = false;
        GameZoneGridSpace = false;
    }
}
