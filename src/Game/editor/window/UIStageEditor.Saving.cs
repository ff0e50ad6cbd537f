using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Level;

namespace Bramblekeep.Game.Editor;

/// <summary>
/// The save: every field is read and checked first, so a field that is not a number or an open belt refuses the save
/// before anything changes; then the record takes the fields, the fixed blocks come from the live board, the file is
/// written, and a second later the level starts again on the file that was written.
/// </summary>
public sealed partial class UIStageEditor
{
    private const float ReloadDelay = 1f;

    /// <summary>Set when a save has hidden the window and the reload is due.</summary>
    public bool ReloadPending { get; private set; }

    public void OnSaveClicked()
    {
        var stage = m_stageData;
        if (stage == null || ReloadPending)
            return;
        if (!TryReadForm(out var form, out var refusal))
        {
            ShowMessage(refusal);
            Log.Warning("Stage editor: " + refusal);
            return;
        }
        if (StageSaveRules.FindOpenBelt(stage) is { } open)
        {
            ShowMessage($"The belt through {open.x}, {open.y} is not a closed loop: finish it or delete it");
            return;
        }
        Apply(stage, form);
        if (m_blockArea != null)
            StageSaveRules.BuildStaticBlocks(stage, m_blockArea.GetBlock, StageSaveRules.IsEditorStaticKind);
        if (!Write(stage, form.Level, out var written))
            return;
        GlobalVars.CurStageNum = form.Level;
        var fileName = written ? StageData.SavedFileName(form.Level) : null;
        GlobalVars.CurStageData = fileName != null ? StageData.LoadStageFile(fileName) : StageData.LoadStageData(form.Level);
        GlobalVars.CurStageData.CheckFish();
        RefreshControlls();
        ShowMessage(written ? $"Saved as {fileName}" : "Not written: only the editor's start (--editor) writes stage files");
        HideWindow(true);
        ReloadPending = true;
        Timer.AddDelayFunc(ReloadDelay, () => ReloadAfterSave(fileName));
    }

    private void ReloadAfterSave(string? fileName)
    {
        ReloadPending = false;
        if (GameLogic.Singleton is not { } board)
            return;
        board.EditorRefreshGame(fileName);
        m_stageData = board.PlayingStageData;
        RefreshControlls();
    }

    /// <summary>Writes the file; a failure is said on the window and in the log, and the old file stays.</summary>
    private bool Write(StageData stage, int level, out bool written)
    {
        // A stage with random colours keeps its multi-colour cells in memory only.
        var multi = stage.FixedMultiBlock;
        if (stage.FixupStageInit == 0)
            stage.FixedMultiBlock = null;
        try
        {
            written = stage.SaveStageData(level);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            written = false;
            ShowMessage("The stage could not be saved: " + e.Message);
            Log.Error("Stage " + level + " could not be saved", e);
            return false;
        }
        finally
        {
            stage.FixedMultiBlock = multi;
        }
    }

    private void Apply(StageData stage, SaveForm form)
    {
        stage.MilkBottleCreateConfig = form.MilkQuota;
        stage.RandboxCreateConfig = form.RandboxQuota;
        stage.StepLimit = form.StepLimit;
        stage.ColorCount = form.ColorCount;
        stage.EnergyLevel = form.EnergyLevel;
        stage.GiftInitCount = form.GiftInitCount;
        stage.GiftMaxInScreen = form.GiftMaxInScreen;
        stage.GiftMinInScreen = form.GiftMinInScreen;
        stage.GiftCreateSpace = form.GiftCreateSpace;
        stage.Seed = form.Seed;
        stage.WindmillHp = form.WindmillHp;
        stage.WindmillMinCount = form.WindmillMinCount;
        stage.ColorWeights.Clear();
        stage.ColorWeights.AddRange(form.ColorWeights);
        stage.RandBoxConfig = form.RandBox.Count == 0 ? null : GameRandBox.ParseConfigToArray(form.RandBox);
        stage.FixupStageInit = form.Fixed ? 1 : 0;
        stage.IsHardStage = form.Hard;
        stage.CollectTargets.Clear();
        stage.CollectTargets.AddRange(form.Targets);
        foreach (var group in stage.BearSourceMap.Values)
        {
            foreach (var fish in group)
            {
                fish.m_blockArea ??= m_blockArea;
                fish.Refresh();
            }
        }
    }

    private sealed class SaveForm
    {
        public StageBlockCreateConfig? MilkQuota;
        public StageBlockCreateConfig? RandboxQuota;
        public int StepLimit;
        public int ColorCount;
        public int EnergyLevel;
        public int GiftInitCount;
        public int GiftMaxInScreen;
        public int GiftMinInScreen;
        public int GiftCreateSpace;
        public int Level;
        public int Seed;
        public int WindmillHp;
        public int WindmillMinCount;
        public bool Fixed;
        public bool Hard;
        public readonly List<int> ColorWeights = new();
        public readonly List<GameRandBox.Config> RandBox = new();
        public readonly List<CollectData> Targets = new();
    }

    /// <summary>Reads every field of the save; the first that is not a number is named in the refusal.</summary>
    private bool TryReadForm(out SaveForm form, out string refusal)
    {
        form = new SaveForm();
        refusal = "";
        try
        {
            ReadForm(form);
            return true;
        }
        catch (FormatException e)
        {
            refusal = e.Message;
            return false;
        }
    }

