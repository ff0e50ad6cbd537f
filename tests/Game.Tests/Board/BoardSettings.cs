/*
 * Writes a temporary content folder holding a tab-separated GameConfig.txt and an empty
 * BuildConfig.txt, points ContentFiles at it and constructs a CapsConfig. The folder and the
 * static configuration stay in place until Dispose, which resets CapsConfig and deletes the
 * folder. Bomb blast areas are built from distance rules as lists of offsets.
 */
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Tests.Board;

/// <summary>A content folder with the settings the rules read, loaded once for all board tests.</summary>
public sealed class BoardSettings : IDisposable
{
    // Bomb1: the eight neighbours. Bomb2: distance 2. Bomb3: the 5×5 square. Bomb4: distance 3.
    private static readonly string s_gameConfig = string.Join('\n',
        "DropAccelarate\t20",
        "DropSpeed\t10",
        "SlideSpeed\t8",
        "GameSpeed\t1",
        "EatTime\t0.3",
        "EatAniTime\t0.2",
        "MoveTime\t0.2",
        "CreateBlockInterval\t0.1",
        "BombEffectInterval\t0.1",
        "BlockWidth\t72",
        "BlockHeight\t72",
        "BombEffectParam\t1,1",
        "BombExplodeArea1\t" + Area((dx, dy) => Math.Max(Math.Abs(dx), Math.Abs(dy)) <= 1),
        "BombExplodeArea2\t" + Area((dx, dy) => Math.Abs(dx) + Math.Abs(dy) <= 2),
        "BombExplodeArea3\t" + Area((dx, dy) => Math.Max(Math.Abs(dx), Math.Abs(dy)) <= 2),
        "BombExplodeArea4\t" + Area((dx, dy) => Math.Abs(dx) + Math.Abs(dy) <= 3));

    public BoardSettings()
    {
        Root = Path.Combine(Path.GetTempPath(), "bramblekeep-board-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Config"));
        File.WriteAllText(Path.Combine(Root, "Config", "GameConfig.txt"), s_gameConfig);
        File.WriteAllText(Path.Combine(Root, "Config", "BuildConfig.txt"), "");
        ContentFiles.Configure(Root);
        // The reset comes after the folder is set and before the construction, so no values read
        // earlier carry over. The instance is dropped, because it is built for its effect on the
        // static settings.
        CapsConfig.ResetForTests();
        _ = new CapsConfig();
    }

    public string Root { get; }

    /// <summary>
    /// Scans dx and dy from -3 to 3 and leaves out the bomb's own cell, so a rule reaching further
    /// than 3 would be cut off. The Bomb1 rule gives eight pairs, starting "-1,-1|-1,0|-1,1|0,-1".
    /// </summary>
    private static string Area(Func<int, int, bool> inside)
    {
        var offsets = new List<string>();
        for (var dx = -3; dx <= 3; dx++)
        {
            for (var dy = -3; dy <= 3; dy++)
            {
                if ((dx, dy) != (0, 0) && inside(dx, dy))
                    offsets.Add(FormattableString.Invariant($"{dx},{dy}"));
            }
        }
        return string.Join('|', offsets);
    }

    public void Dispose()
    {
        CapsConfig.ResetForTests();
        Directory.Delete(Root, recursive: true);
    }
}
