using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>
/// The outcomes of random boxes, drawn from the stage's weighted table (or the default one). An eaten box is reset
/// by the level controller and turns into its outcome here.
/// </summary>
public partial class GameRandBox
{
    private const int TypeFactor = 100;

    public BlockArea? m_blockArea;
    public List<Config> configs = new();
    public int m_randTotal;

    public GameRandBox()
    {
    }

    public GameRandBox(BlockArea blockArea) => m_blockArea = blockArea;

    /// <summary>The stage's table, or the default one when it has none or its weights add up to nothing.</summary>
    public void Init()
    {
        Init(m_blockArea?.PlayingStageData.RandBoxConfig ?? CustomConfig.DefaultRandboxConfig);
        // A table whose weights add up to 0 could never be drawn from (a division by zero).
        if (m_randTotal <= 0)
            Init(CustomConfig.DefaultRandboxConfig);
    }

    /// <summary>Rebuilds the outcomes from a table: code (type × 100 + value), the hp of a ColorHp outcome, the weight.</summary>
    public void Init(int[]? config)
    {
        configs.Clear();
        m_randTotal = 0;
        if (config == null)
            return;
        var i = 0;
        while (i < config.Length)
        {
            var code = config[i++];
            var hp = 0;
            if (code is >= TypeFactor and < 2 * TypeFactor && i < config.Length)
                hp = config[i++];
            var weight = i < config.Length ? config[i++] : 0;
            configs.Add(new Config(code / TypeFactor, code % TypeFactor, weight, hp));
        }
        m_randTotal = configs.Sum(c => c.weight);
    }

    public static int[] ParseConfigToArray(List<Config> list)
    {
        var array = new List<int>();
        foreach (var c in list)
        {
            array.Add(c.value + (int)c.type * TypeFactor);
            if (c.type == TRandboxType.ColorHp)
                array.Add(c.hp);
            array.Add(c.weight);
        }
        return array.ToArray();
    }

    public int[] GetConfigArray() => ParseConfigToArray(configs);

    public static string ParseConfigToData(List<Config> list) =>
        string.Join(",", ParseConfigToArray(list).Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>One outcome of the table.</summary>
    public sealed class Config
    {
        public TRandboxType type;
        public int value;
        public int weight;
        public int hp;

        public Config(int type, int value, int weight, int hp)
        {
            this.type = (TRandboxType)type;
            this.value = value;
            this.weight = weight;
            this.hp = hp;
        }
    }
}