    private void ReadForm(SaveForm form)
    {
        form.MilkQuota = ReadQuota(m_milkBottolConfigOpen);
        form.RandboxQuota = ReadQuota(m_randboxConfigOpen);
        form.StepLimit = Field("StepLimit");
        form.ColorCount = Field("ColorCount");
        form.EnergyLevel = Field("EnergyLevel");
        form.GiftInitCount = Field("FruitInitCount");
        form.GiftMaxInScreen = Field("FruitMaxCount");
        form.GiftMinInScreen = Field("FruitMinCount");
        form.GiftCreateSpace = Field("FruitCreateSpace");
        form.Level = Field("LevelInput");
        if (form.Level < 1)
            throw new FormatException("The level number must be 1 or more");
        form.Seed = Field("SeedInput");
        form.WindmillHp = Field("WindmillHp");
        form.WindmillMinCount = Field("Windmill");
        var shown = new List<int>();
        for (var i = 0; i < TotalColorCount && i < form.ColorCount; i++)
            shown.Add(Number(Called(m_colorWeightInput[i]?.Node, "ColorWeight" + (i + 1)), m_colorWeightInput[i]?.Text ?? ""));
        form.ColorWeights.AddRange(StageSaveRules.WeightsAsSaved(shown, form.ColorCount));
        ReadRandBox(form.RandBox);
        form.Fixed = Named<Toggle>("UseColorArrayCheck")?.IsOn == true;
        form.Hard = Named<Toggle>("HardStageCheck")?.IsOn == true;
        ReadTargets(form.Targets);
    }

    private StageBlockCreateConfig? ReadQuota(Toggle? open)
    {
        if (open?.IsOn != true)
            return null;
        var panel = open.Node.Parent?.Find("Config");
        var quota = Called(open.Node, "");
        int Quota(string name)
        {
            var field = panel?.FindDescendant(name, includeInactive: true);
            var called = Called(field, name);
            return Number(quota.Length == 0 ? called : quota + ", " + called, field?.GetComponent<TextInput>()?.Text ?? "");
        }
        return new StageBlockCreateConfig { Min = Quota("Min"), Max = Quota("Max"), Space = Quota("Space"), Num = Quota("Num") };
    }

    /// <summary>
    /// The random-box table from the page's fields, in the order of its children, then the outcomes that have no
    /// field of their own, as listed in the last field.
    /// </summary>
    private void ReadRandBox(List<GameRandBox.Config> table)
    {
        foreach (var node in RandBoxFields())
        {
            var name = node.Name;
            if (name == OtherOutcomesField)
                continue;
            var weight = Number(Called(node, name), node.GetComponent<TextInput>()!.Text);
            if (weight == 0)
                continue;
            if (name.StartsWith(RandboxColorPrefix, StringComparison.Ordinal))
            {
                var rest = name[RandboxColorPrefix.Length..];
                var hp = rest.IndexOf(HpMark, StringComparison.Ordinal);
                table.Add(hp < 0
                    ? new GameRandBox.Config((int)TRandboxType.Color, int.Parse(rest, System.Globalization.CultureInfo.InvariantCulture), weight, 0)
                    : new GameRandBox.Config((int)TRandboxType.ColorHp, int.Parse(rest[..hp], System.Globalization.CultureInfo.InvariantCulture), weight, int.Parse(rest[(hp + HpMark.Length)..], System.Globalization.CultureInfo.InvariantCulture)));
            }
            else if (name.StartsWith(RandboxPowerDownPrefix, StringComparison.Ordinal))
            {
                table.Add(new GameRandBox.Config((int)TRandboxType.PowerDown, GetNumSufix(name, RandboxPowerDownPrefix), weight, 0));
            }
            else if (name.StartsWith(RandboxTypePrefix, StringComparison.Ordinal))
            {
                table.Add(new GameRandBox.Config(GetNumSufix(name, RandboxTypePrefix), 0, weight, 0));
            }
        }
        // Outcomes the page has no field for are kept as they were shown.
        var others = Named<TextInput>(OtherOutcomesField)?.Text ?? "";
        if (others.Trim().Length == 0)
            return;
        var values = new List<int>();
        foreach (var piece in others.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            values.Add(Number(Called(Named(OtherOutcomesField), OtherOutcomesField), piece));
        var parsed = new GameRandBox();
        parsed.Init(values.ToArray());
        table.AddRange(parsed.configs);
    }

    private void ReadTargets(List<CollectData> targets)
    {
        var loaded = GlobalVars.CurStageData?.CollectTargets ?? [];
        var counts = new List<int>();
        for (var i = 0; i < loaded.Count && i < m_collectItems.Count; i++)
            counts.Add(Number("target " + Invariant.Format(i + 1), m_collectItems[i].numInput?.Text ?? ""));
        targets.AddRange(StageSaveRules.TargetsAsSaved(loaded, counts));
    }

    private int Field(string name) => Number(Called(Named(name), name), Named<TextInput>(name)?.Text ?? "");

    /// <summary>
    /// A field as the designer reads it beside the field, so that a refusal names "Seed" rather than the node
    /// behind it; a field without a caption goes by its node's name.
    /// </summary>
    private static string Called(Node? field, string name) =>
        field?.Find("Caption")?.GetComponent<Label>()?.Text is { Length: > 0 } caption ? caption : name;

    private bool TryField(string name, out int value) =>
        Invariant.TryParseInt(Named<TextInput>(name)?.Text ?? "", out value);

    /// <summary>A field's number; an empty field counts as 0, any other text is refused.</summary>
    private static int Number(string name, string text)
    {
        var trimmed = text.Trim();
        if (trimmed.Length == 0)
            return 0;
        return Invariant.TryParseInt(trimmed, out var value) ? value : throw new FormatException($"\"{text}\" in {name} is not a number: nothing was saved");
    }
}
