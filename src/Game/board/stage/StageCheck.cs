using Bramblekeep.Game.App;

namespace Bramblekeep.Game.Board;

/// <summary>
/// The content check of a stage file: what would refuse it at level start (missing, not valid JSON, off the grid,
/// no colour to draw, no playable start board), and what a designer must fix although the level would load.
/// </summary>
public static class StageCheck
{
    private const int MaxTargets = 4;

    /// <summary>Targets of these kinds are never counted by any rule, so a level with one cannot be won.</summary>
    private static readonly TBlockColor[] s_uncounted =
        { TBlockColor.Ice, TBlockColor.TimeBomb, TBlockColor.Nest, TBlockColor.RandomBox };

    /// <summary>Every fault of the stage text, each naming the file; empty when the stage is sound.</summary>
    public static IReadOnlyList<string> Check(string fileName, string? text)
    {
        if (string.IsNullOrEmpty(text))
            return [new StageRefusedException(fileName, "the stage file is missing").Message];
        StageData stage;
        try
        {
            stage = StageData.LoadStageText(fileName, text);
        }
        catch (StageRefusedException e)
        {
            return [e.Message];
        }
        var faults = new List<string>();
        var targets = stage.CollectTargets.Count;
        if (targets < 1 || targets > MaxTargets)
            faults.Add($"Stage \"{fileName}\": it has {targets} targets, not one to four");
        if (stage.StepLimit < 1)
            faults.Add($"Stage \"{fileName}\": it has no step limit");
        foreach (var target in stage.CollectTargets)
        {
            if (Array.IndexOf(s_uncounted, target.BlockColor) >= 0)
                faults.Add($"Stage \"{fileName}\": nothing ever counts its {target.BlockColor} target");
        }
        var fill = FillFault(stage);
        if (fill != null)
            faults.Add(fill);
        return faults;
    }

    /// <summary>Starts the level on a board without a view; the refusal of an unplayable start, or null.</summary>
    private static string? FillFault(StageData stage)
    {
        var playing = GlobalVars.CurStageData;
        try
        {
            var board = new RulesOnlyBoard();
            board.Init(stage);
            board.InitLogic(-1);
            return null;
        }
        catch (StageRefusedException e)
        {
            return e.Message;
        }
        finally
        {
            GlobalVars.CurStageData = playing;
        }
    }
}
