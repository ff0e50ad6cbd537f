/*
 * Builds three string tables once, when Instance is first read, so that later lookups index an
 * array instead of formatting a name again. The getters use the enum's numeric value, or the bomb
 * index, directly as the array index, so a number outside its table throws.
 */
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.App.Services;

/// <summary>Cached texts of three board enums, which the block views use as animation and sprite names.</summary>
public sealed class GameEnumHelper
{
    private const int BlockAnimStates = 14;
    private const int BlockColors = 47;
    /// <summary>
    /// Valid bomb indexes are 0 to 6, giving "bomb0" to "bomb6".
    /// </summary>
    private const int BombNames = 7;

    private static GameEnumHelper? s_instance;

    private readonly string[] m_blockAnimStateStrs;
    private readonly string[] m_blockColorsStrs;
    private readonly string[] m_bombStrs;

    private GameEnumHelper()
    {
        m_blockAnimStateStrs = Enumerable.Range(0, BlockAnimStates).Select(i => ((BlockAnimState)i).ToString()).ToArray();
        // A number without an enum member becomes its digits as text.
        m_blockColorsStrs = Enumerable.Range(0, BlockColors).Select(i => ((TBlockColor)i).ToString().ToLowerInvariant()).ToArray();
        m_bombStrs = Enumerable.Range(0, BombNames).Select(i => "bomb" + i).ToArray();
    }

    public static GameEnumHelper Instance => s_instance ??= new GameEnumHelper();

    public string GetBlockAnimStateStr(BlockAnimState state) => m_blockAnimStateStrs[(int)state];

    public string GetBlockColorStr(TBlockColor color) => m_blockColorsStrs[(int)color];

    public string GetBombStr(int index) => m_bombStrs[index];
}
