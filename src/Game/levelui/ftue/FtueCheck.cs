using System.Text.Json;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The tutorial configuration read with the game's own reader, and the rules the code relies on: every step writes
/// its cells, with x = -999999 for no move; triggers rise in play order within each kind; a taught move is the last
/// step of its group, at the start of a stage whose board is fixed, and makes a line there; a pointed object has a
/// name that is unique in its window; every page of a dialog is an English text and every picture a sprite.
/// </summary>
public sealed class FtueCheck : IContentCheck
{
    private const string File = "Config/Ftue.json";
    private const int SpecialKeys = 10000;
    private const int StoryKeysUpTo = 10003;
    private const int NoCell = -999999;
    private const int LineLength = 3;
    private const char PageSeparator = '@';

    public string Name => "tutorials";

    public IEnumerable<string> Run()
    {
        var text = ContentFiles.ReadText("Config/" + FtueManager.ConfigName);
        var map = FtueManager.Parse(text, out var fault);
        if (map == null)
            return [File + ": " + fault];
        // The stages of taught moves are found through the level map, as a level start finds them.
        (Data.CapsConfig.Instance ?? new Data.CapsConfig()).LoadLevelMap();
        var faults = new List<string>();
        var english = LanguageFiles.Read(Engine.Text.Localization.English) ?? [];
        CheckCells(text!, faults);
        CheckTriggerOrder(map, faults);
        foreach (var (key, tutorial) in map)
        {
            if (tutorial.ftueType == FtueType.Game)
                CheckMoves(key, tutorial, faults);
            else if (tutorial.ftueItems.Any(step => step.HasMove))
                faults.Add($"{File}: {key}: a tutorial of the map cannot teach a board move");
            foreach (var step in tutorial.ftueItems.Where(step => step.PointsAtObject))
                CheckPointed(key, step.pointToGameObject!, faults);
            faults.AddRange(NameFaults(key, tutorial, english.ContainsKey, Engine.Graphics.SpriteLibrary.Main is { } library ? library.Exists : null));
        }
        return faults;
    }

    /// <summary>
    /// A step shows its dialog's pages by key and its picture by sprite name; a missing one would show a key or
    /// nothing. Pictures are checked only where sprites are loaded.
    /// </summary>
    public static IEnumerable<string> NameFaults(string key, FtueProgress tutorial, Func<string, bool> textExists, Func<string, bool>? spriteExists)
    {
        for (var i = 0; i < tutorial.ftueItems.Count; i++)
        {
            var step = tutorial.ftueItems[i];
            foreach (var page in (step.dialog ?? "").Split(PageSeparator, StringSplitOptions.RemoveEmptyEntries).Where(page => !textExists(page)))
                yield return $"{File}: {key} step {i + 1}: the dialog page \"{page}\" is no English text";
            if (!string.IsNullOrEmpty(step.pic) && spriteExists != null && !spriteExists(step.pic))
                yield return $"{File}: {key} step {i + 1}: the picture \"{step.pic}\" is no sprite";
        }
    }

    /// <summary>An absent cell reads as (0, 0), a real cell, so every step must write both, -999999 for none.</summary>
    private static void CheckCells(string text, List<string> faults)
    {
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (var tutorial in document.RootElement.EnumerateObject())
        {
            if (!TryGet(tutorial.Value, "ftueItems", out var items) || items.ValueKind != JsonValueKind.Array)
                continue;
            var index = 0;
            foreach (var step in items.EnumerateArray())
            {
                index++;
                var from = CellX(step, "from");
                var to = CellX(step, "to");
                if (from == null || to == null)
                    faults.Add($"{File}: {tutorial.Name} step {index}: it must write both \"from\" and \"to\" (x = {NoCell} when it teaches no move)");
                else if ((from <= -99999 || to <= -99999) && (from != NoCell || to != NoCell))
                    faults.Add($"{File}: {tutorial.Name} step {index}: a step that teaches no move writes x = {NoCell} in both cells");
            }
        }
    }

    private static int? CellX(JsonElement step, string name) =>
        TryGet(step, name, out var cell) && TryGet(cell, "x", out var x) && x.TryGetInt32(out var value) ? value : null;

