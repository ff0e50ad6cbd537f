/*
 * Copies the stage record into the setting window's controls, one way: nothing here writes back to
 * the record. RefreshControlls is the entry point; it fills the plain fields by control name, then
 * hands the two creation quotas to RefreshQuota and the random box outcomes to RefreshRandBox.
 * Controls are looked up by name, and a missing one is skipped, so the names built here must match
 * those in the window's layout.
 */
using System.Globalization;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Editor;

/// <summary>Filling the setting controls from the records.</summary>
public sealed partial class UIStageEditor
{
    private const string RandboxColorPrefix = "RandboxColor";
    private const string RandboxPowerDownPrefix = "RandboxPowerDown";
    private const string RandboxTypePrefix = "RandboxType";
    private const string HpMark = "HP";
    private const string OtherOutcomesField = "BoxWeightInput";

    /// <summary>
    /// Node names of a quota's inputs, in the same order as the values array in RefreshQuota;
    /// change both together.
    /// </summary>
    private static readonly string[] s_quotaFields = ["Min", "Max", "Space", "Num"];

    /// <summary>
    /// The invariant culture keeps the text the same whatever the system's language. The same text
    /// also forms control names in OutcomeField.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void SetField(string name, int value) => SetField(name, Text(value));

    private void SetField(string name, string text)
    {
        if (Named<TextInput>(name) is { } field)
            field.Text = text;
    }

    /// <summary>Every setting control shows the record's value.</summary>
    public void RefreshControlls()
    {
        var stage = m_stageData;
        if (stage == null)
            return;
        SetField("LevelInput", GlobalVars.CurStageNum);
        SetField("LevelCreateJumpInput", GlobalVars.CurStageNum);
        SetField("StepLimit", stage.StepLimit);
        SetField("ColorCount", stage.ColorCount);
        SetField("FruitInitCount", stage.GiftInitCount);
        SetField("FruitMaxCount", stage.GiftMaxInScreen);
        SetField("FruitMinCount", stage.GiftMinInScreen);
        SetField("FruitCreateSpace", stage.GiftCreateSpace);
        SetField("SeedInput", stage.Seed);
        SetField("WindmillHp", stage.WindmillHp);
        SetField("Windmill", stage.WindmillMinCount);
        for (var i = 0; i < TotalColorCount; i++)
        {
            // Colours beyond the stage's colour count show 0 even when the record holds a weight
            // for them: with ColorCount 4 and six weights, the fifth and sixth fields show 0. The
            // second test covers a weight list shorter than the colour count.
            var weight = i < stage.ColorCount && i < stage.ColorWeights.Count ? stage.ColorWeights[i] : 0;
            if (m_colorWeightInput[i] is { } field)
                field.Text = Text(weight);
        }
        RefreshTargets();
        SetField("EnergyLevel", stage.EnergyLevel);
        SetQuietly(Named<Toggle>("UseColorArrayCheck"), stage.FixupStageInit == 1);
        SetQuietly(Named<Toggle>("HardStageCheck"), stage.IsHardStage);
        RefreshQuota(m_milkBottolConfigOpen, stage.MilkBottleCreateConfig);
        RefreshQuota(m_randboxConfigOpen, stage.RandboxCreateConfig);
        RefreshRandBox(stage);
    }

    /// <summary>
    /// A null quota means the feature is off: the toggle goes off and the four inputs show 0. The
    /// inputs are found under the "Config" node beside the toggle, even while that panel is hidden.
    /// </summary>
    private void RefreshQuota(Toggle? open, StageBlockCreateConfig? quota)
    {
        if (open == null)
            return;
        open.IsOn = quota != null;
        var panel = open.Node.Parent?.Find("Config");
        int[] values = quota == null ? [0, 0, 0, 0] : [quota.Min, quota.Max, quota.Space, quota.Num];
        for (var i = 0; i < s_quotaFields.Length; i++)
        {
            if (panel?.FindDescendant(s_quotaFields[i], includeInactive: true)?.GetComponent<TextInput>() is { } field)
                field.Text = Text(values[i]);
        }
    }

    /// <summary>Each outcome's weight goes into the field named for it; outcomes without a field go into one list.</summary>
    private void RefreshRandBox(StageData stage)
    {
        // The record keeps the outcomes in packed form, so a temporary table unpacks them; the
        // stage itself is not changed.
        var table = new GameRandBox();
        table.Init(stage.RandBoxConfig);
        var others = new List<GameRandBox.Config>();
        foreach (var outcome in table.configs)
        {
            var name = OutcomeField(outcome);
            if (name != null && m_pages[12]?.FindDescendant(name, includeInactive: true)?.GetComponent<TextInput>() is { } field)
                field.Text = Text(outcome.weight);
            else
                others.Add(outcome);
        }
        // Outcomes with no field of their own are packed again into the one text field, so they
        // stay visible to the user.
        SetField(OtherOutcomesField, GameRandBox.ParseConfigToData(others));
    }

    /// <summary>
    /// Builds the input's name from the outcome: colour 3 gives "RandboxColor3", and colour 3 with
    /// 2 hit points gives "RandboxColor3HP2". The two normal block kinds are told apart by the
    /// number of their type, not by their value. Null sends the outcome to the shared list.
    /// </summary>
    private static string? OutcomeField(GameRandBox.Config outcome) => outcome.type switch
    {
        TRandboxType.Color => RandboxColorPrefix + Text(outcome.value),
        TRandboxType.ColorHp => RandboxColorPrefix + Text(outcome.value) + HpMark + Text(outcome.hp),
        TRandboxType.PowerDown => RandboxPowerDownPrefix + Text(outcome.value),
        TRandboxType.NormalBlock or TRandboxType.CagedNormalBlock => RandboxTypePrefix + Text((int)outcome.type),
        _ => null,
    };

    /// <summary>
    /// Text inputs at any depth below the page, or an empty sequence when the page is missing. The
    /// search runs anew each time the result is enumerated.
    /// </summary>
    private IEnumerable<Node> RandBoxFields() =>
        m_pages[12]?.Children.SelectMany(Flatten).Where(n => n.GetComponent<TextInput>() != null) ?? [];

    /// <summary>
    /// The node itself comes first, then each child followed by its own descendants.
    /// </summary>
    private static IEnumerable<Node> Flatten(Node node) => new[] { node }.Concat(node.Children.SelectMany(Flatten));
}
