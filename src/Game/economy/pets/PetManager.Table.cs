/*
 * Fills the pet list and the draw weights from the "PetData" table. ReadTable passes each line's
 * cells to ParseRow, which converts them by column position and leaves the unlock cell to
 * ReadUnlock. The constructor runs this before it loads the stored pets, because their ids are
 * matched against these rows.
 */
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

public sealed partial class PetManager
{
    public const string TableName = "PetData";
    private const int ColumnCount = 11;

    // Unlock texts, tested in this order; the one character after the prefix is skipped whatever it is.
    private static readonly (string Prefix, PetUnlockCondition? Condition)[] s_unlockPrefixes =
    [
        ("stage", null),
        ("gold", PetUnlockCondition.Gold),
        ("petpoint", PetUnlockCondition.PetPoint),
        ("challengerank", PetUnlockCondition.ChallengeRank),
    ];

    private void ReadTable() =>
        CapsConfig.LoadKeepingWhatReads(() =>
        {
            // Both lists are emptied together, so that another reading does not double the rows or
            // their draw entries.
            PetsList.Clear();
            m_weightsIds.Clear();
            CapsConfig.LoadConfigFile(TableName, cells =>
            {
                // The table's own comments may stand at the end of a line too.
                if (string.Join(" ", cells).Contains("//", StringComparison.Ordinal))
                    return;
                var row = ParseRow(cells);
                // The row's place matters: DrawHidenPet takes the pet with id n from index n - 1.
                // A row that fails to parse throws above and enters neither list.
                PetsList.Add(row);
                // An id is entered once per unit of weight, so an even pick favours it in
                // proportion: weight 3 is three times as likely as weight 1, and weight 0 is never
                // drawn.
                for (var i = 0; i < row.weight; i++)
                    m_weightsIds.Add(row.id);
            }, null);
        });

    /// <summary>One row of the table; a short row or a cell that is no integer throws, which the reader reports with its line.</summary>
    public static PetData ParseRow(string[] cells)
    {
        if (cells.Length < ColumnCount)
            throw new FormatException($"a pet needs {ColumnCount} columns, the line has {cells.Length}");
        var row = new PetData
        {
            id = (PetEnum)Invariant.ParseInt(cells[0]),
            exps = CapsConfig.ParseStringToIntArray(cells[2]),
            golds = CapsConfig.ParseStringToIntArray(cells[3]),
            type = (PetType)Invariant.ParseInt(cells[4]),
            rarity = Invariant.ParseInt(cells[5]),
            needPowerPoint = Invariant.ParseInt(cells[7]),
            collectColor = (TBlockColor)Invariant.ParseInt(cells[8]),
            canUseInChallenge = Invariant.ParseInt(cells[9]),
            weight = Invariant.ParseInt(cells[10]),
        };
        row.name = NameOf(row.id);
        ReadUnlock(row, cells[6]);
        return row;
    }

    private static void ReadUnlock(PetData row, string text)
    {
        foreach (var (prefix, condition) in s_unlockPrefixes)
        {
            if (!text.StartsWith(prefix, StringComparison.Ordinal))
                continue;
            // For "gold:500" the slice starts at 5 and gives 500; Math.Min keeps the start inside
            // a text that ends with its prefix.
            var amount = Invariant.ParseInt(text[Math.Min(text.Length, prefix.Length + 1)..]);
            if (condition is { } other)
            {
                row.unlock = new PetUnlock(other, amount);
                row.openStage = PetData.NoOpenStage;
            }
            else
            {
                row.openStage = amount;
            }
            return;
        }
        // Without a known prefix the whole cell is the stage number, so "12" means the same as
        // "stage:12".
        row.openStage = Invariant.ParseInt(text);
    }
}