    private static bool TryGet(JsonElement element, string name, out JsonElement value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
            return false;
        foreach (var property in element.EnumerateObject())
        {
            if (string.Equals(property.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                value = property.Value;
                return true;
            }
        }
        return false;
    }

    /// <summary>The stage at which a tutorial plays: its own, or the booster slot's unlock stage; a story key at its trigger.</summary>
    public static int PlayStage(string key, FtueProgress tutorial)
    {
        var stage = int.Parse(key.Split('_')[0], System.Globalization.CultureInfo.InvariantCulture);
        if (stage <= SpecialKeys)
            return stage;
        return stage <= StoryKeysUpTo ? tutorial.triggerStage : stage - SpecialKeys;
    }

    /// <summary>Finishing one tutorial retires every one of its kind with a trigger as low, so triggers must rise.</summary>
    private static void CheckTriggerOrder(Dictionary<string, FtueProgress> map, List<string> faults)
    {
        foreach (var kind in map.GroupBy(pair => pair.Value.ftueType))
        {
            var ordered = kind.OrderBy(pair => PlayStage(pair.Key, pair.Value)).ToList();
            for (var i = 0; i < ordered.Count; i++)
            {
                var (key, tutorial) = ordered[i];
                if (tutorial.triggerStage < PlayStage(key, tutorial))
                    faults.Add($"{File}: {key}: its trigger stage {tutorial.triggerStage} lies before the stage it plays at, so it is retired unseen");
                if (i > 0 && tutorial.triggerStage <= ordered[i - 1].Value.triggerStage)
                    faults.Add($"{File}: {key}: its trigger stage {tutorial.triggerStage} does not rise above {ordered[i - 1].Key}'s {ordered[i - 1].Value.triggerStage}");
            }
        }
    }

    private static void CheckMoves(string key, FtueProgress tutorial, List<string> faults)
    {
        foreach (var group in tutorial.ftueItems.GroupBy(step => step.moveStep))
        {
            var steps = group.ToList();
            for (var i = 0; i < steps.Count; i++)
            {
                if (!steps[i].HasMove)
                    continue;
                if (i != steps.Count - 1)
                    faults.Add($"{File}: {key}: the move of a step after {group.Key} moves must be its group's last step, since the move ends the group");
                if (group.Key != 0)
                    faults.Add($"{File}: {key}: a move taught after {group.Key} moves meets a board the refills made at random");
                else
                    CheckMoveOnBoard(key, tutorial.triggerStage, steps[i], faults);
            }
        }
    }

    /// <summary>The stage's fixed start board must make a line from the taught swap, or hold a plain block under a tap.</summary>
    private static void CheckMoveOnBoard(string key, int stageNumber, FtueItem step, List<string> faults)
    {
        StageData stage;
        try
        {
            stage = StageData.LoadStageData(stageNumber);
        }
        catch (StageRefusedException e)
        {
            faults.Add($"{File}: {key}: {e.Message}");
            return;
        }
        if (stage.FixupStageInit != 1)
        {
            faults.Add($"{File}: {key}: stage {stageNumber} teaches a move but its board is not fixed (UseColorArray 1, every block placed)");
            return;
        }
        var board = new Dictionary<Position, TBlockColor>();
        foreach (var (cellKey, block) in stage.StaticBlockMap)
        {
            if (block.Special == TSpecialBlock.Normal)
                board[Position.CreatePosition(cellKey)] = block.BlockColor;
        }
        var from = step.from;
        var to = step.to;
        var distance = Math.Abs(from.x - to.x) + Math.Abs(from.y - to.y);
        if (distance > 1)
        {
            faults.Add($"{File}: {key}: the cells ({from.x}, {from.y}) and ({to.x}, {to.y}) are not neighbours");
            return;
        }
        if (!IsPlain(board, from) || !IsPlain(board, to))
        {
            faults.Add($"{File}: {key}: the taught cells of stage {stageNumber} must hold ordinary blocks on its fixed board");
            return;
        }
        if (distance == 0)
            return;
        (board[from], board[to]) = (board[to], board[from]);
        if (RunAt(board, from) < LineLength && RunAt(board, to) < LineLength)
            faults.Add($"{File}: {key}: swapping ({from.x}, {from.y}) and ({to.x}, {to.y}) on stage {stageNumber} makes no line");
    }

    private static bool IsPlain(Dictionary<Position, TBlockColor> board, Position p) =>
        board.TryGetValue(p, out var color) && color is >= TBlockColor.Block1 and <= TBlockColor.Block6;

    private static int RunAt(Dictionary<Position, TBlockColor> board, Position p)
    {
        var color = board[p];
        var best = 0;
        foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
        {
            var run = 1;
            for (var i = 1; board.TryGetValue(new Position(p.x + (dx * i), p.y + (dy * i)), out var c) && c == color; i++)
                run++;
            for (var i = 1; board.TryGetValue(new Position(p.x - (dx * i), p.y - (dy * i)), out var c) && c == color; i++)
                run++;
            best = Math.Max(best, run);
        }
        return best;
    }

    /// <summary>
    /// The object is found by its path among active nodes, so its name must be unique in its window's template; a
    /// name whose window makes it by numbering copies of one template child counts as that child.
    /// </summary>
    private static void CheckPointed(string key, string path, List<string> faults)
    {
        var names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length < 2)
        {
            faults.Add($"{File}: {key}: \"{path}\" must name a window and an object in it");
            return;
        }
        var (template, error) = Resources.TryLoad(typeof(Node), "UIPrefab/" + names[0]);
        if (template is not Node root)
        {
            faults.Add($"{File}: {key}: \"{path}\" names no window template{(error == null ? "" : ": " + error)}");
            return;
        }
        var name = names[^1];
        var count = CountNamed(root, name);
        if (count == 0)
            count = CountNamed(root, name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9'));
        if (count != 1)
            faults.Add($"{File}: {key}: \"{path}\" must name exactly one object in {names[0]}, not {count}");
    }

    private static int CountNamed(Node node, string name)
    {
        var count = node.Name == name ? 1 : 0;
        foreach (var child in node.Children)
            count += CountNamed(child, name);
        return count;
    }
}
