/*
 * Compares sprite names with the sprite library and yields one message for each name that is
 * missing. Run takes the fixed names first, then walks the stage files listed in the level map,
 * asking SpritesOf which names each stage's cells lead to. Run is an iterator, so the level map
 * and the stages are loaded only while the caller enumerates the result.
 */
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Level;

/// <summary>
/// Every sprite the cell layers of a stage will show, at every stage of damage, exists: boxes down to their last
/// layer, stones down to their last hit point, aprons, obstacles by their kind's name, and the fixed layers.
/// </summary>
public sealed class CellSpriteCheck : IContentCheck
{
    /// <summary>
    /// Names that do not depend on stage data. The Sand entries repeat the names GameSandLayer
    /// gives its pieces, so renaming one there means changing it here too.
    /// </summary>
    private static readonly string[] s_fixed =
    [
        "Ice", "IceDouble", "SelfGrowIce", "Milk", "GridFlash", "Cow", "Cream1", "RoundStone1", "Rope", "MultiColorBase",
        "TransportationBG", "TransportationEmpty", "FlyPlane1", "FlyPlane2", "FlyPlane3", "FlyPlane4", "FlyPlane5", "FlyPlane6",
        "EndRewardEffect", "FruitExit", "PortalEntry", "PortalExit", "PortalRingEntry", "PortalRingExit", "GridTileLight",
        "SandFill", "SandLineTop", "SandLineLeft", "SandLineBottom", "SandLineRight", "SandInnerLTR", "SandInnerLTB", "SandInnerLBR",
        "SandInnerLBT", "SandInnerRTL", "SandInnerRTB", "SandInnerRBL", "SandInnerRBT", "SandOuterLT", "SandOuterLB", "SandOuterRT",
        "SandOuterRB", "ZoneFill0", "ZoneInnerLT", "ZoneInnerRT", "ZoneInnerLB", "ZoneInnerRB", "ZoneLineTop", "ZoneLineBottom",
        "ZoneLineLeft", "ZoneLineRight", "ZoneOuterLT", "ZoneOuterRT", "ZoneOuterLB", "ZoneOuterRB", "ZoneOuterLTR", "ZoneOuterLTB",
        "ZoneOuterLBR", "ZoneOuterLBT", "ZoneOuterRTL", "ZoneOuterRTB", "ZoneOuterRBT", "ZoneOuterRBL", "ZoneOuterLTRB", "ZoneOuterLBRT",
        "ZoneOuterRTLB", "ZoneOuterRBLT",
    ];

    public string Name => "cell sprites";

    public IEnumerable<string> Run()
    {
        // With no main library there is nothing to compare against, so the result is empty.
        if (SpriteLibrary.Main is not { } library)
            yield break;
        foreach (var name in s_fixed.Concat(Enumerable.Range(1, 6).Select(c => "MultiColor3_" + c)))
        {
            if (!library.Exists(name))
                yield return "the board's sprite \"" + name + "\" is missing";
        }
        var caps = CapsConfig.Instance ?? new CapsConfig();
        caps.LoadLevelMap();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in caps.LevelMap.Values)
        {
            // Add returns false for a file name already met, so rows sharing a stage file cause
            // one load. The bare-name test runs before LoadText, and a file without text is passed
            // over with no message.
            if (!seen.Add(row.fileName) || !StageData.IsBareName(row.fileName) || Util.LoadText(row.fileName) is not { } text)
                continue;
            // Declared outside the try because C# forbids yield return inside a try that has a
            // catch; the messages are yielded after it.
            StageData stage;
            try
            {
                stage = StageData.LoadStageText(row.fileName, text);
            }
            catch (StageRefusedException)
            {
                // The stage check reports a stage that does not load.
                continue;
            }
            // Distinct works within one stage, so a name missing from two stages is reported under
            // both.
            foreach (var name in SpritesOf(stage).Distinct())
            {
                if (!library.Exists(name))
                    yield return row.fileName + ": the cell sprite \"" + name + "\" is missing";
            }
        }
    }

    /// <summary>The sprites a stage's cells show from their first stage to their last.</summary>
    public static IEnumerable<string> SpritesOf(StageData stage)
    {
        for (var x = 0; x < StageData.GridSize; x++)
        {
            for (var y = 0; y < StageData.GridSize; y++)
            {
                // Counts down to the nearest multiple of ten, which itself yields nothing: 23
                // gives Box23, Box22 and Box21, while 20 and 0 give none.
                for (var v = stage.BoxMap[x, y]; v > 0 && v % 10 != 0; v--)
                    yield return "Box" + v;
                for (var n = stage.PlaneApronMap[x, y]; n >= 1; n--)
                    yield return "PlaneApron" + n;
                var pd = stage.GetPowerDown(x, y);
                if (pd is >= PowerDownEnum.Stone1 and <= PowerDownEnum.Stone6)
                {
                    // The distance from Stone1 plus one is the starting hit points: a value two
                    // above Stone1 yields Stone1HP3, Stone1HP2 and Stone1HP1.
                    for (var hp = pd - PowerDownEnum.Stone1 + 1; hp >= 1; hp--)
                        yield return "Stone1HP" + hp;
                }
                else if (pd is not (PowerDownEnum.None or PowerDownEnum.Flower or PowerDownEnum.MultiColor or PowerDownEnum.CageOld
                    or PowerDownEnum.CageDoubleOld) && !(pd >= PowerDownEnum.Nest1 && pd <= PowerDownEnum.Nest6))
                {
                    // The enum member's own name is the sprite name, so renaming a member changes
                    // which sprite is looked for.
                    yield return pd.ToString();
                }
            }
        }
    }
}
