/*
 * Runs the game's own table loaders one after another and collects what goes wrong as lines of
 * text, so one bad table does not hide the next. Run passes a single fault list through Try for
 * each loader, then to CheckLookups, which tests rules that well-formed tables can still break.
 * The order matters, because the lookups read the maps and items that the loaders have just
 * filled.
 */
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Data;

/// <summary>Loads the settings files and every table with the game's own loaders, and checks what the game looks up in them.</summary>
public sealed class ConfigurationCheck : IContentCheck
{
    /// <summary>
    /// Uses the number of None as the count of real kinds, which holds only while they are numbered
    /// from 0 up to just below it.
    /// </summary>
    private const int ItemKinds = (int)PurchasedItem.None;

    public string Name => "configuration";

    public IEnumerable<string> Run()
    {
        var faults = new List<string>();
        CapsConfig? config = null;
        Try(faults, () => CapsConfig.Reload());
        config = CapsConfig.Instance;
        // With no instance there is nothing to load the other tables into, so only the reload
        // fault, if there was one, is returned.
        if (config == null)
            return faults;
        var resources = ResourceManager.Singleton ?? new ResourceManager();
        Try(faults, config.LoadLevelMap);
        Try(faults, config.LoadHardScores);
        Try(faults, config.LoadPayScores);
        Try(faults, config.LoadFailedTime);
        Try(faults, config.LoadVIPRewardsMap);
        Try(faults, config.LoadHardLevel);
        Try(faults, () => config.LoadGiftBag(resources.LoadTextFile("GiftBag")));
        Try(faults, () => config.LoadItems(resources.LoadTextFile("Items")));
        Try(faults, config.LoadItemPacks);
        CheckLookups(config, faults);
        return faults;
    }

    private static void CheckLookups(CapsConfig config, List<string> faults)
    {
        // Equal times are reported too, since the rule is strictly less.
        if (!(config.EatAniTime < config.EatTime))
            faults.Add("Config/GameConfig: EatAniTime must stay below EatTime, or cleared blocks vanish uncounted");
        var items = CapsConfig.GameItems;
        if (items.Count < ItemKinds)
            faults.Add($"Config/Items: {items.Count} rows read; every one of the {ItemKinds} item kinds needs its row");
        // A row's position must equal its kind's number: a row at index 2 holding kind 3 is a
        // fault. The price is tested only once the position is right.
        for (var i = 0; i < items.Count; i++)
        {
            if ((int)items[i].Item != i)
                faults.Add($"Config/Items: row {i} must be the item kind {(PurchasedItem)i}");
            else if (items[i].Price <= 0)
                faults.Add($"Config/Items: {(PurchasedItem)i} has no coin price");
        }
        faults.AddRange(Enum.GetValues<HardScores>().Where(reason => !config.HardScoresMap.ContainsKey(reason)).Select(reason => "Config/HardScores: no row for " + reason));
        faults.AddRange(Enum.GetValues<PayScores>().Where(reason => !config.PayScoresMap.ContainsKey(reason)).Select(reason => "Config/PayScores: no row for " + reason));
        if (ContentFiles.ReadText("Config/BadWords") == null)
            faults.Add("Config/BadWords: missing; every name would pass");
    }

    /// <summary>
    /// Turns only a ConfigFormatException into a fault; any other exception leaves Run and ends the
    /// check.
    /// </summary>
    private static void Try(List<string> faults, Action load)
    {
        try
        {
            load();
        }
        catch (ConfigFormatException e)
        {
            faults.Add(e.Message);
        }
    }
}
